/*
 * Checks how a fight is settled when no health is lost for StallSeconds. HarmlessDuel sets up two
 * fighters with zero damage, so health changes only when a test calls TakeDamage. The tests then
 * call Fight and step the clock around the limit, reading the outcome from Manager.Result.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>A fight in which nobody can hurt anybody ends after a long quiet spell, to the side with more health left.</summary>
[Collection("Runtime")]
public sealed class StalledFightTests
{
    /// <summary>One melee fighter a side, face to face, neither able to hurt the other.</summary>
    private static (BattleFixture Battle, BaseCharacter Player, BaseCharacter Enemy) HarmlessDuel(int playerRank, int enemyRank)
    {
        // The caller owns the returned battle and disposes it through a separate using variable,
        // because a deconstruction cannot carry using itself.
        var battle = new BattleFixture();
        var player = battle.Player(TypeAttack.Melee, playerRank, new Vector3(0f, 1f, 4f));
        var enemy = battle.Enemy(TypeAttack.Melee, enemyRank, new Vector3(0f, 1f, 10f));
        battle.Frames();
        player.BaseDamage = 0;
        enemy.BaseDamage = 0;
        return (battle, player, enemy);
    }

    [Theory]
    [InlineData(0, 0, LevelResult.Win)]
    [InlineData(0, 2, LevelResult.Win)]
    [InlineData(2, 0, LevelResult.Lose)]
    [InlineData(2, 2, LevelResult.Win)]
    public void A_fight_without_progress_goes_to_the_side_with_the_larger_share_of_health(int playerWounds, int enemyWounds, LevelResult expected)
    {
        var (battle, player, enemy) = HarmlessDuel(3, 3);
        using var _ = battle;
        // Wounds are quarters of BaseHealth in integer division, so 2 takes half. With 0 and 0, or
        // 2 and 2, the shares are equal and the player wins.
        player.TakeDamage(player.BaseHealth * playerWounds / 4);
        enemy.TakeDamage(enemy.BaseHealth * enemyWounds / 4);
        battle.Fight();

        // Stops one second short of the limit; the 2 s that follow end one second past it.
        battle.Seconds(StalledFightRule.StallSeconds - 1f);
        Assert.Equal(LevelResult.NotDecided, battle.Manager.Result);
        battle.Seconds(2f);
        Assert.Equal(expected, battle.Manager.Result);
        Assert.True(battle.Runtime.Log.Contains("The fight made no progress for 30 s"));
    }

    [Fact]
    public void A_blow_now_and_then_keeps_the_fight_going()
    {
        var (battle, _, enemy) = HarmlessDuel(0, 19);
        using var _ = battle;
        battle.Fight();
        // Four quiet spells of 25 s add up to 100 s, far over the 30 s limit, yet no single spell
        // reaches it.
        for (int i = 0; i < 3; i++)
        {
            battle.Seconds(StalledFightRule.StallSeconds - 5f);
            enemy.TakeDamage(1);
        }
        battle.Seconds(StalledFightRule.StallSeconds - 5f);
        Assert.Equal(LevelResult.NotDecided, battle.Manager.Result);
    }
}
