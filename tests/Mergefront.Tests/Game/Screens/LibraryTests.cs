/*
 * Checks how fighters are presented: the number format of the cards, the library with its two
 * tabs, and the two notices. Library tests go through OpenedLibrary, which saves the highest ranks
 * before the game starts and opens the screen by its lobby button; the merge test uses a
 * BoardFixture, and the closing test opens the notices straight from the UI controller. Expected
 * names, icons and stats come from the fighter tables rather than from literals. Library and
 * notices pause the game, so the tests follow the time scale from 0 back to 1.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The fighter library and its cards, the new-fighter notice and the special-level notice.</summary>
[Collection("Runtime")]
public sealed class LibraryTests
{
    /// <summary>
    /// Division truncates, so a card never shows more than the fighter has: 1999 reads 1K and
    /// 999999 reads 999K, not 1M. Millions are the last step, so int.MaxValue, 2147483647, reads
    /// 2147M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1999, "1K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(2000000, "2M")]
    [InlineData(int.MaxValue, "2147M")]
    public void Card_stats_are_plain_below_a_thousand_then_truncated_thousands_then_millions(int value, string shown)
        => Assert.Equal(shown, CardFormat.Display(value));

    private static UILibrary Library(ScreenHost screens) => screens.Game.Ui.UILibrary!;

    /// <summary>
    /// Inactive objects are searched too, because the cards of the tab not on show are hidden.
    /// Single fails the test when a rank has no card or two.
    /// </summary>
    private static ShowInforCard Card(ScrollRect list, int rank) =>
        list.GetComponentsInChildren<ShowInforCard>(includeInactive: true).Single(c => c.rank == rank);

    private static bool Reached(ShowInforCard card) => card.Transform.GetChild(ShowInforCard.ReachedChild).GameObject.ActiveSelf;

    /// <summary>
    /// The ranks must be saved before the start, so that the screens find them when they are set
    /// up. The caller owns the returned host, with the library open and the game paused, and has to
    /// dispose it.
    /// </summary>
    private static ScreenHost OpenedLibrary(int highestMelee = 0, int highestRange = 0)
    {
        var screens = new ScreenHost(displayLevel: 3, beforeStart: () =>
        {
            PlayerDataManager.SetHighestRankMelee(highestMelee);
            PlayerDataManager.SetHighestRankRange(highestRange);
        });
        screens.Tap(screens.Lobby.btnLibrary);
        Assert.True(Library(screens).IsShow);
        Assert.Equal(0f, Time.TimeScale);
        return screens;
    }

    [Fact]
    public void Each_tab_holds_one_card_per_rank_of_its_table_in_rank_order()
    {
        using var screens = OpenedLibrary();
        var library = Library(screens);
        // The melee cards sit in ScrollViewBonus, whose tab button is btnTabAnimal; the names
        // don't say so.
        var melee = library.ScrollViewBonus!.GetComponentsInChildren<ShowInforCardMelee>(includeInactive: true);
        var range = library.ScrollViewRange!.GetComponentsInChildren<ShowInforCardRange>(includeInactive: true);
        Assert.Equal(Enumerable.Range(0, FighterTables.Melee.Count), melee.Select(c => c.rank));
        Assert.Equal(Enumerable.Range(0, FighterTables.Range.Count), range.Select(c => c.rank));
    }

    /// <summary>
    /// A card counts as reached when the highest rank is at least its own: 2 leaves rank 3 locked,
    /// 3 opens it and 7 keeps it open. Rank 0 is reached even with a highest rank of 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void The_rank_0_card_is_always_reached_and_the_rank_3_card_once_rank_3_is(int highest, bool rank3Reached)
    {
        using var screens = OpenedLibrary(highestMelee: highest, highestRange: highest);
        var library = Library(screens);
        foreach (var list in new[] { library.ScrollViewBonus!, library.ScrollViewRange! })
        {
            // The library opens on the melee tab with the range list hidden, so the list is
            // switched on by hand and given a frame before its cards are read.
            list.GameObject.SetActive(true);
            screens.Host.RunFrames(1);
            Assert.True(Reached(Card(list, 0)));
            Assert.Equal(rank3Reached, Reached(Card(list, 3)));
        }
    }

    [Fact]
    public void A_card_shows_its_rank_s_name_pictures_and_stats_in_the_card_format()
    {
        using var screens = OpenedLibrary(highestRange: 5);
        screens.Tap(Library(screens).btnTabRange);
        var card = Card(Library(screens).ScrollViewRange!, 3);
        var data = FighterTemplates.Current.Range.allCharacter[3];
        Assert.Equal(data.name, card.nameCharacter!.Text);
        Assert.Equal(CardFormat.Display(data.baseDamage), card.damge!.Text);
        Assert.Equal(CardFormat.Display(data.baseHeath), card.health!.Text);
        Assert.Equal(Sprites.Icon(TypeAttack.Range, 3).Key, card.icon!.Sprite);
        // The locked picture is set as well although rank 3 is reached here with a highest rank of
        // 5.
        Assert.Equal(Sprites.Icon(TypeAttack.Range, 3, locked: true).Key, card.iconLock!.Sprite);
        Assert.Equal(MainScene.IconSize, ((RectTransform)card.icon.Transform).SizeDelta);
    }

    /// <summary>
    /// A tab's children are two looks for the selected state and then one for the unselected state,
    /// so all three flags have to agree.
    /// </summary>
    private static bool Selected(Button tab) =>
        tab.Transform.GetChild(0).GameObject.ActiveSelf && tab.Transform.GetChild(1).GameObject.ActiveSelf && !tab.Transform.GetChild(2).GameObject.ActiveSelf;

    /// <summary>
    /// Written out rather than as the negation of Selected, so that a tab caught halfway between
    /// its looks passes neither check.
    /// </summary>
    private static bool Unselected(Button tab) =>
        !tab.Transform.GetChild(0).GameObject.ActiveSelf && !tab.Transform.GetChild(1).GameObject.ActiveSelf && tab.Transform.GetChild(2).GameObject.ActiveSelf;

    [Fact]
    public void The_tabs_switch_lists_and_looks_and_the_library_opens_again_on_the_last_tab()
    {
        using var screens = OpenedLibrary();
        var library = Library(screens);
        Assert.False(library.IsRangeTab);
        Assert.True(Selected(library.btnTabAnimal!) && Unselected(library.btnTabRange!));

        screens.Tap(library.btnTabRange);
        Assert.True(library.IsRangeTab);
        Assert.False(library.ScrollViewBonus!.GameObject.ActiveSelf);
        Assert.True(Selected(library.btnTabRange!) && Unselected(library.btnTabAnimal!));

        screens.Tap(library.btnBack);
        Assert.False(library.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        // The library was closed on the range tab, and opening it again must not fall back to the
        // melee tab it first started on.
        screens.Tap(screens.Lobby.btnLibrary);
        Assert.True(library.IsShow && library.IsRangeTab);

        screens.Tap(library.btnTabAnimal);
        Assert.False(library.IsRangeTab);
        Assert.True(library.ScrollViewBonus.GameObject.ActiveSelf);
        screens.TapBeside(library.btnBG);
        Assert.False(library.IsShow);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(TypeAttack.Melee, true)]
    [InlineData(TypeAttack.Range, false)]
    public void A_first_merge_of_rank_0_announces_rank_1_of_its_kind_with_the_hint_only_for_melee(TypeAttack kind, bool hint)
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        board.Place(kind, 0, 0);
        board.Place(kind, 0, 1);
        // Dropping the fighter from cell 1 on its twin in cell 0 merges the two into rank 1, which
        // is entry 1 of the kind's table.
        board.DragCell(1, 0);
        board.Host.RunFrames(2);

        var notice = board.Game.Ui.UINoticeNewCharacter!;
        var data = board.Manager.DatabaseFor(kind).allCharacter[1];
        Assert.True(notice.IsShow);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(data.icon, notice.icon!.Sprite);
        Assert.Equal(data.name, notice.nameCharacter!.Text);
        // The notice writes the stats in full, unlike the cards: a value of 1000 would read 1000
        // here and 1K in the library.
        Assert.Equal(data.baseHeath.ToString(System.Globalization.CultureInfo.InvariantCulture), notice.healthCharacter!.Text);
        Assert.Equal(data.baseDamage.ToString(System.Globalization.CultureInfo.InvariantCulture), notice.damageCharacter!.Text);
        Assert.Equal(hint, notice.btnTap!.Transform.GetChild(UINoticeNewCharacter.HintChild).GameObject.ActiveSelf);
        Assert.True(board.Game.Ui.UIMainLevelMerge!.btnLibrary!.Transform.GetChild(0).GameObject.ActiveSelf, "the library button's new-fighter badge");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_notices_close_with_a_click_from_their_button_and_silently_from_the_backdrop(bool backdrop, int clicks)
    {
        var audio = new RecordingAudio();
        // The recorder has to be in place before the start so that it receives the sounds of the
        // whole run.
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: () => Runtime.Current.Audio.Output = audio);
        var ui = screens.Game.Ui;
        int Clicks() => audio.Effects.Count(id => id == SoundDescriptors.Click.Id);

        // The first argument, 1, picks the range table here, and the second is the rank that was
        // merged: the notice shows the one above it, 2 + 1 = 3.
        ui.OpenUINoticeNewCharacter(1, 2);
        screens.Host.RunFrames(1);
        Assert.Contains(SoundDescriptors.NewFighter.Id, audio.Effects);
        Assert.Equal(FighterTemplates.Current.Range.allCharacter[3].name, ui.UINoticeNewCharacter!.nameCharacter!.Text);
        int before = Clicks();
        if (backdrop) screens.TapBeside(ui.UINoticeNewCharacter.btnBG);
        else screens.Tap(ui.UINoticeNewCharacter.btnTap);
        Assert.False(ui.UINoticeNewCharacter.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(before + clicks, Clicks());

        ui.OpenUINoticeSpecialLevel();
        screens.Host.RunFrames(1);
        Assert.Equal(0f, Time.TimeScale);
        // Counted afresh, because the recorder keeps adding up and closing the first notice by its
        // button has already added a click.
        before = Clicks();
        if (backdrop) screens.TapBeside(ui.UINoticeFarmWorld!.btnBackBG);
        else screens.Tap(ui.UINoticeFarmWorld!.btnClose);
        Assert.False(ui.UINoticeFarmWorld.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(before + clicks, Clicks());
    }
}
