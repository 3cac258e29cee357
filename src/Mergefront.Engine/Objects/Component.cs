namespace Mergefront.Engine;

/// <summary>A piece of an object. Plain components hold data; <see cref="Behaviour"/> adds the frame hooks.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? "";
        set { if (owner != null) owner.Name = value; }
    }

    internal void Attach(GameObject go) => owner = go;

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal virtual void InvokeDestroy() => IsDestroyed = true;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    
}
