using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Rendering;
using Mergefront.Engine;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Desktop.UI;

/// <summary>
/// The pictures that are textures: the fighter icons, rendered from the models at start-up. Looked up by
/// sprite id once; their native sizes are registered with the UI so images can take them.
/// </summary>
public sealed class SpriteTextures(FighterIcons icons)
{
    private readonly Dictionary<string, Texture2D?> byId = new(StringComparer.Ordinal);

    public bool TryGet(string? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite == null) return false;
        if (!byId.TryGetValue(sprite, out var found))
        {
            found = icons.TryGet(sprite, out var t) ? t : null;
            byId[sprite] = found;
        }
        if (found is not { } tex) return false;
        texture = tex;
        return true;
    }

    /// <summary>Tells the UI the size of every icon id, in canvas units.</summary>
    public static void RegisterSizes(SpriteRegistry registry)
    {
        var size = new Vector2(FighterIcons.Size);
        foreach (var kind in new[] { TypeAttack.Melee, TypeAttack.Range })
            for (int rank = 0; rank < FighterModels.LookCount(kind); rank++)
            {
                registry.Register(Sprites.Icon(kind, rank).Key, size);
                registry.Register(Sprites.Icon(kind, rank, locked: true).Key, size);
            }
    }
}
