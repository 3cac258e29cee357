using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Where a bonus number's line-ups come from when the bonus tables have no key of their own for it.</summary>
public static class BonusLineUpRule
{
    /// <summary>Bonus numbers from here to <see cref="LastMiddleNumber"/> fall back more gently.</summary>
    public const int FirstMiddleNumber = 18;

    public const int LastMiddleNumber = 24;

    /// <summary>Player key of the middle bonus numbers.</summary>
    public const int MiddlePlayerKey = 18;

    /// <summary>Player key of every other bonus number without its own key.</summary>
    public const int PlayerKey = 20;

    public static bool IsMiddle(int number) => number is >= FirstMiddleNumber and <= LastMiddleNumber;

    /// <summary>Ranks added to a fallback enemy line-up.</summary>
    public static int EnemyRankBonus(int number) => IsMiddle(number) ? 1 : 2;

    public static int PlayerFallbackKey(int number) => IsMiddle(number) ? MiddlePlayerKey : PlayerKey;

    /// <summary>
    /// The enemy key for bonus number <paramref name="number"/> and the ranks added to it: its own key as it
    /// is, else one of <see cref="BonusLineUps.EnemyFallbackKeys"/> drawn uniformly from <paramref name="random"/>.
    /// </summary>
    public static (int Key, int RankBonus) EnemyKey(DataLineUpMerge table, int number, GameRandom random)
    {
        if (table.dataEnemyLevel.ContainsKey(number)) return (number, 0);
        var keys = BonusLineUps.EnemyFallbackKeys;
        return (keys[random.Range(0, keys.Count)], EnemyRankBonus(number));
    }

    /// <summary>The player key for bonus number <paramref name="number"/>; ranks are used as stored.</summary>
    public static int PlayerKeyFor(DataLineUpMerge table, int number) =>
        table.dataEnemyLevel.ContainsKey(number) ? number : PlayerFallbackKey(number);
}
