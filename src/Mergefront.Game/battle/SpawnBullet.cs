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
    public void Spawn()
    {
        if (Launch(out var fighter, out var projectile)) fighter.CreateFireOrb(projectile, spawn.Position);
    }

    /// <summary>A shot that only shows a projectile.</summary>
    public void SpawnBonus()
    {
        if (Launch(out var fighter, out var projectile)) fighter.CreateBonusBullet(projectile, spawn.Position);
    }

    private bool Launch(out RangeCharacter fighter, out GameObject projectile)
    {
        fighter = GetComponentInParent<RangeCharacter>()!;
        projectile = null!;
        if (fighter == null) return false;
        projectile = Runtime.Current.Pool.Spawn(pfBullet, spawn.Position, Quaternion.Identity);
        return true;
    }
}
