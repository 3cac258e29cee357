using System.Globalization;

namespace Mergefront.Game;

/// <summary>The short coin format every screen shows amounts in.</summary>
public static class GoldFormat
{
    public static string DisplayGold(int gold)
    {
        var culture = CultureInfo.InvariantCulture;
        if (gold < 10_000) return gold.ToString(culture);
        if (gold < 1_000_000) return string.Format(culture, "{0}K", gold / 1_000);
        return string.Format(culture, "{0}M", gold / 1_000_000);
    }
}
