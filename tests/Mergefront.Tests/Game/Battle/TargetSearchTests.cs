/*
 * Pins down how a fighter picks its target and when that target counts as in range. The tests
 * place fighters at fixed points through BattleFixture and call FindTarget or read IsInRange
 * directly, without starting the fight. The idle test lets time pass instead, to show that without
 * a call to Fight nobody takes a target.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class TargetSearchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_equally_near_enemies_the_later_in_the_list_is_taken(bool swap)
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 9f));
        // Both points lie 5 from the fighter (3 across, 4 ahead), nearer than the enemy at 9.
        // Swapping them shows that spawn order decides, not the side.
        var left = new Vector3(-3f, 1f, 4f);
        var right = new Vector3(3f, 1f, 4f);
        battle.Enemy(TypeAttack.Melee, 0, swap ? right : left);
        var later = battle.Enemy(TypeAttack.Melee, 0, swap ? left : right);

        fighter.FindTarget();

        Assert.Same(later, fighter.currentTarget);
    }

    [Fact]
    public void With_no_enemies_there_is_no_target()
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Range, 0, new Vector3(0f, 1f, 0f));
        // Starts from a non-null target, so the null below proves that FindTarget clears a stale
        // one.
        fighter.currentTarget = fighter;
        fighter.FindTarget();
        Assert.Null(fighter.currentTarget);
        Assert.False(fighter.HasEnemy);
    }

    [Fact]
    public void Idle_fighters_search_for_nothing_even_with_enemies_in_reach()
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        var enemy = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 1f));
        battle.Seconds(2f);
        Assert.Null(fighter.currentTarget);
        Assert.Null(enemy.currentTarget);
        Assert.Equal(enemy.maxHealth, enemy.BaseHealth);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(1.5f, true)]
    [InlineData(2.0005f, false)]
    public void A_target_exactly_at_range_is_in_range(float distance, bool inRange)
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        // The range is set by hand, so the cases do not depend on the fighter table: 2 against a
        // range of 2 passes, 2.0005 fails.
        fighter.range = 2f;
        fighter.currentTarget = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, distance));
        Assert.Equal(inRange, fighter.IsInRange);
    }
}
