namespace Mergefront.Game;

/// <summary>The price rules of the lobby's fighter offers.</summary>
public static class FighterPrices
{
    /// <summary>
    /// No price ever goes above this. The multiplied rewards raise both prices by compounding factors, which would
    /// pass the largest amount the wallet can hold within some thirty levels and leave nothing to buy with gold;
    /// this ceiling sits below the balance a wrapped wallet is repaired to, and a single win at a level past 24
    /// pays more than it.
    /// </summary>
    public const int PriceCeiling = 1_000_000_000;

    /// <summary>From this display level on, a video purchase raises the melee minimum with the level.</summary>
    public const int LevelBandStart = 21;

    /// <summary>From this display level on, the ranged minimum follows the steep band.</summary>
    public const int RangeSteepBandStart = 81;

    /// <summary>
    /// The price of the next gold purchase after paying <paramref name="paid"/> with the count now at
    /// <paramref name="count"/>: 100 a fighter counted, or 100 more than paid once a video purchase has pushed
    /// the price above that.
    /// </summary>
    public static int NextGoldPrice(int count, int paid)
    {
        long byCount = 100L * count;
        return Saturate(byCount > paid ? byCount : paid + 100L);
    }

    /// <summary>
    /// The least price a video purchase leaves behind, from the count and the display level. Display level 80
    /// belongs to the lower ranged band, so the minimum climbs through 79, 80 and 81 without a dip.
    /// </summary>
    public static int VideoMinimumPrice(TypeAttack kind, int count, int displayLevel)
    {
        long byCount = 100L * count;
        long byLevel = displayLevel >= LevelBandStart ? 50L * displayLevel : 0L;
        if (kind == TypeAttack.Range && displayLevel >= RangeSteepBandStart)
            return Saturate(500L * displayLevel + 1500L * count);
        return Saturate(byCount + byLevel);
    }

    /// <summary>The price times <paramref name="factor"/> in single precision, truncated toward zero.</summary>
    public static int Raise(int price, float factor) => Saturate((long)Math.Clamp(price * factor, 0f, (float)int.MaxValue));

    /// <summary>Raises both stored prices by <paramref name="factor"/>, melee first.</summary>
    public static void RaiseBoth(float factor)
    {
        PlayerDataManager.SetGoldMelee(Raise(PlayerDataManager.GetGoldMelee(), factor));
        PlayerDataManager.SetGoldRange(Raise(PlayerDataManager.GetGoldRange(), factor));
    }

    // Prices never wrap to a negative (free) price nor pass what a wallet can hold, however long a player plays.
    private static int Saturate(long price) => (int)Math.Clamp(price, 0L, PriceCeiling);
}
