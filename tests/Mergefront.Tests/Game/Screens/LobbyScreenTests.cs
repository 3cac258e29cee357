/*
 * Drives the lobby as a player would and checks which buttons it offers, what a purchase costs and
 * when a fight may start. Each test builds a ScreenHost with a level, a balance and saved data,
 * which must be in place before the lobby opens, then taps, drags or presses keys and reads the
 * lobby, the board and the game state. Levels 1 and 2 restrict the buttons to guided steps, the
 * bonus scene hides the buy buttons, and from level 3 the balance, the board and any carried
 * fighter decide.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// The tests work through static state such as PlayerDataManager and DragMerge.Instance, so they
/// must not run in parallel with other classes that use it; xUnit runs the classes of one
/// collection one after another.
/// </summary>
[Collection("Runtime")]
public sealed class LobbyScreenTests
{
    /// <summary>
    /// The price of 300 is set before the start because the lobby writes its labels on opening. The
    /// purchase takes the balance from 1000 to 700 and raises the stored price, and the label must
    /// match that new price as GoldFormat prints it.
    /// </summary>
    [Fact]
    public void Tapping_buy_melee_pays_the_price_places_a_fighter_and_shows_the_next_price()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 1000, beforeStart: () => PlayerDataManager.SetGoldMelee(300));
        var lobby = screens.Lobby;
        Assert.Equal("Level 3", lobby.txtCurrentLevel!.Text);
        Assert.Equal("300", lobby.txtPriceMelee!.Text);
        int fighters = screens.Manager.team1Character.Count;

        screens.Tap(lobby.btnBuyMelee);

        Assert.Equal(700, screens.Gold);
        Assert.Equal(fighters + 1, screens.Manager.team1Character.Count);
        Assert.NotEqual("300", lobby.txtPriceMelee.Text);
        Assert.Equal(GoldFormat.DisplayGold(PlayerDataManager.GetGoldMelee()), lobby.txtPriceMelee.Text);
    }

    /// <summary>
    /// With both prices at 300, a balance of 299 shows the video twins, while 300 and 301 show the
    /// coin buttons: on opening, an exact match still counts as affordable.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(301, true)]
    public void From_level_3_a_balance_below_the_price_swaps_the_coin_button_for_its_video_twin(int gold, bool coins)
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: gold, beforeStart: () =>
        {
            PlayerDataManager.SetGoldMelee(300);
            PlayerDataManager.SetGoldRange(300);
        });
        var lobby = screens.Lobby;
        Assert.True(ScreenHost.Shown(lobby.btnFight));
        Assert.Equal((coins, coins), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnBuyRange)));
        Assert.Equal((!coins, !coins), (ScreenHost.Shown(lobby.btnAdsMelee), ScreenHost.Shown(lobby.btnAdsRange)));
    }

    /// <summary>
    /// Equality switches nothing, so the result depends on what was shown before. A balance of 100
    /// puts melee (300) on the video and ranged (50) on coins; that split lets one step check both
    /// directions.
    /// </summary>
    [Fact]
    public void A_balance_that_reaches_exactly_the_price_keeps_each_pair_as_it_was()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 100, beforeStart: () =>
        {
            PlayerDataManager.SetGoldMelee(300);
            PlayerDataManager.SetGoldRange(50);
        });
        var lobby = screens.Lobby;
        Assert.Equal((false, true), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnAdsMelee)));
        Assert.Equal((true, false), (ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnAdsRange)));

        // Now both prices equal the balance: the melee pair stays on the video, the ranged pair on coins.
        PlayerDataManager.SetGoldRange(300);
        PlayerDataManager.SetGold(300);
        // Compares the pairs again with price and balance both at 300. A rule that picked one side
        // on equality would flip one of the two pairs here.
        lobby.SetStageButton();

        Assert.Equal((false, true), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnAdsMelee)));
        Assert.Equal((true, false), (ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnAdsRange)));
    }

    /// <summary>
    /// The video twins start at level 3, so here 10 coins against a price of 500 leaves both
    /// hidden, although the price label is still filled in.
    /// </summary>
    [Fact]
    public void At_level_2_a_price_above_the_balance_brings_no_video_button()
    {
        using var screens = new ScreenHost(displayLevel: 2, gold: 10, beforeStart: () =>
        {
            PlayerDataManager.SetGoldMelee(500);
            PlayerDataManager.SetGoldRange(500);
        });
        Assert.False(ScreenHost.Shown(screens.Lobby.btnAdsMelee));
        Assert.False(ScreenHost.Shown(screens.Lobby.btnAdsRange));
        Assert.Equal("500", screens.Lobby.txtPriceMelee!.Text);
    }

    /// <summary>
    /// The same key is pressed twice, first with the idle reward popup open and then with it
    /// closed, so only the popup can explain the different outcome. The saved fighter keeps the
    /// empty-board rule from turning Fight off.
    /// </summary>
    [Fact]
    public void Enter_presses_fight_only_while_nothing_lies_over_it()
    {
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: () =>
        {
            ScreenHost.IdleCollected(TimeSpan.FromHours(2));
            ScreenHost.OneFighter();
        });
        screens.Tap(screens.Lobby.btnIdleReward);
        Assert.True(screens.Game.Ui.UIIdleReward!.IsShow);

        screens.Host.PressKey(Keys.Enter);
        Assert.Equal(GameState.LOBBY, screens.Game.State);

        // A tap beside the popup's content closes it, which clears the way for the second Enter.
        screens.TapBeside(screens.Game.Ui.UIIdleReward.btnBG);
        screens.Host.PressKey(Keys.Enter);
        Assert.Equal(GameState.IN_GAME, screens.Game.State);
        Assert.False(screens.Lobby.IsShow);
    }

    [Fact]
    public void Tapping_fight_starts_the_fight_and_hides_the_lobby()
    {
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: ScreenHost.OneFighter);

        screens.Tap(screens.Lobby.btnFight);

        Assert.Equal(GameState.IN_GAME, screens.Game.State);
        Assert.False(screens.Lobby.IsShow);
        Assert.False(screens.Lobby.GameObject.ActiveSelf);
        // DragMerge is checked a frame later than the state, since removing a component may take
        // effect only when the frame ends. Without it, fighters can no longer be dragged once the
        // fight runs.
        screens.Host.RunFrames(1);
        Assert.Null(screens.Manager.GetComponent<DragMerge>());
    }

    /// <summary>
    /// With no coins there is nothing to buy, so the guided purchase is skipped and Fight is
    /// offered straight away.
    /// </summary>
    [Fact]
    public void Level_1_without_coins_only_offers_the_fight()
    {
        using var screens = new ScreenHost(displayLevel: 1);
        var lobby = screens.Lobby;
        Assert.Equal((false, false, true), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnFight)));
    }

    /// <summary>
    /// Fight stays hidden through two steps, buying and then moving, so the player can't skip the
    /// guidance. The purchase takes the board from one fighter to two and hides all three buttons
    /// until the move is done.
    /// </summary>
    [Fact]
    public void Level_1_with_coins_offers_a_ranged_fighter_then_the_guided_move_brings_back_fight()
    {
        using var screens = new ScreenHost(displayLevel: 1, gold: 500);
        var lobby = screens.Lobby;
        Assert.Equal((false, true, false), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnFight)));

        screens.Tap(lobby.btnBuyRange);
        Assert.Equal(2, screens.Manager.team1Character.Count);
        Assert.Equal((false, false, false), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnFight)));

        // The guided move: any fighter dropped anywhere lands on the guided cell.
        screens.Host.Runtime.Input.OverUiTest = _ => false;
        // OverUiTest now answers false for every point, so the drag counts as a touch on the board
        // and not on the interface.
        var start = screens.Manager.team1Character[0];
        // The press aims one unit above the fighter's cell, at its body and not the ground under
        // it. The first fighter is used on purpose, since any fighter will do for the guided move.
        screens.Host.Drag(BoardFixture.Screen(start.PositionCharacter + new System.Numerics.Vector3(0, 1, 0)), BoardFixture.OverCell(4));
        screens.Host.RunFrames(2);

        Assert.True(ScreenHost.Shown(lobby.btnFight), "the finished guided move did not bring back the Fight button");
    }

    /// <summary>
    /// The saved pair, one melee and one ranged fighter of rank 0, is what leads level 2 to its
    /// buying step. Buying the second melee fighter hides all the buttons, because the next step is
    /// to merge.
    /// </summary>
    [Fact]
    public void Level_2_with_the_saved_pair_offers_only_a_melee_fighter_and_buying_it_hides_fight_until_the_merge()
    {
        using var screens = new ScreenHost(displayLevel: 2, gold: 500, beforeStart: () => PlayerDataManager.SetDataMineLineUp(new DataLineUp
        {
            ListCharater =
            [
                new DataCharacterMerge(BoardCells.Player[7], TypeAttack.Melee, 0),
                new DataCharacterMerge(BoardCells.Player[BoardRules.GuidedDropCell], TypeAttack.Range, 0),
            ],
        }));
        var lobby = screens.Lobby;
        Assert.Equal((true, false, false), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnFight)));

        screens.Tap(lobby.btnBuyMelee);

        Assert.Equal((false, false, false), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnFight)));
        // Called directly in place of carrying out the merge, so this test covers only the
        // button's return and not the drag that leads to it.
        lobby.ShowFight();
        Assert.True(ScreenHost.Shown(lobby.btnFight));
    }

    /// <summary>
    /// Level 5 holds Fight back until the player has pressed and released once, while level 10
    /// shows it on arrival. Both hide the buy buttons in spite of 5000 coins.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(10, true)]
    public void The_bonus_scene_hides_the_buy_buttons_and_at_level_5_fight_waits_for_a_release(int displayLevel, bool fightAtOnce)
    {
        using var screens = new ScreenHost(displayLevel, gold: 5000);
        // The bonus scene is loaded by its index after the normal start, so the game has to be run
        // to the lobby again before the buttons are read.
        screens.Game.Game.LoadLevel(GameManager.BonusSceneIndex);
        screens.Host.RunFrames(1);
        screens.Game.RunToLobby();
        var lobby = screens.Lobby;
        Assert.Equal((false, false, fightAtOnce), (ScreenHost.Shown(lobby.btnBuyMelee), ScreenHost.Shown(lobby.btnBuyRange), ScreenHost.Shown(lobby.btnFight)));

        // A tap is a press and a release, which is what level 5 waits for. At level 10 it must
        // leave the button that already shows in place.
        screens.Host.Tap(new System.Numerics.Vector2(540, 900));
        screens.Host.RunFrames(1);

        Assert.True(ScreenHost.Shown(lobby.btnFight));
    }

    /// <summary>
    /// Dropping a fighter on a button must not press it: no fight starts and nothing is bought. The
    /// three targets cover the buttons a drag can end on in this state.
    /// </summary>
    [Theory]
    [InlineData("fight")]
    [InlineData("melee")]
    [InlineData("range")]
    public void A_fighter_dropped_on_a_button_goes_back_to_its_cell_and_fight_then_fights_from_the_board(string target)
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 1000);
        var lobby = screens.Lobby;
        screens.Tap(lobby.btnBuyMelee);
        // Read after the first purchase, so that a second one caused by the drop would show up as
        // a lower balance.
        int gold = screens.Gold;
        var fighter = screens.Manager.team1Character[0];
        var cell = fighter.PositionCharacter;
        var button = target switch { "fight" => lobby.btnFight, "melee" => lobby.btnBuyMelee, _ => lobby.btnBuyRange };

        screens.Host.Press(BoardFixture.Screen(cell + new System.Numerics.Vector3(0, 1, 0)));
        screens.Host.MoveTo(ScreenHost.Middle(button!), 10);
        // Confirms that the drag really began; otherwise the checks after the release would pass
        // without testing anything.
        Assert.True(DragMerge.Instance!.IsCarrying);
        screens.Host.Release();
        screens.Host.RunFrames(2);

        Assert.False(DragMerge.Instance!.IsCarrying);
        // PositionCharacter is the fighter's recorded place and Transform.Position is where it
        // stands. Both must equal the old cell, or the board and the picture would disagree.
        Assert.Equal((cell, cell), (fighter.PositionCharacter, fighter.Transform.Position));
        Assert.Equal(gold, screens.Gold);
        Assert.Equal(GameState.LOBBY, screens.Game.State);
        // Neither a tap elsewhere on the board nor one on the fighter moves it.
        screens.Host.Tap(BoardFixture.OverCell(14));
        screens.Host.Tap(BoardFixture.Screen(cell + new System.Numerics.Vector3(0, 1, 0)));
        screens.Host.RunFrames(1);
        Assert.Equal((cell, cell), (fighter.PositionCharacter, fighter.Transform.Position));

        screens.Tap(lobby.btnFight);
        Assert.Equal(GameState.IN_GAME, screens.Game.State);
    }

    /// <summary>
    /// The button's handler is invoked directly while the pointer still holds the fighter, so the
    /// refusal has to come from the game and not from where the pointer is.
    /// </summary>
    [Fact]
    public void Fight_does_not_start_while_a_fighter_is_carried()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 1000);
        screens.Tap(screens.Lobby.btnBuyMelee);
        var fighter = screens.Manager.team1Character[0];
        screens.Host.Press(BoardFixture.Screen(fighter.PositionCharacter + new System.Numerics.Vector3(0, 1, 0)));
        screens.Host.MoveTo(BoardFixture.OverCell(0), 6);
        Assert.True(DragMerge.Instance!.IsCarrying);

        // As a second touch on Fight would.
        screens.Lobby.btnFight!.OnClick.Invoke();

        Assert.Equal(GameState.LOBBY, screens.Game.State);
        // Ends the drag, so the test does not finish with a fighter still in hand.
        screens.Host.Release();
    }

    /// <summary>
    /// A full board blocks buying even with 100,000 coins, which rules out the balance as the
    /// reason. The buttons stay in view but stop being interactable, and the board-full text
    /// appears with them.
    /// </summary>
    [Fact]
    public void A_full_board_turns_the_buy_buttons_off_and_says_so_until_a_merge_frees_a_cell()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 100_000, beforeStart: () =>
        {
            PlayerDataManager.SetGoldMelee(300);
            PlayerDataManager.SetGoldRange(300);
            // Fills every player cell with a melee fighter. Cells 0 and 1 get rank 0 and the
            // others 1 + i % 3, so cell 2 gets rank 3, cell 3 rank 1 and cell 4 rank 2; that
            // leaves exactly one pair of rank 0 to merge.
            PlayerDataManager.SetDataMineLineUp(new DataLineUp
            {
                ListCharater = BoardCells.Player.Select((cell, i) => new DataCharacterMerge(cell, TypeAttack.Melee, i < 2 ? 0 : 1 + i % 3)).ToList(),
            });
        });
        var lobby = screens.Lobby;
        screens.Host.RunFrames(1);
        Assert.Equal((false, false, true), (lobby.btnBuyMelee!.IsInteractable(), lobby.btnBuyRange!.IsInteractable(), lobby.txtBoardFull!.GameObject.ActiveInHierarchy));
        int gold = screens.Gold;
        // Tapping the disabled button must cost nothing.
        screens.Tap(lobby.btnBuyMelee);
        Assert.Equal(gold, screens.Gold);

        // The two rank-0 fighters on cells 0 and 1 merge, and a cell is free again.
        screens.Host.Drag(BoardFixture.OverFighter(0), BoardFixture.OverCell(1));
        screens.Host.RunFrames(2);
        // Two fighters became one, so the count is one below the number of cells.
        Assert.Equal(BoardCells.Player.Count - 1, screens.Manager.team1Character.Count);
        GameHost.DismissNotices();

        Assert.Equal((true, true, false), (lobby.btnBuyMelee.IsInteractable(), lobby.btnBuyRange.IsInteractable(), lobby.txtBoardFull.GameObject.ActiveInHierarchy));
        screens.Tap(lobby.btnBuyMelee);
        // The balance falls by exactly one price of 300, which shows that the earlier tap on the
        // full board was not charged late.
        Assert.Equal(gold - 300, screens.Gold);
    }

    /// <summary>
    /// With prices of 300, a balance of 1000 can still fill the board, so Fight is turned off until
    /// a fighter is bought. With 100 coins nothing is affordable, and Fight stays on so that the
    /// player is not stuck.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(100, true)]
    public void An_empty_board_offers_fight_only_when_nothing_can_be_bought(int gold, bool fightOffered)
    {
        using var screens = new ScreenHost(displayLevel: 4, gold: gold, beforeStart: () =>
        {
            PlayerDataManager.SetGoldMelee(300);
            PlayerDataManager.SetGoldRange(300);
        });
        var lobby = screens.Lobby;
        screens.Host.RunFrames(1);
        Assert.Empty(screens.Manager.team1Character);
        Assert.Equal(fightOffered, lobby.btnFight!.IsInteractable());

        if (!fightOffered)
        {
            screens.Tap(lobby.btnBuyMelee);
            screens.Host.RunFrames(1);
            Assert.True(lobby.btnFight.IsInteractable(), "buying a fighter did not bring Fight back");
            return;
        }
        screens.Tap(lobby.btnFight);
        // With nobody on the player's side the loss needs no combat, so a short run is enough for
        // the lose screen to show.
        screens.Host.RunSeconds(0.6f);
        Assert.True(screens.Lose.IsShow, "the fight with nobody on the board did not end as a loss");
    }
}
