namespace Mergefront.Engine;

/// <summary>A piece of an object. Plain components hold data; <see cref="Behaviour"/> adds the frame hooks.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    // The throw lives in a method of its own, so this getter (behind every Transform) stays small enough to inline.
    public GameObject GameObject => owner ?? NotAttached();
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? "";
        set { if (owner != null) owner.Name = value; }
    }

    internal void Attach(GameObject go) => owner = go;

    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal virtual void InvokeDestroy() => IsDestroyed = true;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    
}
