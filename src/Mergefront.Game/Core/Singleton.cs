using System.Reflection;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Base of a scene component of which one copy lives: found in the loaded scenes on first use, or
/// created from the template named by <see cref="SingletonAttribute"/>. A later copy removes itself.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static readonly StaticSlot<T> instance = new();
    private static readonly SingletonAttribute? attribute = typeof(T).GetCustomAttribute<SingletonAttribute>();

    /// <summary>True when this object removed itself as a duplicate; derived classes skip their set-up then.</summary>
    protected bool isDestroy;

    /// <summary>Whether an instance has been resolved and no component of the type destroyed since.</summary>
    public static bool HasInstance => instance.Value != null;

    public static T? Instance
    {
        get
        {
            var resolved = instance.Value;
            if (resolved != null) return resolved;
            resolved = FindOrCreate();
            instance.Value = resolved;
            return resolved;
        }
    }

    public virtual void Init() { }

    /// <summary>Makes this copy the instance as it is made, so a lookup finds it even while it is hidden.</summary>
    protected void RegisterAsInstance()
    {
        if (isDestroy) return;
        instance.Value = (T)this;
        KeepIfPersistent((T)this);
    }

    protected override void Awake()
    {
        isDestroy = false;
        if (FindObjectsOfType<T>().Count > 1)
        {
            isDestroy = true;
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        instance.Value = null;
    }

    private static T? FindOrCreate()
    {
        var found = FindObjectsOfType<T>();
        if (found.Count > 0)
        {
            var first = found[0];
            for (int i = 1; i < found.Count; i++) DestroyImmediate(found[i].GameObject);
            KeepIfPersistent(first);
            return first;
        }
        if (attribute == null || string.IsNullOrEmpty(attribute.Name)) return null;
        var template = Resources.Load(attribute.Name);
        var component = template?.GetComponent<T>();
        if (component == null) return null;
        var created = Instantiate(component);
        created.GameObject.Name = typeof(T).Name;
        KeepIfPersistent(created);
        return created;
    }

    private static void KeepIfPersistent(T singleton)
    {
        if (attribute is { IsDontDestroy: true }) DontDestroyOnLoad(singleton.GameObject);
    }
}
