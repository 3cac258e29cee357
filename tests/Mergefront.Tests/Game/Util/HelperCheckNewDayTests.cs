/*
 * Checks when a stored time text counts as belonging to an earlier day than a given current time.
 * Each test fixes the culture first, because the text is both written and read in the current
 * culture's format. The current time is passed in as an argument, so results do not depend on the
 * clock.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class HelperCheckNewDayTests
{
    /// <summary>
    /// Two seconds earlier is 23:59:59 on 9 March, so tests subtract 2 to step back over midnight.
    /// </summary>
    private static readonly DateTime JustAfterMidnight = new(2024, 3, 10, 0, 0, 1);

    /// <summary>
    /// The rows cover the edges: midnight itself already starts the new day, the last second of the
    /// stored day does not, and a stored time in the future gives false.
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
        // Formatting drops nothing here, as the time has whole seconds, so stored and current time
        // are equal.
        Assert.False(Helper.CheckNewDay(Helper.FormatDateTime(now), isUnbiasedTime: true, now));
    }

    [Theory]
    [InlineData("en-US", "3/9/2024 11:59:00 PM")]
    [InlineData("de-DE", "09.03.2024 23:59:00")]
    public void Texts_are_read_in_the_current_cultures_general_format(string culture, string text)
    {
        // Written by hand: ICU may put a narrow no-break space before PM where this has a plain one.
        using var _ = new CultureScope(culture);
        Assert.True(Helper.CheckNewDay(text, false, JustAfterMidnight));
        // Now is 23:59:59 on the stored day itself, one second short of the change.
        Assert.False(Helper.CheckNewDay(text, false, JustAfterMidnight.AddSeconds(-2)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("32.13.2024 25:61:00")]
    public void A_missing_or_unreadable_time_counts_as_a_new_day(string? text)
    {
        // The last text has the German layout but month 13 and hour 25, so it fails on its values,
        // not its format.
        using var _ = new CultureScope("de-DE");
        Assert.True(Helper.CheckNewDay(text, false, JustAfterMidnight));
    }

    [Fact]
    public void The_unbiased_flag_has_no_effect()
    {
        using var _ = new CultureScope("en-US");
        string text = Helper.FormatDateTime(new DateTime(2024, 3, 9, 23, 59, 0));
        // One moment on each side of midnight, so the flag is compared for both a true and a false
        // answer.
        foreach (var now in new[] { JustAfterMidnight, JustAfterMidnight.AddSeconds(-2) })
            Assert.Equal(Helper.CheckNewDay(text, false, now), Helper.CheckNewDay(text, true, now));
    }
}
