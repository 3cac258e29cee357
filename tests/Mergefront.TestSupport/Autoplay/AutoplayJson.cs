using System.Text.Json;

namespace Mergefront.TestSupport.Autoplay;

/// <summary>The machine-read form of an autoplay run: one JSON object a line per fight, then one summary object.</summary>
public static class AutoplayJson
{
    public static string Fight(in LevelRecord r, int seed) => JsonSerializer.Serialize(new
    {
        seed,
        level = r.DisplayLevel,
        attempt = r.Attempt,
        result = Result(r.Outcome),
        seconds = Math.Round(r.FightSeconds, 2),
        goldBefore = r.GoldBefore,
        goldAfter = r.GoldAfter,
        playerWorth = r.Player.Worth,
        enemyWorth = r.Enemy.Worth,
        bonus = r.Bonus,
        cheapestPrice = r.CheapestPrice,
        videos = r.Videos,
    });

    public static string Summary(int seed, IReadOnlyList<LevelRecord> records, int levelReached, double simulatedSeconds, double wallSeconds)
    {
        var streak = LevelRecords.LongestLosingStreak(records);
        return JsonSerializer.Serialize(new
        {
            summary = true,
            seed,
            levelReached,
            fights = records.Count,
            wins = records.Count(r => r.Outcome == FightOutcome.Win),
            longestLosingStreak = streak.Length,
            longestLosingStreakLevel = streak.Length > 0 ? streak.Level : (int?)null,
            simulatedSeconds = Math.Round(simulatedSeconds, 1),
            wallSeconds = Math.Round(wallSeconds, 2),
        });
    }

    // The guided first level's loss is a loss to whoever reads the curve.
    private static string Result(FightOutcome outcome) => outcome switch
    {
        FightOutcome.Win => "win",
        FightOutcome.Timeout => "timeout",
        _ => "lose",
    };
}
