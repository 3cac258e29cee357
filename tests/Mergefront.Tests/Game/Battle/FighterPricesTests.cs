/*
 * Checks the two price formulas for buying fighters: the next gold price after a purchase and the
 * lowest price for a video purchase. Both are pure calculations, so fixed rows and a sweep over
 * levels are enough.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class FighterPricesTests
{
    /// <summary>
    /// The rows follow 100 × count when that is above the price paid, otherwise the price paid plus
    /// 100. Count 53 after 5200 gives 5300 either way, and adding 100 to int.MaxValue would
    /// overflow without the ceiling.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 200)]        // the free first purchase
    [InlineData(3, 200, 300)]
    [InlineData(4, 300, 400)]
    [InlineData(4, 5000, 5100)]    // a video-raised price grows by 100 ...
    [InlineData(52, 5100, 5200)]
    [InlineData(53, 5200, 5300)]   // ... until the count overtakes it
    [InlineData(3, 300, 400)]      // a count equal to the price is not greater
    [InlineData(2, int.MaxValue, FighterPrices.PriceCeiling)]   // never past the ceiling
    public void Next_gold_price(int newCount, int paid, int expected)
    {
        Assert.Equal(expected, FighterPrices.NextGoldPrice(newCount, paid));
    }

    /// <summary>
    /// Up to level 20 the rows equal 100 × count. From 21 on 50 × level is added: 1050 + 300 =
    /// 1350.
    /// </summary>
    [Theory]
    [InlineData(TypeAttack.Melee, 3, 20, 300)]
    [InlineData(TypeAttack.Melee, 3, 21, 1350)]
    [InlineData(TypeAttack.Melee, 3, 81, 4350)]
    [InlineData(TypeAttack.Range, 3, 20, 300)]
    [InlineData(TypeAttack.Range, 3, 21, 1350)]
    [InlineData(TypeAttack.Range, 3, 79, 4250)]
    [InlineData(TypeAttack.Range, 3, 80, 4300)]    // level 80 keeps the lower band
    [InlineData(TypeAttack.Range, 3, 81, 45000)]
    [InlineData(TypeAttack.Range, 1, 200, 101500)]
    public void Video_minimum_price(TypeAttack kind, int count, int displayLevel, int expected)
    {
        Assert.Equal(expected, FighterPrices.VideoMinimumPrice(kind, count, displayLevel));
    }

    [Theory]
    [InlineData(TypeAttack.Melee)]
    [InlineData(TypeAttack.Range)]
    public void Video_minimum_never_falls_from_one_level_to_the_next(TypeAttack kind)
    {
        // The sweep crosses the changes of band after levels 20 and 80. Equal neighbours are
        // allowed.
        for (int count = 1; count <= 40; count++)
            for (int level = 1; level < 400; level++)
                Assert.True(FighterPrices.VideoMinimumPrice(kind, count, level + 1) >= FighterPrices.VideoMinimumPrice(kind, count, level),
                    $"{kind} count {count}: the minimum falls from level {level} to {level + 1}");
    }
}
