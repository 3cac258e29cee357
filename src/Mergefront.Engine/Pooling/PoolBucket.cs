namespace Mergefront.Engine;

/// <summary>The copies of one template: all it owns, and those waiting to be spawned.</summary>
internal sealed class PoolBucket(GameObject template)
{
    private readonly HashSet<PooledObject> members = new();
    private readonly Stack<PooledObject> waiting = new();

    public GameObject Template { get; } = template;

    public int WaitingCount
    {
        get
        {
            PruneWaiting();
            return waiting.Count;
        }
    }

    public int LiveCount
    {
        get
        {
            members.RemoveWhere(static m => !m.GameObject.IsAlive());
            return members.Count;
        }
    }

    /// <summary>A copy the pool made for this template (copies of copies are not).</summary>
    public bool Owns(PooledObject marker) => members.Contains(marker);

    public void Add(PooledObject marker) => members.Add(marker);

    public void Forget(PooledObject marker) => members.Remove(marker);

    public void Return(PooledObject marker) => waiting.Push(marker);

    /// <summary>A waiting copy that still exists, or none.</summary>
    public PooledObject? Take()
    {
        PruneWaiting();
        return waiting.Count > 0 ? waiting.Pop() : null;
    }

    private void PruneWaiting()
    {
        while (waiting.Count > 0 && !waiting.Peek().GameObject.IsAlive()) members.Remove(waiting.Pop());
    }
}
