using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A pooled projectile: flies to where its target stood at the shot, facing the target on the way, and hits
/// the target on arrival wherever it stands by then.
/// </summary>
public sealed class Bullet : Behaviour
{
    /// <summary>Seconds per <see cref="baseDistance"/> units of flight.</summary>
    public const float FlightSeconds = 0.3f;

    /// <summary>Only the shots of this rank make a sound when they hit.</summary>
    public const int HitSoundRank = 9;

    public BaseCharacter? target;
    public int baseDamge;
    public float dis;
    public float baseDistance = 5f;

    private Vector3 start;
    private bool dealsDamage;
    private int rank;
    private Action arrive = null!;

    protected override void Awake() => arrive = Arrive;

    public void Setup(BaseCharacter target, int damage, Vector3 start, int rank)
    {
        baseDamge = damage;
        dealsDamage = true;
        this.rank = rank;
        Fly(target, start);
    }

    /// <summary>The same flight without a hit.</summary>
    public void SetupBonus(BaseCharacter target, Vector3 start)
    {
        baseDamge = 0;
        dealsDamage = false;
        Fly(target, start);
    }

    protected override void Update()
    {
        if (target != null) Transform.LookAt(target.Transform.Position);
    }

    private void Fly(BaseCharacter target, Vector3 start)
    {
        this.target = target;
        this.start = start;
        var destination = target.Transform.Position;
        dis = Vector3.Distance(destination, Transform.Position);
        Transform.DoMove(destination, dis / baseDistance * FlightSeconds).OnComplete(arrive);
    }

    private void Arrive()
    {
        // A target gone with its scene (a reload while the shot flew) is not there to be hit.
        if (dealsDamage && target.IsAlive())
        {
            target!.TakeDamage(baseDamge);
            if (rank == HitSoundRank) SoundManager.Instance?.PlaySoundHitProjectile();
        }
        Runtime.Current.Pool.Despawn(GameObject);
        Transform.Position = start;
    }
}
