using System.Globalization;
using Mergefront.Game;

namespace Mergefront.Desktop.Art;

/// <summary>
/// The mesh and sprite ids the scene data uses to name art, all in one place:
/// <list type="bullet">
/// <item>"fighter.melee.{rank}", "fighter.range.{rank}" — fighter looks, rank 0-based, any rank ≥ 0</item>
/// <item>"tile", "tile.outline" — board cell and its lit-cell frame</item>
/// <item>"ground.{theme}", "decor.{theme}.{i}", "decor.{theme}" (the whole scatter set) — theme is grass, desert,
/// snow, volcanic, swamp or the index 0–4; i is 0–3</item>
/// <item>"arrow", "creature", "hand", "shadow"</item>
/// <item>"projectile.{band}" with band stone, arrow, bolt, bullet, rocket, cannonball; or "projectile.range.{rank}"</item>
/// <item>"fx.{name}": ring, star, spark, puff, coin; and the effect names summon, landing, merge, hit, death, win
/// (each an alias of the shape that effect is made of, see <see cref="EffectShape"/>)</item>
/// <item>sprites "icon.melee.{rank}", "icon.range.{rank}", with ".locked" appended for the locked look</item>
/// </list>
/// </summary>
public static class ArtIds
{
    public const string Tile = "tile";
    public const string TileOutline = "tile.outline";
    public const string Arrow = "arrow";
    public const string Creature = "creature";
    public const string Hand = "hand";
    public const string Shadow = "shadow";

    public static readonly IReadOnlyList<string> FxShapes = ["ring", "star", "spark", "puff", "coin"];
    public static readonly IReadOnlyList<string> FxEffects = ["summon", "landing", "merge", "hit", "death", "coin", "win"];

    public static string KindName(TypeAttack kind) => kind == TypeAttack.Melee ? "melee" : "range";
    public static string Fighter(TypeAttack kind, int rank) => $"fighter.{KindName(kind)}.{rank.ToString(CultureInfo.InvariantCulture)}";
    public static string Icon(TypeAttack kind, int rank, bool locked) =>
        $"icon.{KindName(kind)}.{rank.ToString(CultureInfo.InvariantCulture)}{(locked ? ".locked" : "")}";
    public static string ThemeName(GroundTheme theme) => theme.ToString().ToLowerInvariant();
    public static string Ground(GroundTheme theme) => $"ground.{ThemeName(theme)}";
    public static string Decor(GroundTheme theme, int index) => $"decor.{ThemeName(theme)}.{index.ToString(CultureInfo.InvariantCulture)}";
    public static string DecorSet(GroundTheme theme) => $"decor.{ThemeName(theme)}";
    public static string Projectile(ProjectileBand band) => $"projectile.{band.ToString().ToLowerInvariant()}";
    public static string ProjectileForRank(int rangedRank) => $"projectile.range.{rangedRank.ToString(CultureInfo.InvariantCulture)}";
    public static string Fx(string name) => $"fx.{name}";

    /// <summary>The shape an effect is made of: summon and win shine with stars, hits spark, landings ring.</summary>
    public static string EffectShape(string name) => name switch
    {
        "summon" or "win" => "star",
        "landing" or "merge" => "ring",
        "hit" => "spark",
        "death" => "puff",
        _ => name,
    };

    public static bool TryParseFighter(string id, out TypeAttack kind, out int rank)
    {
        kind = TypeAttack.Melee;
        rank = 0;
        var parts = id.Split('.');
        if (parts.Length != 3 || parts[0] != "fighter") return false;
        if (!TryKind(parts[1], out kind)) return false;
        return TryIndex(parts[2], out rank);
    }

    public static bool TryParseIcon(string id, out TypeAttack kind, out int rank, out bool locked)
    {
        kind = TypeAttack.Melee;
        rank = 0;
        var parts = id.Split('.');
        locked = parts.Length == 4 && parts[3] == "locked";
        if (parts.Length != 3 && !locked) return false;
        return parts[0] == "icon" && TryKind(parts[1], out kind) && TryIndex(parts[2], out rank);
    }

    public static bool TryParseTheme(string text, out GroundTheme theme)
    {
        theme = GroundTheme.Grass;
        if (TryIndex(text, out int index))
        {
            if (index >= Themes.ThemeCount) return false;
            theme = (GroundTheme)index;
            return true;
        }
        foreach (var candidate in Enum.GetValues<GroundTheme>())
            if (ThemeName(candidate) == text)
            {
                theme = candidate;
                return true;
            }
        return false;
    }

    public static bool TryParseBand(string text, out ProjectileBand band)
    {
        foreach (var candidate in Enum.GetValues<ProjectileBand>())
            if (candidate.ToString().ToLowerInvariant() == text)
            {
                band = candidate;
                return true;
            }
        band = ProjectileBand.Stone;
        return false;
    }

    private static bool TryKind(string text, out TypeAttack kind)
    {
        kind = text == "range" ? TypeAttack.Range : TypeAttack.Melee;
        return text is "melee" or "range";
    }

    internal static bool TryIndex(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
