/*
 * Plays two levels end to end, one won and one lost, through the lobby buttons, simulated drags
 * and the frame loop. The store is seeded before the game starts, then the steps run in a fixed
 * order: lobby, buying, merging by Drag in the first test, StartLevel, ButtonFight, and frames
 * until END_GAME. Notices are dismissed on the way. Afterwards the tests check the result, the
 * streaks, the end screen and that the beaten team's list is empty.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>A level played from the lobby to the result as the lobby's buttons and a finger would play it.</summary>
[Collection("Runtime")]
public sealed class WholeBattleTests
{
    [Fact]
    public void Buy_merge_and_fight_a_level_through_to_the_win()
    {
        using var game = new GameHost(beforeStart: runtime =>
        {
            // AtDisplayLevel returns an action, which is called here at once with the runtime.
            GameHost.AtDisplayLevel(3)(runtime);
            // Pays for exactly two fighters at 200, so the gold reads 0 after the four purchases.
            runtime.Store.SetInt("GOLD", 400);
            runtime.Store.SetInt("WinStreak", 2);
            runtime.Store.SetInt("LoseStreak", 0);
        });
        game.RunToLobby();
        // The start-up splash covers the screen until it has faded.
        Assert.True(game.Host.RunUntil(() => !game.Runtime.Ui.IsOverUi(BoardFixture.OverCell(0)), 60 * 8), "the splash never went");
        var manager = LevelManagerMerge.Instance!;
        Assert.Equal(3, manager.team2Character.Count);   // the table's line-up of level 3
        Assert.Empty(manager.team1Character);

        // Two of each kind: the first of each is free, the second costs 200.
        manager.ButtonBuyMelee();
        manager.ButtonBuyMelee();
        manager.ButtonBuyRange();
        manager.ButtonBuyRange();
        Assert.Equal(0, PlayerDataManager.GetGold());
        Assert.Equal(4, manager.team1Character.Count);

        // Cells 0 and 1 hold the melee pair, 2 and 3 the ranged pair: merge each pair by dragging.
        Drag(game, from: 1, to: 0);
        Assert.True(game.Ui.UINoticeNewCharacter!.IsShow, "the first melee merge announces the new rank");
        GameHost.DismissNotices();
        Drag(game, from: 3, to: 2);
        // Sorted by kind, so the expected list does not depend on the order in team1Character. The
        // cells show that a merged fighter stands where it was dropped, on 0 and on 2.
        var fighters = manager.team1Character.Select(f => (f.TypeAttack, f.Rank, f.PositionCharacter)).OrderBy(f => f.TypeAttack).ToList();
        Assert.Equal([(TypeAttack.Melee, 1, BoardCells.Player[0]), (TypeAttack.Range, 1, BoardCells.Player[2])], fighters);
        Assert.Equal((1, 1), (PlayerDataManager.GetHighestRankMelee(), PlayerDataManager.GetHighestRankRange()));
        Assert.True(game.Ui.UINoticeNewCharacter!.IsShow, "the first ranged merge announces the new rank");
        GameHost.DismissNotices();

        game.Game.StartLevel();
        manager.ButtonFight();
        Assert.Equal(GameState.IN_GAME, game.State);
        game.Host.RunFrames(1);
        Assert.Null(manager.GetComponent<DragMerge>());
        Assert.Equal(2, PlayerDataManager.GetDataMineLineUp()!.ListCharater.Count);

        // Caps the wait at 3600 frames, one minute at 60 frames per second, so a fight that never
        // ends fails the test instead of hanging it.
        Assert.True(game.Host.RunUntil(() => game.State == GameState.END_GAME, 60 * 60), "the fight did not end within a minute");
        Assert.Equal(LevelResult.Win, manager.Result);
        Assert.Equal((3, 0), (PlayerDataManager.GetWinStreak(), PlayerDataManager.GetLoseStreak()));
        Assert.True(game.Ui.UIWinMerge!.IsShow);
        Assert.Empty(manager.team2Character);
    }

    [Fact]
    public void A_lost_fight_counts_a_loss_and_opens_the_lose_screen()
    {
        using var game = new GameHost(beforeStart: runtime =>
        {
            GameHost.AtDisplayLevel(30)(runtime);
            runtime.Store.SetInt("WinStreak", 4);
        });
        game.RunToLobby();
        var manager = LevelManagerMerge.Instance!;

        manager.ButtonBuyMelee();
        GameHost.DismissNotices();
        game.Game.StartLevel();
        manager.ButtonFight();

        Assert.True(game.Host.RunUntil(() => game.State == GameState.END_GAME, 60 * 60), "the fight did not end within a minute");
        Assert.Equal(LevelResult.Lose, manager.Result);
        // The loss drops the seeded win streak from 4 to 0 and raises the lose streak to 1.
        Assert.Equal((0, 1), (PlayerDataManager.GetWinStreak(), PlayerDataManager.GetLoseStreak()));
        Assert.True(game.Ui.UILoseMerge!.IsShow);
        Assert.Empty(manager.team1Character);
    }

    /// <summary>
    /// Drags the fighter on one player cell to another and lets go; from and to are cell indices.
    /// There must be a fighter on from, since the press is aimed at the fighter, not the cell. The
    /// second MoveTo repeats the same point, so the finger rests over the target before the
    /// release.
    /// </summary>
    private static void Drag(GameHost game, int from, int to)
    {
        game.Host.Press(BoardFixture.OverFighter(from));
        game.Host.MoveTo(BoardFixture.OverCell(to), 8);
        game.Host.MoveTo(BoardFixture.OverCell(to), 4);
        game.Host.Release();
    }
}
