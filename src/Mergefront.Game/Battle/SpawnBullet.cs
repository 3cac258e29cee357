using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>On a ranged fighter's body: launches a pooled projectile from the muzzle, and plays the shot, when the attack animation says so.</summary>
public sealed class SpawnBullet : Behaviour
{
    /// <summary>The <see cref="SoundAttack"/> argument that stands for the shooter's own rank.</summary>
    public const int ShooterRank = -1;

    /// <summary>The projectile template, taken from the pool.</summary>
    public GameObject pfBullet = null!;

    /// <summary>The muzzle.</summary>
    public Transform spawn = null!;

    /// <summary>A damaging shot.</summary>
    public void Spawn() => Shooter()?.CreateFireOrb(TakeProjectile(), spawn.Position);

    /// <summary>A shot that only shows a projectile.</summary>
    public void SpawnBonus() => Shooter()?.CreateBonusBullet(TakeProjectile(), spawn.Position);

    /// <summary>The shot's sound for <paramref name="rank"/>; a negative rank (<see cref="ShooterRank"/>) plays the shooter's own.</summary>
    public void SoundAttack(int rank)
    {
        if (rank < 0)
        {
            var shooter = Shooter();
            if (shooter == null) return;
            rank = shooter.Rank;
        }
        SoundManager.Instance?.PlaySoundRangeWeaponAttack(rank);
    }

    private RangeCharacter? Shooter() => GetComponentInParent<RangeCharacter>();

    private GameObject TakeProjectile() => Runtime.Current.Pool.Spawn(pfBullet, spawn.Position, Quaternion.Identity);
}
