/*
 * Covers the time texts, the gold reward and the new-day check of one helper class. The formatting
 * tests call it directly, while the new-day tests first set a culture, format a stored time and
 * read it back against a fixed current time. CultureScope ties the culture change to a using
 * declaration, so the earlier culture returns even when an assertion throws.
 */
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class HelperFormatTests
{
    /// <summary>
    /// With the flag set the parts carry M and S and a space; without it a colon separates them.
    /// Minutes are not carried into hours, so 100 stays 100.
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
    /// The zero padding keeps the joined form at four digits for 0 to 99, as in 0507; a negative
    /// minute still gets its zero, as in 0-3.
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

    /// <summary>
    /// Same flag meaning as the two-part overload. An hour of 100 is written in full, so the joined
    /// text grows to seven digits.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, true, "01:02:03")]
    [InlineData(1, 2, 3, false, "010203")]
    [InlineData(23, 59, 9, true, "23:59:09")]
    [InlineData(100, 0, 10, false, "1000010")]
    public void FormatTimeMerge_hours(int hour, int minute, int second, bool isSpaceSpecial, string expected) =>
        Assert.Equal(expected, Helper.FormatTimeMerge(hour, minute, second, isSpaceSpecial));

    /// <summary>
    /// The flag switches to letters here, as in FormatTime, but the parts are hours and minutes.
    /// Hour 24 is not turned into a day.
    /// </summary>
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
        // A set keeps each reward once, so only coverage is tested and not how evenly the values
        // fall.
        for (int i = 0; i < 20_000; i++) seen.Add(Helper.GetRandomGoldReward(random));

        // Sorted first because a set promises no order; the expected run is 150 numbers from 100
        // to 249.
        Assert.Equal(Enumerable.Range(100, 150), seen.Order());
    }
}

/// <summary>
/// Exercises the day check with explicit current times, so the midnight edge can be hit to the
/// second.
/// </summary>
public class HelperCheckNewDayTests
{
    private static readonly DateTime JustAfterMidnight = new(2024, 3, 10, 0, 0, 1);

    /// <summary>
    /// The check compares calendar days, not elapsed time: one minute before midnight to one second
    /// after is a new day, while nearly 24 hours within 10 March is not.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, bool> Times => new()
    {
        // culture, stored time, now, expected
        { "en-US", new DateTime(2024, 3, 9, 23, 59, 0), JustAfterMidnight, true },
        { "de-DE", new DateTime(2024, 3, 9, 23, 59, 0), JustAfterMidnight, true },
        { "en-US", new DateTime(2024, 3, 10, 0, 0, 0), new DateTime(2024, 3, 10, 23, 59, 59), false },
        { "de-DE", new DateTime(2024, 3, 10, 0, 0, 0), new DateTime(2024, 3, 11, 0, 0, 0), true },
        { "en-US", new DateTime(2024, 3, 1, 12, 0, 0), JustAfterMidnight, true },
        { "de-DE", new DateTime(2024, 3, 12, 8, 0, 0), JustAfterMidnight, false },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void A_new_day_begins_at_the_midnight_after_the_stored_day(string culture, DateTime stored, DateTime now, bool expected)
    {
        // Must come before FormatDateTime, so that the text is written and parsed under the same
        // culture.
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, Helper.CheckNewDay(Helper.FormatDateTime(stored), false, now));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void The_current_time_is_not_a_new_day(string culture)
    {
        using var _ = new CultureScope(culture);
        var now = new DateTime(2024, 3, 10, 15, 30, 12);
        Assert.False(Helper.CheckNewDay(Helper.FormatDateTime(now), isUnbiasedTime: true, now));
    }

    [Theory]
    [InlineData("en-US", "3/9/2024 11:59:00 PM")]
    [InlineData("de-DE", "09.03.2024 23:59:00")]
    public void Texts_are_read_in_the_current_cultures_general_format(string culture, string text)
    {
        // Written by hand: ICU may put a narrow no-break space before PM where this has a plain one.
        using var _ = new CultureScope(culture);
        // Both texts mean 23:59 on 9 March. Read with month and day swapped, they would give 3
        // September, which lies after the current time and would return false.
        Assert.True(Helper.CheckNewDay(text, false, JustAfterMidnight));
        Assert.False(Helper.CheckNewDay(text, false, JustAfterMidnight.AddSeconds(-2)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("32.13.2024 25:61:00")]
    public void A_missing_or_unreadable_time_counts_as_a_new_day(string? text)
    {
        // The culture is fixed so that the last row, laid out the German way, is refused for its
        // impossible month and hour.
        using var _ = new CultureScope("de-DE");
        Assert.True(Helper.CheckNewDay(text, false, JustAfterMidnight));
    }

    [Fact]
    public void The_unbiased_flag_has_no_effect()
    {
        using var _ = new CultureScope("en-US");
        string text = Helper.FormatDateTime(new DateTime(2024, 3, 9, 23, 59, 0));
        // The two moments are 00:00:01 on 10 March and 23:59:59 on 9 March, which give opposite
        // answers for this stored time.
        foreach (var now in new[] { JustAfterMidnight, JustAfterMidnight.AddSeconds(-2) })
            Assert.Equal(Helper.CheckNewDay(text, false, now), Helper.CheckNewDay(text, true, now));
    }
}

/// <summary>Sets the current culture for one test and restores it afterwards.</summary>
internal sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the change.
    /// </summary>
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    /// <summary>
    /// An unknown culture name throws here before the assignment, leaving the current culture as it
    /// was.
    /// </summary>
    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    /// <summary>
    /// Scopes that are nested must end in reverse order, which using declarations ensure; otherwise
    /// an older culture would be put back too early.
    /// </summary>
    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
