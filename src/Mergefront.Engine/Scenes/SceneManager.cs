namespace Mergefront.Engine;

/// <summary>The build list and the loaded scenes. Loads and unloads complete at the start of the next frame.</summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> build = new();
    private readonly List<Scene> loaded = new();
    private readonly List<(AsyncOperation op, Action work)> pending = new();
    private readonly Scene persistent = new(-1, "DontDestroyOnLoad") { IsLoaded = true };
    private Scene? building;

    public int SceneCountInBuildSettings => build.Count;

    /// <summary>Loaded scenes, the persistent one excluded.</summary>
    public int SceneCount => loaded.Count;

    public Scene GetSceneAt(int index) => loaded[index];

    public Scene? ActiveScene => loaded.Count > 0 ? loaded[0] : null;

    /// <summary>Where objects kept across scene loads live; always loaded, never in <see cref="GetSceneAt"/>.</summary>
    public Scene PersistentScene => persistent;

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    internal Scene? SceneForNewObjects => building ?? ActiveScene ?? persistent;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        build.Clear();
        build.AddRange(scenes);
    }

    /// <summary>Builds and loads a scene at once (used for the first scene at launch).</summary>
    public Scene LoadScene(int buildIndex)
    {
        var def = Definition(buildIndex);
        var scene = new Scene(buildIndex, def.Name);
        loaded.Add(scene);
        Build(scene, def);
        return scene;
    }

    /// <summary>Loads a scene beside the loaded ones; it appears at the start of the next frame.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var def = Definition(buildIndex);
        var op = new AsyncOperation();
        pending.Add((op, () =>
        {
            var scene = new Scene(buildIndex, def.Name);
            loaded.Add(scene);
            Build(scene, def);
        }));
        return op;
    }

    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        pending.Add((op, () => Unload(scene)));
        return op;
    }

    internal IEnumerable<Scene> AllScenes()
    {
        for (int i = 0; i < loaded.Count; i++) yield return loaded[i];
        yield return persistent;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.OwnScene == persistent) return;
        root.OwnScene?.RemoveRoot(root);
        persistent.AddRoot(root);
        // An object kept while its scene was still being built would otherwise never wake.
        root.RefreshActivation();
    }

    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (op, work) in batch)
        {
            work();
            op.Complete();
        }
    }

    internal void UnloadAll()
    {
        foreach (var scene in loaded.ToArray()) Unload(scene);
        foreach (var root in persistent.RootObjects.ToArray()) root.DestroyNow();
    }

    private void Unload(Scene scene)
    {
        if (!loaded.Remove(scene)) return;
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
        scene.IsLoaded = false;
    }

    private void Build(Scene scene, SceneDefinition def)
    {
        var outer = building;
        building = scene;
        scene.IsBuilding = true;
        try
        {
            def.Build(scene);
        }
        finally
        {
            building = outer;
            scene.IsBuilding = false;
            scene.IsLoaded = true;
        }
        foreach (var root in scene.RootObjects.ToArray()) root.RefreshActivation();
    }

    private SceneDefinition Definition(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= build.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex} in the build list.");
        return build[buildIndex];
    }
}
