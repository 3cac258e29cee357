/*
 * Checks what damage does to a fighter: health, death, ragdoll, pooled effects, vibration and the
 * melee blow itself. Most tests call TakeDamage directly instead of waiting for an attack, and run
 * frames afterwards where the outcome needs them. Where a victim dies, a second enemy stands by so
 * that its side is not wiped out.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class DamageTests
{
    [Fact]
    public void Overkill_drives_health_below_zero_and_the_fighter_dies_once()
    {
        using var battle = new BattleFixture();
        battle.Player(TypeAttack.Melee, 0, new Vector3(-4f, 1f, -2f));
        battle.Player(TypeAttack.Melee, 0, new Vector3(4f, 1f, -2f));
        var victim = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(4f, 1f, 16f));
        victim.BaseHealth = 10;
        battle.Frames();
        var deaths = new List<BaseCharacter>();
        // Assigning, unlike adding with +=, replaces any handler set before, so during this test a
        // death is only written to the list.
        battle.Manager.OnUnitDied = deaths.Add;
        battle.Fight();

        // Health is not held at zero: 10 - 25 gives -15, and the next hit gives -40. Only the
        // bar's fill stops at 0.
        victim.TakeDamage(25);
        Assert.Equal(-15, victim.BaseHealth);
        Assert.Equal(0f, victim.healthbar.fill.FillAmount);
        Assert.True(victim.isDead);
        // The second hit lands before the next frame runs, so it would show a death being reported
        // twice.
        victim.TakeDamage(25);
        Assert.Equal(-40, victim.BaseHealth);
        battle.Frames();

        Assert.Equal([victim], deaths);
        Assert.DoesNotContain(victim, battle.Manager.team2Character);
        Assert.Equal(LevelResult.NotDecided, battle.Manager.Result);
    }

    [Fact]
    public void A_fallen_fighter_turns_ragdoll_hides_its_bar_and_loses_its_agent()
    {
        using var battle = new BattleFixture();
        battle.Player(TypeAttack.Melee, 0, new Vector3(-4f, 1f, -2f));
        var victim = battle.Enemy(TypeAttack.Range, 0, new Vector3(0f, 1f, 10f));
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(4f, 1f, 16f));
        battle.Frames();
        battle.Fight();
        var bar = victim.Transform.GetChild(BaseCharacter.HealthBarChild).GameObject;
        var body = victim.Transform.GetChild(BaseCharacter.BodyChild);
        Assert.True(bar.ActiveSelf);
        // The body's collider is off while the fighter lives. Death turns it on and makes the
        // rigidbody non-kinematic, so that physics moves the body.
        Assert.False(body.GetComponent<Collider>()!.Enabled);

        // Damage equal to the health left brings it to exactly 0, which already counts as dead.
        victim.TakeDamage(victim.BaseHealth);
        battle.Frames();

        Assert.True(victim.animator.GetBool(BaseCharacter.DeadId));
        Assert.False(victim.animator.Enabled);
        Assert.True(body.GetComponent<Collider>()!.Enabled);
        Assert.False(body.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(bar.ActiveSelf);
        // The agent component is removed, not just disabled, so code that holds on to fallen
        // fighters must expect null here.
        Assert.Null(victim.GetComponent<NavMeshAgent>());
        Assert.False(victim.GameObject.IsDestroyed, "the fallen fighter stays as a ragdoll");
    }

    [Fact]
    public void Hit_and_death_effects_come_from_the_pool_and_go_back_after_their_time()
    {
        using var battle = new BattleFixture();
        battle.Player(TypeAttack.Melee, 0, new Vector3(-4f, 1f, -2f));
        var victim = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(4f, 1f, 16f));
        battle.Frames();
        var effects = FighterTemplates.Current.Effects;
        var pool = battle.Runtime.Pool;
        // One copy of each effect is made ahead, so a waiting count of 0 means it is in use and 1
        // means it has come back.
        pool.Prewarm(effects.Hit, 1);
        pool.Prewarm(effects.Dead, 1);

        victim.TakeDamage(victim.BaseHealth);
        Assert.Equal(0, pool.WaitingCount(effects.Hit));
        Assert.Equal(0, pool.WaitingCount(effects.Dead));
        // The checks fall at 0.7, 0.8 and 1.05 seconds after the blow. The death effect returns
        // between the first two, and the hit effect between the last two.
        battle.Seconds(0.7f);
        Assert.Equal(0, pool.WaitingCount(effects.Dead));
        battle.Seconds(0.1f);
        Assert.Equal(1, pool.WaitingCount(effects.Dead));
        Assert.Equal(0, pool.WaitingCount(effects.Hit));
        battle.Seconds(0.25f);
        Assert.Equal(1, pool.WaitingCount(effects.Hit));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Hits_vibrate_only_with_the_vibration_setting_on(bool vibrationOn, int vibrations)
    {
        using var battle = new BattleFixture();
        PlayerDataManager.SetVibrationSetting(vibrationOn);
        var victim = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Frames();
        // The counter may not start at 0, so only the difference across the hit is compared.
        int before = battle.Runtime.Vibration.RequestCount;

        victim.TakeDamage(1);

        Assert.Equal(vibrations, battle.Runtime.Vibration.RequestCount - before);
        if (vibrationOn) Assert.Equal(SoundManager.VibrationMilliseconds, battle.Runtime.Vibration.LastMilliseconds);
    }

    [Fact]
    public void A_melee_blow_of_a_fallen_or_aimless_fighter_does_nothing()
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        var enemy = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Frames();
        var blow = fighter.Transform.GetChild(BaseCharacter.BodyChild).GetComponent<DealDamage>()!;

        // No fight has started and the fighter has no target yet, so the blow must leave the enemy
        // at full health.
        blow.MeleeDealDamage();
        Assert.Equal(enemy.maxHealth, enemy.BaseHealth);

        // The target is set by hand, which lets a single blow take exactly the fighter's
        // BaseDamage.
        fighter.currentTarget = enemy;
        blow.MeleeDealDamage();
        Assert.Equal(enemy.maxHealth - fighter.BaseDamage, enemy.BaseHealth);

        // The target stays set, so the flag alone must stop this blow, and the enemy's health
        // stays where the previous one left it.
        fighter.isDead = true;
        blow.MeleeDealDamage();
        Assert.Equal(enemy.maxHealth - fighter.BaseDamage, enemy.BaseHealth);
    }
}
