using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Base of the battle-level managers: the most recently created one is the instance.</summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    private static readonly StaticSlot<T> instance = new();

    public static T? Instance => instance.Value;

    protected override void Awake()
    {
        instance.Value = (T)this;
    }
}
