/*
 * Checks the price arithmetic at its extremes, where repeated 1.75-fold rises would outgrow an
 * int. The long test compounds the rises level by level, then puts the resulting prices into a
 * running game to see that a win there still buys a fighter. The theories pin the single steps:
 * truncation, the ceiling and the saturating wheel product.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The multiplied rewards' compounding price rises and the ceiling that keeps every price within the wallet's reach.</summary>
[Collection("Runtime")]
public sealed class PriceCeilingTests
{
    [Fact]
    public void A_player_taking_every_multiplied_reward_to_level_30_meets_the_ceiling_and_one_win_still_pays_for_a_fighter()
    {
        // Follows the same rises in a long with no ceiling, to prove that the ceiling is really
        // needed on this path.
        long unbounded = 200;
        int melee = 200, range = 200;
        for (int next = 2; next <= 30; next++)
        {
            melee = FighterPrices.Raise(melee, UIWinMerge.PriceRise);
            range = FighterPrices.Raise(range, UIWinMerge.PriceRise);
            unbounded = (long)(unbounded * UIWinMerge.PriceRise);
            // Levels 5, 10 and so on to 30 add a level-bonus rise on top of the win's, six in the
            // whole run.
            if (next % 5 == 0)
            {
                melee = FighterPrices.Raise(melee, UILevelBonus.PriceRise);
                range = FighterPrices.Raise(range, UILevelBonus.PriceRise);
                unbounded = (long)(unbounded * UILevelBonus.PriceRise);
            }
        }
        Assert.True(unbounded > int.MaxValue, "without a ceiling the prices would pass the largest amount");
        Assert.Equal((FighterPrices.PriceCeiling, FighterPrices.PriceCeiling), (melee, range));
        Assert.True(FighterPrices.PriceCeiling < Profile.RepairedGold, "a wrapped wallet is repaired to less than the ceiling");

        using var game = new GameHost();
        game.RunToLobby();
        PlayerDataManager.SetGoldMelee(melee);
        PlayerDataManager.SetGoldRange(range);
        int reward = EndgameAction.StartEndGame(30, LevelResult.Win);
        Assert.True(reward >= melee, $"a win at level 30 pays {reward}, less than the price {melee}");
        Assert.Equal(int.MaxValue, UIEndGameMerge.Multiplied(reward, 5));
        Assert.Equal(FighterPrices.PriceCeiling, FighterPrices.NextGoldPrice(2, melee));
    }

    /// <summary>
    /// 250 * 1.75 = 437.5 is cut to 437, and 700,000,000 would become 1,225,000,000 but stops at
    /// the ceiling.
    /// </summary>
    [Theory]
    [InlineData(300, 525)]
    [InlineData(250, 437)]
    [InlineData(0, 0)]
    [InlineData(700_000_000, FighterPrices.PriceCeiling)]
    public void The_multiplied_reward_raises_a_price_by_three_quarters_truncated(int price, int raised) =>
        Assert.Equal(raised, FighterPrices.Raise(price, UIWinMerge.PriceRise));

    /// <summary>
    /// 1,000,000,000 * 3 passes the int range, so int.MaxValue is paid.
    /// </summary>
    [Theory]
    [InlineData(1500, 5, 7500)]
    [InlineData(1_000_000_000, 3, int.MaxValue)]
    [InlineData(0, 4, 0)]
    public void The_wheel_multiplies_without_wrapping(int gold, int value, int paid) =>
        Assert.Equal(paid, UIEndGameMerge.Multiplied(gold, value));
}
