using System.Globalization;

namespace Mergefront.Game;

/// <summary>The short stat format of the library cards: thousands from 1,000 on, unlike the coin format's 10,000.</summary>
public static class CardFormat
{
    public static string Display(int Index)
    {
        if (Index < 1_000) return Index.ToString(CultureInfo.InvariantCulture);
        if (Index <= 999_999) return string.Format(CultureInfo.InvariantCulture, "{0}K", Index / 1_000);
        return string.Format(CultureInfo.InvariantCulture, "{0}M", Index / 1_000_000);
    }
}
