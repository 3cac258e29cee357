/*
 * Checks how a fight is decided and what follows from it: the result, the win and lose streaks,
 * the cleared team lists and the change of game state. Most tests start from Duel, bring fighters
 * down with TakeDamage and run frames so that the manager can react. An empty player side counts
 * as a loss even when the enemy side is empty too. The guided first level is the exception, where
 * a loss pays gold and reloads the scene without a result.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class OutcomeTests
{
    private static readonly Vector3 PlayerCell = new(0f, 1f, -2f);
    private static readonly Vector3 EnemyCell = new(0f, 1f, 16f);

    /// <summary>One fighter a side, far apart, in a running fight.</summary>
    private static (BattleFixture Battle, BaseCharacter Player, BaseCharacter Enemy) Duel(int displayLevel = 3)
    {
        var battle = new BattleFixture(displayLevel);
        var player = battle.Player(TypeAttack.Melee, 0, PlayerCell);
        var enemy = battle.Enemy(TypeAttack.Melee, 0, EnemyCell);
        battle.Frames();
        battle.Fight();
        // The running battle is handed to the caller, who has to dispose it; the tests do so with
        // a using declaration right after taking the tuple apart.
        return (battle, player, enemy);
    }

    /// <summary>
    /// The third row settles the tie: with nobody on either side the level counts as lost.
    /// </summary>
    [Theory]
    [InlineData(true, false, LevelResult.Lose)]
    [InlineData(false, true, LevelResult.Win)]
    [InlineData(true, true, LevelResult.Lose)]
    public void A_fight_with_an_empty_side_ends_at_once_as_that_sides_loss(bool noPlayers, bool noEnemies, LevelResult result)
    {
        using var battle = new BattleFixture(displayLevel: 7);
        battle.ClearBoard();
        if (!noPlayers) battle.Player(TypeAttack.Melee, 0, PlayerCell);
        if (!noEnemies) battle.Enemy(TypeAttack.Melee, 0, EnemyCell);
        battle.Frames();

        battle.Fight();
        battle.Frames();

        Assert.Equal(result, battle.Manager.Result);
        // The result is already there after the frames above, while the move to END_GAME is given
        // half a second to happen.
        battle.Seconds(0.5f);
        Assert.Equal(GameState.END_GAME, battle.Game.State);
    }

    [Fact]
    public void The_last_enemy_falling_wins_and_the_streaks_follow()
    {
        var (battle, player, enemy) = Duel();
        using var _ = battle;
        // Both streaks start above zero so that each change can be seen: the win must take the
        // lose streak from 4 to 0 and the win streak from 2 to 3.
        PlayerDataManager.SetLoseStreak(4);
        PlayerDataManager.SetWinStreak(2);

        Assert.True(enemy.power.GameObject.ActiveInHierarchy);
        // Damage equal to the full health brings it to exactly zero, which already counts as a
        // death.
        enemy.TakeDamage(enemy.BaseHealth);
        battle.Frames();

        Assert.False(enemy.power.GameObject.ActiveInHierarchy, "the dead enemy's rank badge stayed");
        Assert.Equal(LevelResult.Win, battle.Manager.Result);
        // The winner leaves its list as well, although its object lives on. Its end pose and its
        // body are therefore checked through the local variable and not through the manager.
        Assert.Empty(battle.Manager.team1Character);
        Assert.Empty(battle.Manager.team2Character);
        Assert.True(player.animator.GetBool(BaseCharacter.EndId));
        Assert.True(player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(0, PlayerDataManager.GetLoseStreak());
        Assert.Equal(3, PlayerDataManager.GetWinStreak());
        battle.Seconds(0.5f);
        Assert.Equal(GameState.END_GAME, battle.Game.State);
    }

    [Fact]
    public void The_last_player_fighter_falling_loses()
    {
        var (battle, player, enemy) = Duel();
        using var _ = battle;
        // The mirror of the win: the lose streak goes from 1 to 2 and the win streak from 5 to 0.
        PlayerDataManager.SetLoseStreak(1);
        PlayerDataManager.SetWinStreak(5);

        player.TakeDamage(player.BaseHealth);
        battle.Frames();

        Assert.Equal(LevelResult.Lose, battle.Manager.Result);
        Assert.Empty(battle.Manager.team2Character);
        Assert.True(enemy.animator.GetBool(BaseCharacter.EndId));
        Assert.Equal(2, PlayerDataManager.GetLoseStreak());
        Assert.Equal(0, PlayerDataManager.GetWinStreak());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_last_fighters_falling_in_one_step_is_a_loss_counted_once(bool enemyFirst)
    {
        var (battle, player, enemy) = Duel();
        using var _ = battle;

        var first = enemyFirst ? enemy : player;
        var second = enemyFirst ? player : enemy;
        // No frame runs between the two hits, so both deaths fall into the same step. Trying both
        // orders shows that the side that falls first does not matter, and a lose streak of
        // exactly 1 shows that the level was closed once.
        first.TakeDamage(first.BaseHealth);
        second.TakeDamage(second.BaseHealth);
        battle.Frames();

        Assert.Equal(LevelResult.Lose, battle.Manager.Result);
        Assert.Equal(1, PlayerDataManager.GetLoseStreak());
        Assert.Equal(0, PlayerDataManager.GetWinStreak());
        Assert.False(battle.Runtime.Log.Contains("Level has already ended"));
    }

    [Fact]
    public void A_survivor_falling_after_the_win_changes_neither_result_nor_streaks()
    {
        var (battle, player, enemy) = Duel();
        using var _ = battle;
        enemy.TakeDamage(enemy.BaseHealth);
        battle.Frames();

        player.TakeDamage(player.BaseHealth);   // a shot that was still in flight
        battle.Seconds(1f);

        Assert.Equal(LevelResult.Win, battle.Manager.Result);
        // The late death would turn this into 0 wins and 1 loss if the manager still decided
        // levels after the first result.
        Assert.Equal(1, PlayerDataManager.GetWinStreak());
        Assert.Equal(0, PlayerDataManager.GetLoseStreak());
        Assert.False(battle.Runtime.Log.Contains("Level has already ended"));
    }

    [Fact]
    public void Losing_the_guided_first_level_pays_100_gold_and_reloads_it_without_a_result()
    {
        var (battle, player, enemy) = Duel(displayLevel: 1);
        using var _ = battle;
        var manager = battle.Manager;
        // The balance is read before the loss, so the test checks the amount added and does not
        // depend on the starting gold.
        int gold = PlayerDataManager.GetGold();

        player.TakeDamage(player.BaseHealth);
        battle.Frames();

        Assert.Equal(gold + LevelManagerMerge.GuidedLossGold, PlayerDataManager.GetGold());
        // The result stays NotDecided and both streaks stay at 0, yet the enemy list is emptied
        // and the enemy takes its end pose as after a normal fight.
        Assert.Equal(LevelResult.NotDecided, manager.Result);
        Assert.Equal(0, PlayerDataManager.GetLoseStreak());
        Assert.Equal(0, PlayerDataManager.GetWinStreak());
        Assert.Empty(manager.team2Character);
        Assert.True(enemy.animator.GetBool(BaseCharacter.EndId));

        // These two waits bracket the delay before the reload: after 1.9 seconds the same manager
        // is still in charge, and at 2.1 seconds the new scene is due. A different Instance
        // together with the LOBBY state shows that the scene was really rebuilt.
        battle.Seconds(1.9f);
        Assert.Same(manager, LevelManagerMerge.Instance);
        Assert.Equal(GameState.IN_GAME, battle.Game.State);
        battle.Seconds(0.2f);
        Assert.True(battle.Host.RunUntil(() => LevelManagerMerge.Instance != manager && battle.Game.State == GameState.LOBBY, 10),
            "the level scene was loaded again");
        // Gold is compared again after the reload, because loading the level must neither lose the
        // payment nor make it twice.
        Assert.Equal(gold + LevelManagerMerge.GuidedLossGold, PlayerDataManager.GetGold());
    }

    [Fact]
    public void The_team_lists_face_each_other()
    {
        var (battle, _, _) = Duel();
        using var __ = battle;
        var manager = battle.Manager;
        Assert.Same(manager.team2Character, manager.GetTeamAgainst(Team.Team1));
        Assert.Same(manager.team1Character, manager.GetTeamAgainst(Team.Team2));
        // A Team value cast from 7 matches neither side, and the answer is null instead of one of
        // the lists.
        Assert.Null(manager.GetTeamAgainst((Team)7));
    }
}
