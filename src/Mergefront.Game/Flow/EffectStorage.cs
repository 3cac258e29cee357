using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Holds the main scene's shared effects: the win effect of the end-game state.</summary>
public sealed class EffectStorage : Behaviour
{
    private static readonly StaticSlot<EffectStorage> instance = new();

    public GameObject? fxWin;

    /// <summary>The stored instance; when it is gone, the scene's copies are reduced to the first.</summary>
    public static EffectStorage? Instance
    {
        get
        {
            var stored = instance.Value;
            if (stored.IsAlive()) return stored;
            var all = FindObjectsOfType<EffectStorage>();
            while (all.Count > 1)
            {
                var surplus = all[^1];
                Debug.LogWarning($"There should be only one {nameof(EffectStorage)}; removing the one on {surplus.Name}.");
                Destroy(surplus);
                all.RemoveAt(all.Count - 1);
            }
            instance.Value = all.Count > 0 ? all[0] : null;
            return instance.Value;
        }
    }

    protected override void Awake()
    {
        instance.Value = this;
    }
}
