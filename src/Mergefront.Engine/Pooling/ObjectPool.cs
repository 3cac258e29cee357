using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Copies of templates that are handed out and taken back instead of made and destroyed. Waiting copies
/// sit inactive under a hidden root kept across scene loads, so a level reload reuses them. A spawned
/// copy lives where it was put: under the given parent, or at the root of the scene that takes new
/// objects. A copy destroyed while out (its scene unloaded, its parent destroyed) simply leaves the
/// pool. Spawning keeps the copy's scale as it was, as effects that grow with each use expect.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<GameObject, PoolBucket> buckets = new(ReferenceEqualityComparer.Instance);
    private GameObject? root;

    internal ObjectPool() { }

    /// <summary>
    /// A waiting copy of the template, or a new one, placed at the pose under the parent and activated
    /// (so its OnEnable runs again). For a component template the matching component of the copy is returned.
    /// </summary>
    public T Spawn<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        var templateObject = ObjectOf(template);
        var bucket = BucketOf(templateObject);
        var marker = bucket.Take() ?? Create(bucket);
        var go = marker.GameObject;
        if (parent != null && !parent.IsAlive())
        {
            Debug.LogWarning($"Pool: spawning {templateObject.Name} under a destroyed parent; placed at the scene root.");
            parent = null;
        }
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(position, rotation);
        marker.IsSpawned = true;
        go.SetActive(true);
        return template is GameObject ? (T)(EngineObject)go : MatchingComponent(go, template);
    }

    /// <summary>Deactivates a spawned copy and takes it back; a second call does nothing. An object the pool did not make is destroyed, with a warning.</summary>
    public void Despawn(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        var go = ObjectOf(obj!);
        var marker = MarkerOf(go);
        if (marker == null)
        {
            Debug.LogWarning($"Pool: {go.Name} did not come from the pool; destroying it.");
            EngineObject.Destroy(go);
            return;
        }
        if (!marker.IsSpawned) return;
        marker.IsSpawned = false;
        marker.CancelPendingDespawn();
        go.SetActive(false);
        if (!go.IsAlive()) return;
        go.Transform.SetParent(Root.Transform, false);
        marker.Bucket!.Return(marker);
    }

    /// <summary>Takes a spawned copy back after seconds of game time (the earliest pending return wins; an earlier return cancels it, so a copy spawned again is not taken back by a stale request).</summary>
    public void Despawn(EngineObject? obj, float delay)
    {
        if (delay <= 0f)
        {
            Despawn(obj);
            return;
        }
        if (!obj.IsAlive()) return;
        var go = ObjectOf(obj!);
        var marker = MarkerOf(go);
        if (marker == null)
        {
            Debug.LogWarning($"Pool: {go.Name} did not come from the pool; destroying it.");
            EngineObject.Destroy(go, delay);
            return;
        }
        if (marker.IsSpawned) marker.DespawnAfter(delay);
    }

    /// <summary>Whether the object is a copy from the pool that is currently out.</summary>
    public bool IsSpawned(EngineObject? obj)
        => obj.IsAlive() && MarkerOf(ObjectOf(obj!)) is { IsSpawned: true };

    /// <summary>
    /// Makes copies until the pool holds at least <paramref name="count"/> of the template (out or waiting).
    /// Each new copy wakes once (Awake, OnEnable and OnDisable, as a spawn and return would run them) and the
    /// scene that takes spawned copies gets room among its roots for every waiting copy, so the first spawn
    /// of a prewarmed copy allocates nothing.
    /// </summary>
    public void Prewarm(EngineObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var bucket = BucketOf(ObjectOf(template));
        int missing = count - bucket.LiveCount;
        if (missing <= 0) return;
        var holder = Root;
        // A copy made under the root while it is on wakes, then sleeps as it is switched off; the waiting
        // copies are switched off themselves, so they stay as they are.
        holder.SetActive(true);
        for (int i = 0; i < missing; i++) bucket.Return(Create(bucket));
        holder.SetActive(false);
        MakeRootRoom();
    }

    /// <summary>Copies of the template waiting to be spawned.</summary>
    public int WaitingCount(EngineObject template)
        => buckets.TryGetValue(ObjectOf(template), out var bucket) ? bucket.WaitingCount : 0;

    private GameObject Root
    {
        get
        {
            if (root.IsAlive()) return root!;
            // Inactive, so waiting copies neither wake nor show up in searches.
            root = new GameObject("[Pool]");
            root.SetActive(false);
            EngineObject.DontDestroyOnLoad(root);
            return root;
        }
    }

    private void MakeRootRoom()
    {
        var scene = Runtime.Current.Scenes.SceneForNewObjects;
        if (scene == null) return;
        int waiting = 0;
        foreach (var bucket in buckets.Values) waiting += bucket.WaitingCount;
        scene.ReserveRoots(scene.RootCount + waiting);
    }

    private PoolBucket BucketOf(GameObject template)
    {
        if (!buckets.TryGetValue(template, out var bucket))
        {
            bucket = new PoolBucket(template);
            buckets.Add(template, bucket);
        }
        return bucket;
    }

    /// <summary>A new copy, dormant under the root until spawned.</summary>
    private PooledObject Create(PoolBucket bucket)
    {
        var go = EngineObject.Instantiate(bucket.Template, Root.Transform);
        // A template that is itself a pooled copy brings a marker along; take it over. Added before the copy
        // is switched off, so the marker of a prewarmed copy wakes with it.
        var marker = go.GetComponent<PooledObject>() ?? go.AddComponent<PooledObject>();
        marker.Bind(this, bucket);
        go.SetActive(false);
        bucket.Add(marker);
        return marker;
    }

    private PooledObject? MarkerOf(GameObject go)
        => go.GetComponent<PooledObject>() is { } marker && marker.Pool == this && marker.Bucket!.Owns(marker) ? marker : null;

    private static GameObject ObjectOf(EngineObject obj) => obj as GameObject ?? ((Component)obj).GameObject;

    private static T MatchingComponent<T>(GameObject go, T template) where T : EngineObject
    {
        var type = template.GetType();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].GetType() == type) return (T)(EngineObject)components[i];
        throw new InvalidOperationException($"Pool: the copy of {template.Name} has no {type.Name}.");
    }
}
