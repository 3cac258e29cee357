using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Fills the object pool for a fight before it starts: a copy of the hit effect for every hit that can be
/// showing at once, a death effect for every fighter and a few projectiles for every shooter, room in
/// the scheduler for every fighter's cool-downs and every effect's return, and every fighter's animation
/// events resolved. A fight then takes its effects and shots from copies that already exist instead of
/// making them on its first volley.
/// </summary>
public static class BattlePools
{
    /// <summary>Hit effects show for a second; a fighter strikes or shoots about 1.4 times a second and several may aim at one.</summary>
    public const int HitsPerFighter = 4;

    /// <summary>Waits a fighter may have pending at once: its cool-downs, the returns of the effects it shows, its shots.</summary>
    public const int WaitsPerFighter = 12;

    /// <summary>A shot flies well under a second and a shooter fires once a second.</summary>
    public const int ShotsPerShooter = 2;

    public static void Warm(IReadOnlyList<BaseCharacter> side, IReadOnlyList<BaseCharacter> other)
    {
        int fighters = side.Count + other.Count;
        var pool = Runtime.Current.Pool;
        var counts = new Dictionary<GameObject, int>();
        Count(side, counts);
        Count(other, counts);
        ResolveEvents(side);
        ResolveEvents(other);
        foreach (var (template, count) in counts) pool.Prewarm(template, count);
        if (fighters == 0) return;
        Runtime.Current.Scheduler.Reserve(Runtime.Current.Scheduler.PendingCount + WaitsPerFighter * fighters);
        var any = side.Count > 0 ? side[0] : other[0];
        if (any.FxHit != null) pool.Prewarm(any.FxHit, HitsPerFighter * fighters);
        if (any.FxDead != null) pool.Prewarm(any.FxDead, fighters);
    }

    private static void ResolveEvents(IReadOnlyList<BaseCharacter> fighters)
    {
        foreach (var fighter in fighters) fighter.animator.ResolveEventReceivers();
    }

    private static void Count(IReadOnlyList<BaseCharacter> fighters, Dictionary<GameObject, int> counts)
    {
        foreach (var fighter in fighters)
            if (fighter.GetComponentInChildren<SpawnBullet>(includeInactive: true) is { pfBullet: { } template })
                counts[template] = counts.GetValueOrDefault(template) + ShotsPerShooter;
    }
}
