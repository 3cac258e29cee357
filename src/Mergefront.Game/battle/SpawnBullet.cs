using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>On a ranged fighter's body: launches a pooled projectile from the muzzle when the attack animation says so.</summary>
public sealed class SpawnBullet : Behaviour
{
    /// <summary>The projectile template, taken from the pool.</summary>
    public GameObject pfBullet = null!;

    /// <summary>The muzzle.</summary>
    public Transform spawn = null!;

    /// <summary>A damaging shot.</summary>
    public void Spawn() => Shooter()?.CreateFireOrb(TakeProjectile(), spawn.Position);

    /// <summary>A shot that only shows a projectile.</summary>
    public void SpawnBonus() => Shooter()?.CreateBonusBullet(TakeProjectile(), spawn.Position);

    private RangeCharacter? Shooter() => GetComponentInParent<RangeCharacter>();

    private GameObject TakeProjectile() => Runtime.Current.Pool.Spawn(pfBullet, spawn.Position, Quaternion.Identity);
}
