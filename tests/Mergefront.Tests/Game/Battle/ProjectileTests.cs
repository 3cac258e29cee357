/*
 * Follows a shot from the gun to the hit: flight time, damage, the hidden weapon model and the
 * return of the projectile to the pool. TenUnitsApart sets up a shooter with a chosen target, and
 * the tests fire by calling Spawn or SpawnBonus directly and then step time. Spawn reads the
 * shooter's currentTarget, so that has to be set first. The last test leaves the firing to a real
 * fight.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class ProjectileTests
{
    /// <summary>A ranged fighter with its muzzle on its body, aiming at an enemy 10 units from both.</summary>
    private static (BattleFixture Battle, RangeCharacter Shooter, BaseCharacter Target, SpawnBullet Gun, HidenBullet Weapon) TenUnitsApart()
    {
        var battle = new BattleFixture();
        var shooter = (RangeCharacter)battle.Player(TypeAttack.Range, 0, new Vector3(0f, 1f, 0f));
        var target = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Frames();
        var body = shooter.Transform.GetChild(BaseCharacter.BodyChild);
        var gun = body.GetComponent<SpawnBullet>()!;
        // The muzzle is moved onto the body so that the flight is exactly 10 units long; an offset
        // would shift the 0.6 seconds that the timing test relies on.
        gun.spawn.LocalPosition = Vector3.Zero;
        // No fight is started here, so the target is assigned by hand.
        shooter.currentTarget = target;
        return (battle, shooter, target, gun, body.GetComponent<HidenBullet>()!);
    }

    [Fact]
    public void A_shot_over_10_units_lands_after_0_6_s_and_the_weapon_shows_again_after_0_7_s()
    {
        var (battle, shooter, target, gun, weapon) = TenUnitsApart();
        using var _ = battle;

        gun.Spawn();
        Assert.False(weapon.Bullet!.ActiveSelf);
        // Stopping one frame short of 0.6 seconds and then running that frame pins the hit to a
        // single frame: full health before it, one hit less after it.
        battle.Seconds(0.6f - battle.FrameTime);
        Assert.Equal(target.maxHealth, target.BaseHealth);
        battle.Frames();
        Assert.Equal(target.maxHealth - shooter.BaseDamage, target.BaseHealth);
        // The clock stands at 0.6 seconds here, so this wait and the frame after it end at 0.7,
        // where the weapon has to be visible again.
        battle.Seconds(0.1f - battle.FrameTime);
        Assert.False(weapon.Bullet.ActiveSelf);
        battle.Frames();
        Assert.True(weapon.Bullet.ActiveSelf);
    }

    [Fact]
    public void A_projectile_flies_to_where_the_target_stood_and_goes_back_to_the_pool()
    {
        var (battle, _, target, gun, _) = TenUnitsApart();
        using var _ = battle;
        var pool = battle.Runtime.Pool;
        var template = gun.pfBullet;
        // With one instance waiting, the count traces the projectile's whole trip: 1 before the
        // shot, 0 during the flight and 1 again after the hit.
        pool.Prewarm(template, 1);
        var stoodAt = target.Transform.Position;

        gun.Spawn();
        // The target steps aside after the shot, which separates the point the projectile flies to
        // from the fighter that takes the damage.
        target.Transform.Position = stoodAt + new Vector3(3f, 0f, 0f);
        Assert.Equal(0, pool.WaitingCount(template));
        var bullet = EngineObject.FindObjectsOfType<Bullet>().Single();
        battle.Seconds(0.3f);
        var facing = Vector3.Normalize(target.Transform.Position - bullet.Transform.Position);
        // Turned at the start of the frame, before that frame's step of the flight.
        Assert.True(Vector3.Dot(facing, bullet.Transform.Forward) > 0.99f, "the projectile faces its target on the way");
        // Together with the first wait this makes 0.65 seconds, just past the 0.6 that the flight
        // takes.
        battle.Seconds(0.35f);

        Assert.Equal(1, pool.WaitingCount(template));
        Assert.True(target.BaseHealth < target.maxHealth, "the hit lands wherever the target stands by then");
        // A projectile back in the pool sits at the muzzle again and not at the point where it
        // landed.
        Assert.Equal(gun.spawn.Position, bullet.Transform.Position);
    }

    [Fact]
    public void A_target_that_fell_during_the_flight_is_still_hit_but_falls_once()
    {
        var (battle, shooter, target, gun, _) = TenUnitsApart();
        using var _ = battle;
        var deaths = 0;
        battle.Manager.OnUnitDied = _ => deaths++;

        gun.Spawn();
        // This brings the health to 0 while the projectile is still flying. The hit then takes it
        // to minus the shooter's damage, so health is not clamped at zero, but the death callback
        // must not run a second time.
        target.TakeDamage(target.BaseHealth);
        battle.Seconds(0.7f);

        Assert.Equal(-shooter.BaseDamage, target.BaseHealth);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_show_only_shot_never_changes_health()
    {
        var (battle, _, target, gun, weapon) = TenUnitsApart();
        using var _ = battle;

        // SpawnBonus hides and shows the weapon as a real shot does. One second is longer than the
        // 0.7 a real shot needs, so damage would have shown by then.
        gun.SpawnBonus();
        Assert.False(weapon.Bullet!.ActiveSelf);
        battle.Seconds(1f);

        Assert.Equal(target.maxHealth, target.BaseHealth);
        Assert.True(weapon.Bullet.ActiveSelf);
    }

    [Fact]
    public void Without_a_target_no_projectile_flies()
    {
        var (battle, shooter, target, gun, weapon) = TenUnitsApart();
        using var _ = battle;
        var pool = battle.Runtime.Pool;
        pool.Prewarm(gun.pfBullet, 1);
        shooter.currentTarget = null;

        gun.Spawn();

        // The prewarmed projectile is still waiting, so none was taken from the pool, and the
        // weapon was not hidden either.
        Assert.Equal(1, pool.WaitingCount(gun.pfBullet));
        Assert.True(weapon.Bullet!.ActiveSelf);
        battle.Seconds(1f);
        Assert.Equal(target.maxHealth, target.BaseHealth);
    }

    [Fact]
    public void A_ranged_fight_shoots_through_the_attack_animation()
    {
        using var battle = new BattleFixture();
        var shooter = battle.Player(TypeAttack.Range, 2, new Vector3(0f, 1f, 0f));
        var target = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 16f));
        battle.Frames();
        battle.Fight();

        // The test never calls Spawn itself, so the target can fall only if the running fight
        // makes the shooter fire.
        Assert.True(battle.Host.RunUntil(() => target.isDead, 60 * 20), "the shooter never brought its target down");
        Assert.False(shooter.isDead);
        Assert.False(shooter.animator.GetBool(BaseCharacter.WalkingId), "a ranged fighter never sets Walking");
    }
}
