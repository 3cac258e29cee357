/*
 * Follows the guided levels step by step and checks that hints, buttons, the pointing hand and the
 * board arrows change together. The step is worked out from the level, the balance and the saved
 * line-up when the lobby opens, then moves on with a purchase, a move or a merge. Level 1 goes
 * from buying a ranged fighter to moving one, level 2 from buying a melee fighter to merging, and
 * both end with Fight shown and the hints gone. Hints are compared as a whole array, so a leftover
 * hint fails a test as surely as a missing one.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The guided first levels as the player sees them: which hint, which buttons, and the pointing hand.</summary>
[Collection("Runtime")]
public sealed class LobbyTutorialTests
{
    /// <summary>
    /// The number of children read under the tutorial object. Hints, Only and the empty arrays must
    /// share this length to be comparable.
    /// </summary>
    private const int HintCount = 6;

    /// <summary>
    /// Reads each child's own active flag, where the index is the hint's number, as in the Hint
    /// constants of UIMainLevelMerge.
    /// </summary>
    private static bool[] Hints(UIMainLevelMerge lobby) =>
        Enumerable.Range(0, HintCount).Select(i => lobby.Tutorial!.Transform.GetChild(i).GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// The expected state with a single hint on: Only(2) is false, false, true, false, false,
    /// false. A state with no hint is written as new bool[HintCount].
    /// </summary>
    private static bool[] Only(int hint) => Enumerable.Range(0, HintCount).Select(i => i == hint).ToArray();

    /// <summary>
    /// ActiveInHierarchy also requires the button itself to be active, so a highlight on a hidden
    /// button does not count.
    /// </summary>
    private static bool Highlighted(Button? button) => button!.Transform.GetChild(UIMainLevelMerge.BuyHighlightChild).GameObject.ActiveInHierarchy;

    private static bool FightHint(UIMainLevelMerge lobby) => lobby.btnFight!.Transform.GetChild(0).GameObject.ActiveInHierarchy;

    private static bool Arrow(int child) => MapCustom.Instance!.ArrowTutorial!.Transform.GetChild(child).GameObject.ActiveSelf;

    /// <summary>
    /// Builds a saved line-up from cell indexes, which BoardCells.Player turns into positions on
    /// the board.
    /// </summary>
    private static DataLineUp LineUp(params (int Cell, TypeAttack Kind, int Rank)[] fighters) => new()
    {
        ListCharater = fighters.Select(f => new DataCharacterMerge(BoardCells.Player[f.Cell], f.Kind, f.Rank)).ToList(),
    };

    /// <summary>
    /// Drags a fighter to cell 4. OverUiTest is replaced first so that the press reaches the board,
    /// and it stays replaced for the rest of the test.
    /// </summary>
    private static void Drag(ScreenHost screens, BaseCharacter fighter)
    {
        screens.Host.Runtime.Input.OverUiTest = _ => false;
        screens.Host.Drag(BoardFixture.Screen(fighter.PositionCharacter + new Vector3(0, 1, 0)), BoardFixture.OverCell(4));
        screens.Host.RunFrames(2);
    }

    [Fact]
    public void Level_1_without_coins_points_at_fight_with_the_first_hint()
    {
        using var screens = new ScreenHost(displayLevel: 1);
        var lobby = screens.Lobby;
        Assert.Equal(Only(UIMainLevelMerge.HintFightFirst), Hints(lobby));
        Assert.True(FightHint(lobby));
        Assert.Equal((false, false, true), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnFight)));
        // The menus are hidden as well, which leaves Fight as the only way on.
        Assert.False(ScreenHost.Shown(lobby.btnSetting) || ScreenHost.Shown(lobby.btnLibrary) || ScreenHost.Shown(lobby.btnIdleReward));
        Assert.Null(lobby.hand);
    }

    /// <summary>
    /// One run through all of level 1: the buy hint, the move hint with hand and arrow, then Fight
    /// with its marker and no hint.
    /// </summary>
    [Fact]
    public void Level_1_buy_then_move_walks_through_its_hints_with_the_hand_and_ends_on_fight()
    {
        using var screens = new ScreenHost(displayLevel: 1, gold: 500);
        var lobby = screens.Lobby;
        Assert.Equal(Only(UIMainLevelMerge.HintBuyRange), Hints(lobby));
        Assert.True(Highlighted(lobby.btnBuyRange));
        Assert.False(ScreenHost.Shown(lobby.btnFight));

        screens.Tap(lobby.btnBuyRange);

        Assert.Equal(Only(UIMainLevelMerge.HintMoveRange), Hints(lobby));
        Assert.False(ScreenHost.Shown(lobby.btnBuyRange) || ScreenHost.Shown(lobby.btnFight));
        Assert.True(lobby.hand.IsAlive());
        Assert.Equal(UIMainLevelMerge.LevelOneHandPosition, lobby.hand!.Transform.Position);
        Assert.True(Arrow(MapCustom.MoveArrowChild));
        screens.Host.RunSeconds(1f);
        // The hand moves along Z, so a larger Z after one second shows that it is sliding and not
        // just standing at its start.
        Assert.True(lobby.hand.Transform.Position.Z > UIMainLevelMerge.LevelOneHandPosition.Z, "the hand did not slide towards the drop cell");

        // Kept in a local because the lobby's field may no longer lead to this hand once the step
        // is over.
        var hand = lobby.hand;
        Drag(screens, screens.Manager.team1Character[0]);

        Assert.True(ScreenHost.Shown(lobby.btnFight));
        Assert.True(FightHint(lobby));
        Assert.Equal(new bool[HintCount], Hints(lobby));
        screens.Host.RunFrames(1);
        Assert.False(hand.IsAlive());
    }

    /// <summary>
    /// The step must follow a successful purchase, not the tap. With 50 coins against a price of
    /// 200, the balance, the single fighter and the hint all stay as they were, and no hand
    /// appears.
    /// </summary>
    [Fact]
    public void A_failed_buy_on_level_1_keeps_the_buy_step()
    {
        using var screens = new ScreenHost(displayLevel: 1, gold: 50, beforeStart: () => PlayerDataManager.SetGoldRange(200));
        var lobby = screens.Lobby;

        screens.Tap(lobby.btnBuyRange);

        Assert.Equal(50, screens.Gold);
        Assert.Single(screens.Manager.team1Character);
        Assert.Equal(Only(UIMainLevelMerge.HintBuyRange), Hints(lobby));
        Assert.True(ScreenHost.Shown(lobby.btnBuyRange));
        Assert.Null(lobby.hand);
    }

    /// <summary>
    /// The step comes from the saved board: a second fighter is already there, so the lobby skips
    /// the buying step although 500 coins would allow it.
    /// </summary>
    [Fact]
    public void Level_1_reopened_with_the_bought_pair_goes_straight_to_the_move()
    {
        using var screens = new ScreenHost(displayLevel: 1, gold: 500, beforeStart: () =>
            PlayerDataManager.SetDataMineLineUp(LineUp((BoardRules.StartCell, TypeAttack.Melee, 0), (0, TypeAttack.Range, 0))));
        var lobby = screens.Lobby;
        Assert.Equal(Only(UIMainLevelMerge.HintMoveRange), Hints(lobby));
        Assert.False(ScreenHost.Shown(lobby.btnBuyMelee) || ScreenHost.Shown(lobby.btnBuyRange) || ScreenHost.Shown(lobby.btnFight));
        Assert.True(lobby.hand.IsAlive());
    }

    [Fact]
    public void Level_2_buy_then_merge_walks_through_its_hints_and_the_merge_brings_fight()
    {
        using var screens = new ScreenHost(displayLevel: 2, gold: 500, beforeStart: () =>
            PlayerDataManager.SetDataMineLineUp(LineUp((BoardRules.StartCell, TypeAttack.Melee, 0), (BoardRules.GuidedDropCell, TypeAttack.Range, 0))));
        var lobby = screens.Lobby;
        Assert.Equal(Only(UIMainLevelMerge.HintBuyMelee), Hints(lobby));
        Assert.True(Highlighted(lobby.btnBuyMelee));

        screens.Tap(lobby.btnBuyMelee);

        Assert.Equal(Only(UIMainLevelMerge.HintMergeMelee), Hints(lobby));
        Assert.Equal(UIMainLevelMerge.LevelTwoHandPosition, lobby.hand!.Transform.Position);
        Assert.True(Arrow(MapCustom.MergeArrowChild));
        Assert.False(ScreenHost.Shown(lobby.btnFight));

        // Takes the place of the finished merge, so the test checks the change of hints and
        // buttons without dragging fighters.
        lobby.ShowFight();

        Assert.True(ScreenHost.Shown(lobby.btnFight));
        Assert.False(FightHint(lobby), "the Fight marker belongs to level 1");
        Assert.Equal(new bool[HintCount], Hints(lobby));
    }

    /// <summary>
    /// The same rule as on level 1: 10 coins against a price of 200 leave the player on the buying
    /// step, with the button still shown and no hand.
    /// </summary>
    [Fact]
    public void A_failed_buy_on_level_2_keeps_the_buy_step()
    {
        using var screens = new ScreenHost(displayLevel: 2, gold: 10, beforeStart: () =>
        {
            PlayerDataManager.SetGoldMelee(200);
            PlayerDataManager.SetDataMineLineUp(LineUp((BoardRules.StartCell, TypeAttack.Melee, 0), (BoardRules.GuidedDropCell, TypeAttack.Range, 0)));
        });
        var lobby = screens.Lobby;

        screens.Tap(lobby.btnBuyMelee);

        Assert.Equal(Only(UIMainLevelMerge.HintBuyMelee), Hints(lobby));
        Assert.True(ScreenHost.Shown(lobby.btnBuyMelee));
        Assert.Null(lobby.hand);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Level_2_opened_with_three_fighters_is_the_merge_step_and_a_merged_pair_may_fight(int mergedRank, bool three)
    {
        // Three fighters of rank 0 still have a merge ahead of them. Two fighters with the melee
        // one at rank 1 show that the merge is done, so Fight is offered; the same two at rank 0
        // would mean the buying step.
        using var screens = new ScreenHost(displayLevel: 2, gold: 500, beforeStart: () => PlayerDataManager.SetDataMineLineUp(three
            ? LineUp((BoardRules.StartCell, TypeAttack.Melee, 0), (BoardRules.GuidedDropCell, TypeAttack.Range, 0), (BoardRules.SecondLevelFreeCell, TypeAttack.Melee, 0))
            : LineUp((BoardRules.StartCell, TypeAttack.Melee, mergedRank), (BoardRules.GuidedDropCell, TypeAttack.Range, 0))));
        var lobby = screens.Lobby;
        Assert.Equal(three ? Only(UIMainLevelMerge.HintMergeMelee) : new bool[HintCount], Hints(lobby));
        Assert.Equal(!three, ScreenHost.Shown(lobby.btnFight));
        Assert.False(ScreenHost.Shown(lobby.btnBuyMelee) || ScreenHost.Shown(lobby.btnBuyRange));
        Assert.Equal(three, lobby.hand.IsAlive());
    }

    /// <summary>
    /// The counterpart of the guided levels: all hints are off, and the menus and the progress bar
    /// they hide are shown again.
    /// </summary>
    [Fact]
    public void From_level_3_no_hint_shows_and_the_menus_are_back()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 500);
        var lobby = screens.Lobby;
        Assert.Equal(new bool[HintCount], Hints(lobby));
        Assert.True(ScreenHost.Shown(lobby.btnSetting) && ScreenHost.Shown(lobby.btnLibrary) && ScreenHost.Shown(lobby.btnIdleReward));
        Assert.True(lobby.ProgressBar!.ActiveSelf);
    }

    [Fact]
    public void The_first_bonus_level_spawns_the_bonus_hand_which_goes_with_the_drawing()
    {
        using var screens = new ScreenHost(displayLevel: 5, gold: 5000);
        // The bonus scene replaces the level that the host opened with, so the lobby is reached a
        // second time before it is read.
        screens.Game.Game.LoadLevel(GameManager.BonusSceneIndex);
        screens.Host.RunFrames(1);
        screens.Game.RunToLobby();
        var lobby = screens.Lobby;
        Assert.True(lobby.hand.IsAlive());
        Assert.Equal(Only(UIMainLevelMerge.HintDrawBonus), Hints(lobby));
        Assert.False(ScreenHost.Shown(lobby.btnSetting) || ScreenHost.Shown(lobby.btnIdleReward) || lobby.ProgressBar!.ActiveSelf);
        var hand = lobby.hand!;

        // Called directly instead of drawing. The frame after it lets the hand's removal take
        // effect before IsAlive is read.
        lobby.ShowFightLevelBonus();
        screens.Host.RunFrames(1);

        Assert.True(ScreenHost.Shown(lobby.btnFight) && FightHint(lobby));
        Assert.Equal(new bool[HintCount], Hints(lobby));
        Assert.False(hand.IsAlive());
    }
}
