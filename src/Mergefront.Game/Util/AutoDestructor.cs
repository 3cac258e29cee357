using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Removes its object a while after each enable: back to the pool, destroyed, or deactivated.</summary>
public sealed class AutoDestructor : Behaviour
{
    public enum TypeDestroy
    {
        Disable = 0,
        PutToPool = 1,
        Destroy = 2,
    }

    public float timeDestroy = 1.5f;
    public bool isPutToPool = true;
    public TypeDestroy typeDestroy = TypeDestroy.Disable;

    private Action? removeSelf;

    // Bound here rather than lazily: a copy of this component wakes on its own and must not call back into the original.
    protected override void Awake() => removeSelf = RemoveSelf;

    protected override void OnEnable() => After(timeDestroy, removeSelf!);

    // A pooled copy returned early must not be removed again by the stale call.
    protected override void OnDisable() => CancelScheduled();

    private void RemoveSelf()
    {
        if (isPutToPool || typeDestroy == TypeDestroy.PutToPool) Runtime.Current.Pool.Despawn(GameObject);
        else if (typeDestroy == TypeDestroy.Destroy) Destroy(GameObject);
        else GameObject.SetActive(false);
    }
}
