using System.Globalization;

namespace Mergefront.Game;

/// <summary>
/// Every mesh id, the one place they are written. A key is only ever made here, so whoever draws finds the
/// id a key stands for with <see cref="Find"/> and never takes a key apart.
/// </summary>
public static class MeshIds
{
    // First, so the ids below are known from the moment any of them is.
    private static readonly IdTable<MeshId> known = new();

    public static readonly MeshId Tile = Make("tile", MeshArt.Tile);
    public static readonly MeshId TileOutline = Make("tile.outline", MeshArt.TileOutline);
    public static readonly MeshId Arrow = Make("arrow", MeshArt.Arrow);
    public static readonly MeshId Creature = Make("creature", MeshArt.Creature);
    public static readonly MeshId Hand = Make("hand", MeshArt.Hand);
    public static readonly MeshId Shadow = Make("shadow", MeshArt.Shadow);
    public static readonly MeshId Backdrop = Make("background", MeshArt.Backdrop);

    static MeshIds()
    {
        // Every look the content can ask for exists before anyone looks a key up.
        foreach (var _ in All) { }
    }

    /// <summary>The id a key stands for; none for a key no builder here makes.</summary>
    public static MeshId? Find(string? key) => known.Find(key);

    public static MeshId Fighter(TypeAttack kind, int rank) =>
        Make($"fighter.{KindName(kind)}.{Number(rank)}", MeshArt.Fighter, kind, Math.Max(0, rank));

    public static MeshId Ground(int theme) => Make($"ground.{Number(theme)}", MeshArt.Ground, index: theme);

    public static MeshId DecorSet(int theme) => Make($"decor.{Number(theme)}", MeshArt.DecorSet, index: theme);

    /// <summary>What a ranged fighter of this rank shoots: on its weapon and in flight.</summary>
    public static MeshId Projectile(int rangedRank) => Make($"projectile.range.{Number(rangedRank)}", MeshArt.Projectile, TypeAttack.Range, rangedRank);

    public static MeshId Effect(EffectKind kind) => Make($"fx.{EffectName(kind)}", MeshArt.Effect, effect: kind);

    /// <summary>The name a particle burst of this kind carries.</summary>
    public static string EffectName(EffectKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>Every id the game's content uses: the props, each theme's ground and decorations, every rank's look and shot, every effect.</summary>
    public static IEnumerable<MeshId> All
    {
        get
        {
            yield return Tile;
            yield return TileOutline;
            yield return Arrow;
            yield return Creature;
            yield return Hand;
            yield return Shadow;
            yield return Backdrop;
            for (int theme = 0; theme < MapTheme.Count; theme++)
            {
                yield return Ground(theme);
                yield return DecorSet(theme);
            }
            int meleeLooks = Math.Max(FighterTables.Melee.Count, FighterTables.Bonus.Count);
            for (int rank = 0; rank < meleeLooks; rank++) yield return Fighter(TypeAttack.Melee, rank);
            for (int rank = 0; rank < FighterTables.Range.Count; rank++)
            {
                yield return Fighter(TypeAttack.Range, rank);
                yield return Projectile(rank);
            }
            foreach (var kind in Enum.GetValues<EffectKind>()) yield return Effect(kind);
        }
    }

    internal static string KindName(TypeAttack kind) => kind == TypeAttack.Range ? "range" : "melee";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static MeshId Make(string key, MeshArt art, TypeAttack kind = TypeAttack.Melee, int index = 0, EffectKind effect = default) =>
        known.Make(key, static (k, a) => new MeshId(k, a.art, a.kind, a.index, a.effect), (art, kind, index, effect));
}
