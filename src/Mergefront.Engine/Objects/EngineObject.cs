using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    private string name = "";

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once destroyed; a destroyed object gets no more calls.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for destruction at the end of this frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>A copy of a template (any object or one of its components) at a pose, under a parent.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        return ObjectCloner.Clone(template, parent, position, rotation, worldPose: true);
    }

    /// <summary>A copy of a template keeping its local pose, under a parent.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : EngineObject
        => ObjectCloner.Clone(template, parent, default, Quaternion.Identity, worldPose: false);

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        var runtime = Runtime.Current;
        if (delay > 0f)
        {
            DestroyLater(runtime, target, delay);
            return;
        }
        if (target.IsPendingDestroy) return;
        target.IsPendingDestroy = true;
        runtime.QueueDestroy(target);
    }

    // Apart, because a lambda that captures a parameter is made on entry to its method, needed or not:
    // every plain Destroy would allocate it.
    private static void DestroyLater(Runtime runtime, EngineObject target, float delay) =>
        runtime.Scheduler.Wait(null, delay, () => Destroy(target));

    /// <summary>Destroys at once.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.GameObject.RemoveComponentNow(c); break;
        }
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject;
        if (go == null) return;
        var root = go.Transform.Root.GameObject;
        Runtime.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>Every active component of a type in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in Runtime.Current.Scenes.AllScenes())
        foreach (var root in scene.RootObjects)
            root.CollectComponentsInChildren(result, includeInactive);
        return result;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }
}
