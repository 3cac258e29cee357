using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The idle reward's clock, shared by the lobby button and the popup: how long the next gift waits, how long has
/// passed since the last collection, and what a collection stores.
/// </summary>
public static class IdleCooldown
{
    public const int StepSeconds = 300;
    public const int LongSeconds = 3600;

    /// <summary>The collection count above which every wait is an hour.</summary>
    public const int DefaultMaxNumberGet = 12;

    public const string CollectText = "COLLECT";

    /// <summary>The wait after the <paramref name="count"/>-th collection of a day: five minutes a collection, one hour past the limit.</summary>
    public static long Seconds(int count, int maxNumberGet) => count > maxNumberGet ? LongSeconds : (long)count * StepSeconds;

    /// <summary>
    /// Once a new day has begun the day's count starts again at 1 — once, so a collection made later that day
    /// counts on. Clears <paramref name="isNewDay"/>.
    /// </summary>
    public static void StartNewDay(ref bool isNewDay)
    {
        if (!isNewDay) return;
        isNewDay = false;
        PlayerDataManager.SetNumberTakeIdleReward(1);
    }

    /// <summary>Whether the last collection lies on an earlier calendar day.</summary>
    public static bool IsNewDay() => Helper.CheckNewDay(PlayerDataManager.GetLastTimeTakeReward(), false, Now);

    /// <summary>The wait the stored count calls for now, after a new day's reset.</summary>
    public static long CurrentSeconds(ref bool isNewDay, int maxNumberGet)
    {
        StartNewDay(ref isNewDay);
        return Seconds(PlayerDataManager.GetNumberTakeIdleReward(), maxNumberGet);
    }

    /// <summary>
    /// Seconds since the stored last collection, read through <paramref name="last"/>. A stored time that no longer
    /// parses (the device's date format changed) would stop the gift for good: it is replaced by now, with one log
    /// line, and the wait starts afresh.
    /// </summary>
    public static double ElapsedSeconds(CollectionTime last)
    {
        var now = Now;
        var stored = PlayerDataManager.GetLastTimeTakeReward();
        if (last.TryRead(stored, out var time)) return (now - time).TotalSeconds;
        GameLog.Warning(stored == null
            ? "No idle-reward collection time is stored; the wait starts now."
            : $"The stored idle-reward collection time \"{stored}\" cannot be read; it is replaced by now.");
        PlayerDataManager.SetLastTimeTakeReward(now);
        return 0;
    }

    /// <summary>The countdown label: minutes and seconds of what is left, or <see cref="CollectText"/> once nothing is.</summary>
    public static string Text(float remaining)
    {
        int shown = ShownSeconds(remaining);
        return shown < 0 ? CollectText : Helper.FormatTimeMerge(shown / 60, shown % 60, true);
    }

    /// <summary>What <see cref="Text"/> shows as one number: the seconds of its minutes and seconds, or −1 for <see cref="CollectText"/>; the lobby makes the text only when it changes.</summary>
    public static int ShownSeconds(float remaining)
    {
        if (!(remaining > 0f)) return -1;
        var span = TimeSpan.FromSeconds(remaining);
        return span.Minutes * 60 + span.Seconds;
    }

    /// <summary>Pays the gift and restarts the wait from now with the day's count one higher.</summary>
    public static void Collect(int gold)
    {
        GameManager.Instance!.Profile.AddGold(gold, UIIdleReward.GoldSource);
        PlayerDataManager.SetLastTimeTakeReward(Now);
        int count = PlayerDataManager.GetNumberTakeIdleReward();
        PlayerDataManager.SetNumberTakeIdleReward(count == int.MaxValue ? count : count + 1);
        GameManager.Instance.UiController.UIMainLevelMerge?.SetStageButton();
    }

    private static DateTime Now => Runtime.Current.Clock.Now;
}
