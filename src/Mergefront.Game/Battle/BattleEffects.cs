using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Effects of the battle: taken from the object pool and sent back after a set time.</summary>
public static class BattleEffects
{
    /// <summary>A copy of <paramref name="template"/> at a pose, back in the pool after <paramref name="seconds"/> of game time; none without a template.</summary>
    public static GameObject? Play(GameObject? template, Vector3 position, Quaternion rotation, float seconds)
    {
        if (template == null) return null;
        var pool = Runtime.Current.Pool;
        var effect = pool.Spawn(template, position, rotation);
        pool.Despawn(effect, seconds);
        return effect;
    }
}
