using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Native sizes of sprites by id, in canvas units, filled by whoever owns the art.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Vector2> sizes = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public int Count => sizes.Count;

    public void Register(string id, Vector2 size) => sizes[id] = Vector2.Max(size, Vector2.Zero);

    /// <summary>The size of a known sprite; an unknown one is reported once.</summary>
    public bool TryGetSize(string id, out Vector2 size)
    {
        if (sizes.TryGetValue(id, out size)) return true;
        if (reported.Add(id)) Debug.LogWarning($"Sprite \"{id}\" has no registered size; its native size is unknown.");
        return false;
    }
}
