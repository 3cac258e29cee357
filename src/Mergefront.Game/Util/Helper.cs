using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Time texts, the new-day test and the gold draw shared by the screens.</summary>
public static partial class Helper
{
    public static string FormatTime(int minute, int second, bool isSpaceSpecial) =>
        isSpaceSpecial ? Pad(minute) + "M " + Pad(second) + "S" : Pad(minute) + ":" + Pad(second);

    public static string FormatTimeMerge(int minute, int second, bool isSpaceSpecial) =>
        Pad(minute) + Separator(isSpaceSpecial) + Pad(second);

    public static string FormatTimeMerge(int hour, int minute, int second, bool isSpaceSpecial) =>
        Pad(hour) + Separator(isSpaceSpecial) + Pad(minute) + Separator(isSpaceSpecial) + Pad(second);

    public static string FormatTimeIgnoreSecond(int hour, int minute, bool isSpaceSpecial) =>
        isSpaceSpecial ? Pad(hour) + "H " + Pad(minute) + "M" : Pad(hour) + ":" + Pad(minute);

    /// <summary>A gold amount from 100 to 249 inclusive.</summary>
    public static int GetRandomGoldReward(GameRandom random) => random.Range(100, 250);

    /// <summary>
    /// Whether at least a whole day has passed from midnight of the stored day to <paramref name="now"/>.
    /// A missing or unreadable time counts as a new day. <paramref name="isUnbiasedTime"/> has no effect.
    /// </summary>
    public static bool CheckNewDay(string? stringTimeCheck, bool isUnbiasedTime, DateTime now)
    {
        if (string.IsNullOrEmpty(stringTimeCheck)) return true;
        if (!DateTime.TryParse(stringTimeCheck, CultureInfo.CurrentCulture, DateTimeStyles.None, out var timeCheck)) return true;
        return (now - timeCheck.Date).TotalDays >= 1;
    }

    /// <summary>The text form <see cref="CheckNewDay"/> reads: the current culture's general date and time.</summary>
    public static string FormatDateTime(DateTime value) => value.ToString(CultureInfo.CurrentCulture);

    // Only values of 9 or less get the leading zero, so a negative value keeps it too (-3 gives 0-3).
    private static string Pad(int value)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        return value <= 9 ? "0" + digits : digits;
    }

    private static string Separator(bool isSpaceSpecial) => isSpaceSpecial ? ":" : "";
}
