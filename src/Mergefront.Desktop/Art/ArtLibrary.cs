using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Art;

/// <summary>
/// Resolves art ids (see <see cref="ArtIds"/>) to geometry, building each once. Pure: no window needed.
/// An unknown id logs one warning and resolves to nothing; the caller simply draws nothing.
/// </summary>
public static class ArtLibrary
{
    private static readonly Dictionary<string, MeshData?> meshes = new();
    private static readonly Lock gate = new();

    /// <summary>The fighter look an id names, or null when the id is not a fighter id.</summary>
    public static FighterModel? Fighter(string id) =>
        ArtIds.TryParseFighter(id, out var kind, out int rank) ? FighterModels.Get(kind, rank) : null;

    /// <summary>The geometry an id names (fighters in their rest pose), or null for an unknown id.</summary>
    public static MeshData? Mesh(string id)
    {
        lock (gate)
        {
            if (meshes.TryGetValue(id, out var known)) return known;
            var built = Build(id);
            if (built == null) Debug.LogWarning($"Art: unknown mesh id \"{id}\"; nothing is drawn for it.");
            meshes[id] = built;
            return built;
        }
    }

    private static MeshData? Build(string id)
    {
        if (Fighter(id) is { } fighter) return fighter.Mesh;
        switch (id)
        {
            case ArtIds.Tile: return PropModels.Tile();
            case ArtIds.TileOutline: return PropModels.TileOutline();
            case ArtIds.Arrow: return PropModels.Arrow();
            case ArtIds.Creature: return Creature.Build();
            case ArtIds.Hand: return PropModels.Hand();
            case ArtIds.Shadow: return PropModels.Shadow();
        }
        var parts = id.Split('.');
        return parts switch
        {
            ["ground", var t] when ArtIds.TryParseTheme(t, out var theme) => Themes.Ground(theme),
            ["decor", var t] when ArtIds.TryParseTheme(t, out var theme) => Themes.DecorSet(theme),
            ["decor", var t, var i] when ArtIds.TryParseTheme(t, out var theme) && ArtIds.TryIndex(i, out int index)
                && index < Themes.DecorPerTheme => Themes.Decor(theme, index),
            ["projectile", var b] when ArtIds.TryParseBand(b, out var band) => PropModels.Projectile(band),
            ["projectile", "range", var r] when ArtIds.TryIndex(r, out int rank) =>
                PropModels.Projectile(FighterModels.Get(TypeAttack.Range, rank).Band),
            ["fx", var name] => Effect(ArtIds.EffectShape(name)),
            _ => null,
        };
    }

    private static MeshData? Effect(string shape) => shape switch
    {
        "ring" => PropModels.FxRing(),
        "star" => PropModels.FxStar(),
        "spark" => PropModels.FxSpark(),
        "puff" => PropModels.FxPuff(),
        "coin" => PropModels.FxCoin(),
        _ => null,
    };
}
