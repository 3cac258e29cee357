using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A fighter that shoots. It never stops its agent: once in range it keeps walking to the last destination
/// it was given while out of range, shooting as it goes.
/// </summary>
public sealed class RangeCharacter : BaseCharacter
{
    public const float ShotSeconds = 1f;

    private HidenBullet? hidenBullet;

    protected override void Awake()
    {
        base.Awake();
        hidenBullet = Transform.ChildCount > BodyChild ? Transform.GetChild(BodyChild).GetComponent<HidenBullet>() : null;
    }

    protected override void Update()
    {
        if (isDead) return;
        if ((currentTarget == null && MyStatus != Status.Idle) || (currentTarget != null && currentTarget.isDead))
        {
            FindTarget();
            FaceTarget();
        }
        if (!IsInRange)
        {
            WalkToTarget();
            return;
        }
        if (canAttack) Attack();
    }

    /// <summary>One shot: the animation launches the projectile.</summary>
    public override void Attack()
    {
        if (!canAttack) return;
        FaceTarget();
        waitBetweenAttack = ShotSeconds;
        animator.SetTrigger(AttackId);
        BeginCooldown(waitBetweenAttack);
    }

    /// <summary>Aims a damaging shot taken from the pool at the current target; without one it goes straight back.</summary>
    public void CreateFireOrb(GameObject projectile, Vector3 start)
    {
        if (!Aim(projectile, out var bullet)) return;
        bullet.Setup(currentTarget!, BaseDamage, start, rank);
        hidenBullet?.Setup(currentTarget!);
    }

    /// <summary>Aims a shot that only shows a projectile.</summary>
    public void CreateBonusBullet(GameObject projectile, Vector3 start)
    {
        if (!Aim(projectile, out var bullet)) return;
        bullet.SetupBonus(currentTarget!, start);
        hidenBullet?.Setup(currentTarget!);
    }

    private bool Aim(GameObject projectile, out Bullet bullet)
    {
        var found = projectile.GetComponent<Bullet>();
        bullet = found!;
        if (currentTarget != null && found != null) return true;
        if (found == null) Debug.LogError($"{Name}: the projectile \"{projectile.Name}\" has no {nameof(Bullet)}.");
        Runtime.Current.Pool.Despawn(projectile);
        return false;
    }
}
