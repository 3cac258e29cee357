/*
 * Answers sprite ids from a dictionary that is filled on first request and never trimmed, so a
 * look stays fixed once stored.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.UI;

/// <summary><see cref="SpriteLooks.Classify"/> remembered per id, so frames do not re-read the ids.</summary>
public sealed class SpriteLookCache
{
    private readonly Dictionary<string, SpriteLook> looks = new(StringComparer.Ordinal);

    public SpriteLook this[string? sprite]
    {
        get
        {
            // A null key would make the dictionary lookup throw.
            if (sprite == null) return SpriteLook.Plain;
            if (looks.TryGetValue(sprite, out var look)) return look;
            look = SpriteLooks.Classify(sprite);
            // Reached only on a cache miss, so an unknown id warns once, not every frame.
            if (sprite.Length > 0 && Sprites.Find(sprite) == null) Debug.LogWarning($"Art: unknown sprite id \"{sprite}\"; it is painted as a panel.");
            looks[sprite] = look;
            return look;
        }
    }
}
