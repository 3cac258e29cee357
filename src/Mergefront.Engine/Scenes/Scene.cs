namespace Mergefront.Engine;

/// <summary>A loaded scene: its build index and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>While its builder runs, objects are created dormant and wake together afterwards.</summary>
    internal bool IsBuilding { get; set; }

    internal List<Transform> RootTransforms { get; } = new();

    public IEnumerable<GameObject> RootObjects
    {
        get
        {
            for (int i = 0; i < RootTransforms.Count; i++) yield return RootTransforms[i].GameObject;
        }
    }

    public int RootCount => RootTransforms.Count;

    /// <summary>A root object by index, for walks that must not allocate (the renderer's, every frame).</summary>
    public GameObject GetRootObject(int index) => RootTransforms[index].GameObject;

    /// <summary>Room for this many roots, so objects placed at the root later do not grow the list.</summary>
    internal void ReserveRoots(int count) => RootTransforms.EnsureCapacity(count);

    internal void AddRoot(GameObject go)
    {
        go.OwnScene = this;
        if (!RootTransforms.Contains(go.Transform)) RootTransforms.Add(go.Transform);
    }

    internal void RemoveRoot(GameObject go)
    {
        RootTransforms.Remove(go.Transform);
        if (go.OwnScene == this) go.OwnScene = null;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
