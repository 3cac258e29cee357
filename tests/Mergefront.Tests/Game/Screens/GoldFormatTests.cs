/*
 * Pins how DisplayGold shortens amounts: the remainder is cut, not rounded, so 999999 gives 999K,
 * while 9999 and the negative rows are written out in full.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public sealed class GoldFormatTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(2147483647, "2147M")]
    [InlineData(-1, "-1")]
    [InlineData(-50000, "-50000")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Amounts_shorten_to_thousands_and_millions_from_ten_thousand(int gold, string expected)
        => Assert.Equal(expected, GoldFormat.DisplayGold(gold));
}
