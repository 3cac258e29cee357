using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Art;

/// <summary>
/// The geometry of every mesh id of the game (<see cref="MeshIds"/>), built once each. Pure: no window needed.
/// A key the game never made logs one warning and resolves to nothing; the caller simply draws nothing.
/// </summary>
public static class ArtLibrary
{
    private static readonly Dictionary<string, MeshData?> meshes = new();
    private static readonly Lock gate = new();

    /// <summary>The fighter look a key names, or null when it names none.</summary>
    public static FighterModel? Fighter(string key) =>
        MeshIds.Find(key) is { Art: MeshArt.Fighter } id ? FighterModels.Get(id.FighterKind, id.Index) : null;

    /// <summary>The ground theme of a theme-indexed mesh (a ground or a decoration set); none for others or a theme out of range.</summary>
    public static GroundTheme? Theme(MeshId id) =>
        id.Art is MeshArt.Ground or MeshArt.DecorSet && id.Index is >= 0 and < Themes.ThemeCount ? (GroundTheme)id.Index : null;

    /// <summary>The geometry a key names (fighters in their rest pose), or null for a key the game never made.</summary>
    public static MeshData? Mesh(string key)
    {
        lock (gate)
        {
            if (meshes.TryGetValue(key, out var known)) return known;
            var built = MeshIds.Find(key) is { } id ? Build(id) : null;
            if (built == null) Debug.LogWarning($"Art: unknown mesh id \"{key}\"; nothing is drawn for it.");
            meshes[key] = built;
            return built;
        }
    }

    private static MeshData? Build(MeshId id) => id.Art switch
    {
        MeshArt.Fighter => FighterModels.Get(id.FighterKind, id.Index).Mesh,
        MeshArt.Tile => PropModels.Tile(),
        MeshArt.TileOutline => PropModels.TileOutline(),
        MeshArt.Arrow => PropModels.Arrow(),
        MeshArt.Creature => Creature.Build(),
        MeshArt.Hand => PropModels.Hand(),
        MeshArt.Shadow => PropModels.Shadow(),
        MeshArt.Ground => Theme(id) is { } theme ? Themes.Ground(theme) : null,
        MeshArt.DecorSet => Theme(id) is { } theme ? Themes.DecorSet(theme) : null,
        MeshArt.Projectile => PropModels.Projectile(FighterModels.Get(TypeAttack.Range, id.Index).Band),
        MeshArt.Effect => Effect(id.Effect),
        // The sky is painted by the renderer, not built.
        _ => null,
    };

    /// <summary>The shape an effect is made of: summon and win shine with stars, hits spark, landings ring.</summary>
    private static MeshData Effect(EffectKind kind) => kind switch
    {
        EffectKind.Summon or EffectKind.Win => PropModels.FxStar(),
        EffectKind.Landing or EffectKind.Merge => PropModels.FxRing(),
        EffectKind.Hit => PropModels.FxSpark(),
        EffectKind.Death => PropModels.FxPuff(),
        _ => PropModels.FxCoin(),
    };
}
