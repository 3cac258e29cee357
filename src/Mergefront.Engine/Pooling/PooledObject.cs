namespace Mergefront.Engine;

/// <summary>
/// Marks a copy made by the object pool: which template it belongs to, whether it is out, and its
/// pending delayed return. Being a component, it travels with the copy and learns of its destruction.
/// </summary>
internal sealed class PooledObject : Behaviour
{
    private Action? despawnLater;
    private ScheduleHandle pendingDespawn;
    private double pendingDue;

    internal ObjectPool? Pool;
    internal PoolBucket? Bucket;
    internal bool IsSpawned;

    internal void Bind(ObjectPool pool, PoolBucket bucket)
    {
        Pool = pool;
        Bucket = bucket;
        IsSpawned = false;
        // Made with the copy (a prewarmed one too), so no delayed return allocates, not even the first.
        despawnLater = () => Pool?.Despawn(GameObject);
        pendingDespawn = default;
    }

    /// <summary>Returns to the pool after game-time seconds, unless an earlier return is already due.</summary>
    internal void DespawnAfter(float seconds)
    {
        var runtime = Runtime.Current;
        double due = runtime.Time.GameTime + seconds;
        if (pendingDespawn.IsPending && pendingDue <= due) return;
        pendingDespawn.Cancel();
        pendingDue = due;
        pendingDespawn = runtime.Scheduler.Wait(this, seconds, despawnLater!);
    }

    internal void CancelPendingDespawn() => pendingDespawn.Cancel();

    protected override void OnDestroy() => Bucket?.Forget(this);
}
