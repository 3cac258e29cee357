/*
 * Measures the time between a fighter's attacks frame by frame, and plays one melee duel to its
 * end. The cadence test watches canAttack turn from true to false, which marks the start of an
 * attack, and compares the gaps with the cool-down.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class CadenceTests
{
    [Theory]
    [InlineData(TypeAttack.Melee, 0.5f / 0.7f)]
    [InlineData(TypeAttack.Range, 1f)]
    public void A_fighter_attacks_at_most_once_per_frame_plus_its_cool_down(TypeAttack kind, float coolDown)
    {
        using var battle = new BattleFixture();
        var attacker = battle.Player(kind, 0, new Vector3(0f, 1f, 0f));
        // Huge health on both sides and a harmless dummy keep the fight from ending within the 8
        // seconds measured.
        attacker.BaseHealth = 1_000_000;
        var dummy = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, kind == TypeAttack.Melee ? 1.2f : 5f));
        dummy.BaseHealth = 1_000_000;
        dummy.BaseDamage = 0;
        battle.Frames();
        battle.Fight();

        // An attack starts when the fighter's cool-down begins.
        var attacks = new List<double>();
        bool couldAttack = attacker.canAttack;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            battle.Frames();
            if (couldAttack && !attacker.canAttack) attacks.Add(battle.GameTime);
            couldAttack = attacker.canAttack;
        }

        Assert.True(attacks.Count >= 6, $"only {attacks.Count} attacks in 8 s");
        Assert.True(dummy.BaseHealth < 1_000_000, "the attacks did damage");
        // A gap is the cool-down plus one to three frames. For the ranged fighter, at 60 frames a
        // second, that is about 1.017 to 1.05 seconds.
        for (int i = 1; i < attacks.Count; i++)
            Assert.InRange(attacks[i] - attacks[i - 1], coolDown + battle.FrameTime - 1e-6, coolDown + 3 * battle.FrameTime + 1e-6);
    }

    [Fact]
    public void Melee_fighters_walk_into_range_and_fight_it_out()
    {
        using var battle = new BattleFixture();
        // Rank 3 against rank 0 settles the winner, and a start about 10.2 apart forces a walk.
        var fighter = battle.Player(TypeAttack.Melee, 3, new Vector3(0f, 1f, 0f));
        var enemy = battle.Enemy(TypeAttack.Melee, 0, new Vector3(2f, 1f, 10f));
        battle.Frames();
        battle.Fight();

        Assert.True(battle.Host.RunUntil(() => enemy.isDead, 60 * 20), "the stronger fighter never won");
        Assert.False(fighter.isDead);
        Assert.True(Vector3.Distance(fighter.Transform.Position, enemy.Transform.Position) <= fighter.range + 0.1f,
            "the blow landed from within reach");
        Assert.True(fighter.animator.GetBool(BaseCharacter.EndId), "the survivor celebrates");
    }
}
