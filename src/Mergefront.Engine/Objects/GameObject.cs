namespace Mergefront.Engine;

/// <summary>A named node of a scene: a Transform, components, and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;
    private bool hierarchyActive;

    /// <summary>Creates an object in the scene being built, or else the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, false, Runtime.Current.Scenes.SceneForNewObjects) { }

    /// <summary>Creates an object under a parent (in the parent's scene).</summary>
    public GameObject(string name, Transform parent) : this(name, parent is RectTransform, null)
    {
        Transform.SetParent(parent, false);
    }

    private GameObject(string name, bool rect, Scene? scene)
    {
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (scene != null) scene.AddRoot(this);
        RefreshActivation();
    }

    /// <summary>An object with a rectangle transform, for UI, under a parent.</summary>
    public static GameObject CreateUi(string name, Transform? parent)
    {
        var go = new GameObject(name, true, parent == null ? Runtime.Current.Scenes.SceneForNewObjects : null);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A dormant template: it belongs to no scene, so its components never run; copy it with Instantiate.</summary>
    public static GameObject CreateTemplate(string name, bool rect = false) => new(name, rect, null);

    public Transform Transform { get; }

    /// <summary>The scene the object's root lives in; none for templates.</summary>
    public Scene? Scene => Transform.Parent == null ? OwnScene : Transform.Root.GameObject.OwnScene;

    internal Scene? OwnScene { get; set; }

    public bool ActiveSelf => selfActive;
    public bool ActiveInHierarchy => hierarchyActive;

    /// <summary>Components in the order they were added (the Transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        RefreshActivation();
    }

    /// <summary>Recomputes activity after a change of flag, parent or scene, running enable / disable hooks.</summary>
    internal void RefreshActivation()
    {
        var parent = Transform.Parent;
        bool now = selfActive && !IsDestroyed &&
                   (parent != null ? parent.GameObject.hierarchyActive : OwnScene is { IsBuilding: false });
        if (now == hierarchyActive) return;
        hierarchyActive = now;
        // Index loops: hooks may add components or children.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) b.OnHierarchyActiveChanged(now);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    internal void AddComponentInstance(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (hierarchyActive && component is Behaviour b) b.OnHierarchyActiveChanged(true);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>On this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>On this object or a descendant, depth first; active ones only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !hierarchyActive) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponentsInChildren(list, includeInactive);
        return list;
    }

    internal void CollectComponentsInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !hierarchyActive) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.CollectComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component is Transform || component.IsDestroyed) return;
        if (component is Behaviour b) b.OnHierarchyActiveChanged(false);
        component.InvokeDestroy();
        components.Remove(component);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children first, so each sees its parent still whole.
        var children = Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) children[i].GameObject.DestroyNow();
        if (hierarchyActive)
        {
            hierarchyActive = false;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) b.OnHierarchyActiveChanged(false);
        }
        for (int i = 0; i < components.Count; i++) components[i].InvokeDestroy();
        IsDestroyed = true;
        var parent = Transform.Parent;
        if (parent != null) parent.ChildList.Remove(Transform);
        else OwnScene?.RemoveRoot(this);
    }
}
