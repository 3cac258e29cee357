/*
 * Wraps the analytics service behind one gate, so callers can log at any moment without checking
 * readiness. The event helpers build a name and pass it on; while the gate is closed, calls are
 * dropped rather than queued.
 */
using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The game's analytics events and user properties; all of it is silent until the service start-up has run.</summary>
public static class Analytics
{
    /// <summary>
    /// Also false when no GameService exists. GameService opens the gate before it sends its own
    /// user properties and closes it again if start-up throws.
    /// </summary>
    private static bool IsOn => GameService.Instance is { FirebaseInitialized: true };

    private static LocalAnalytics Service => Runtime.Current.Sdk.Analytics;

    public static void SetUserProperty(string key, string value)
    {
        if (IsOn) Service.SetUserProperty(key, value);
    }

    public static void LogTapToPlay() => LogEventByName("tap_to_play");

    /// <summary>
    /// Pads the level to at least three digits: 7 gives "level_win_007", 1234 gives
    /// "level_win_1234".
    /// </summary>
    public static void LogEndGameWin(int lvl) => LogEventByName(string.Format(CultureInfo.InvariantCulture, "level_win_{0:000}", lvl));

    public static void LogEndGameLose(int lvl) => LogEventByName(string.Format(CultureInfo.InvariantCulture, "level_lose_{0:000}", lvl));

    public static void LogEventByName(string name)
    {
        if (IsOn) Service.LogEvent(name);
    }

    public static void LogEventWatchVideo(string name)
    {
        if (IsOn) Service.LogEvent("event_watch_video", "watch_video", name);
    }
}
