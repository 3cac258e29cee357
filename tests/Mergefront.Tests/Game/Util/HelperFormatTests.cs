/*
 * Checks the texts made from minutes, seconds and hours, and the range of the random gold reward.
 * The flag isSpaceSpecial changes meaning between methods: it picks letters over a colon in some
 * and a colon over nothing in others.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class HelperFormatTests
{
    /// <summary>
    /// Values under 10 get a zero in front as plain text, so -3 becomes 0-3 and not -03, while 100
    /// keeps its three digits.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, "00:05")]
    [InlineData(5, 7, false, "05:07")]
    [InlineData(5, 7, true, "05M 07S")]
    [InlineData(12, 30, true, "12M 30S")]
    [InlineData(100, 10, false, "100:10")]
    [InlineData(-3, 0, false, "0-3:00")]
    public void FormatTime(int minute, int second, bool isSpaceSpecial, string expected) =>
        Assert.Equal(expected, Helper.FormatTime(minute, second, isSpaceSpecial));

    /// <summary>
    /// Here true puts in the colon and false joins the two parts directly.
    /// </summary>
    [Theory]
    [InlineData(9, 10, true, "09:10")]
    [InlineData(9, 10, false, "0910")]
    [InlineData(5, 7, true, "05:07")]
    [InlineData(5, 7, false, "0507")]
    [InlineData(10, 0, false, "1000")]
    [InlineData(-3, 59, true, "0-3:59")]
    public void FormatTimeMerge_minutes(int minute, int second, bool isSpaceSpecial, string expected) =>
        Assert.Equal(expected, Helper.FormatTimeMerge(minute, second, isSpaceSpecial));

    [Theory]
    [InlineData(1, 2, 3, true, "01:02:03")]
    [InlineData(1, 2, 3, false, "010203")]
    [InlineData(23, 59, 9, true, "23:59:09")]
    [InlineData(100, 0, 10, false, "1000010")]
    public void FormatTimeMerge_hours(int hour, int minute, int second, bool isSpaceSpecial, string expected) =>
        Assert.Equal(expected, Helper.FormatTimeMerge(hour, minute, second, isSpaceSpecial));

    [Theory]
    [InlineData(1, 5, true, "01H 05M")]
    [InlineData(1, 5, false, "01:05")]
    [InlineData(24, 0, true, "24H 00M")]
    [InlineData(-3, 10, false, "0-3:10")]
    public void Time_without_seconds_reads_as_hours_and_minutes(int hour, int minute, bool isSpaceSpecial, string expected) =>
        Assert.Equal(expected, Helper.FormatTimeIgnoreSecond(hour, minute, isSpaceSpecial));

    [Fact]
    public void Negative_values_use_a_plain_minus_whatever_the_culture()
    {
        // Swedish formats negative numbers with U+2212.
        using var _ = new CultureScope("sv-SE");
        Assert.Equal("0-3:00", Helper.FormatTime(-3, 0, false));
    }

    [Fact]
    public void Gold_reward_covers_100_to_249_inclusive()
    {
        var random = new GameRandom(1234);
        var seen = new HashSet<int>();
        // About 133 draws fall on each of the 150 values, so missing one by chance is practically
        // impossible, and the fixed seed makes the run repeatable.
        for (int i = 0; i < 20_000; i++) seen.Add(Helper.GetRandomGoldReward(random));

        // The second argument of Range is a count: 100 + 150 - 1 = 249. A missing value and one
        // outside the range both fail.
        Assert.Equal(Enumerable.Range(100, 150), seen.Order());
    }
}
