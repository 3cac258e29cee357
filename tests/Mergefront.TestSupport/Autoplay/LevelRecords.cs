namespace Mergefront.TestSupport.Autoplay;

/// <summary>Figures read off a run's fights.</summary>
public static class LevelRecords
{
    /// <summary>The most counted losses in a row and the level they were at (a loss never advances the level).</summary>
    public static (int Length, int Level) LongestLosingStreak(IReadOnlyList<LevelRecord> records)
    {
        int longest = 0, streak = 0, at = 0;
        foreach (var r in records)
        {
            streak = r.Outcome == FightOutcome.Lose ? streak + 1 : 0;
            if (streak > longest) (longest, at) = (streak, r.DisplayLevel);
        }
        return (longest, at);
    }
}
