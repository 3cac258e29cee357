namespace Mergefront.Game;

/// <summary>
/// What a battle map looks like at a display level. <see cref="Index"/> picks the ground material and the
/// background picture; <see cref="Decoration"/> is the map object's child to show; <see cref="Board"/> the
/// board material. Themes change every 5 levels and the cycle repeats every 25.
/// </summary>
public readonly record struct MapTheme(int Index, int Decoration, int Board)
{
    public const int Count = 5;

    /// <summary>Levels that share one theme.</summary>
    public const int LevelsPerTheme = 5;

    /// <summary>From this theme on the board takes its second material.</summary>
    private const int FirstDarkBoardTheme = 3;

    /// <summary>The theme index k of a display level: ((level − 1) ÷ 5) mod 5.</summary>
    public static int IndexOf(int displayLevel)
    {
        // Display levels start at 1; a level below that still lands on a theme rather than off the tables.
        int k = (displayLevel - 1) / LevelsPerTheme % Count;
        return k < 0 ? k + Count : k;
    }

    /// <summary>The normal battle map. The last two themes share the fourth decoration.</summary>
    public static MapTheme ForBattle(int displayLevel)
    {
        int k = IndexOf(displayLevel);
        return new MapTheme(k, Math.Min(k + 1, Count - 1), k >= FirstDarkBoardTheme ? 1 : 0);
    }

    /// <summary>
    /// The bonus map shows the theme after the battle map's, t = (k + 1) mod 5, with its own decoration
    /// child t + 1 (1 to 5). The bonus board is never themed, so <see cref="Board"/> stays 0.
    /// </summary>
    public static MapTheme ForBonus(int displayLevel)
    {
        int t = (IndexOf(displayLevel) + 1) % Count;
        return new MapTheme(t, t + 1, 0);
    }
}
