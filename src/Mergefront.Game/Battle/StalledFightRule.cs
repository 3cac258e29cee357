namespace Mergefront.Game;

/// <summary>
/// Ends a fight that makes no progress. When no fighter of either side has lost health or fallen for
/// <see cref="StallSeconds"/> of fight time, the side that kept the larger share of its fighters' full
/// health wins. The player wins a tie: a fight nobody can finish must not hold the game on one level for good
/// (a stored line-up is fought again on every visit of a high level).
/// </summary>
public sealed class StalledFightRule
{
    /// <summary>Longer than any quiet spell of a real fight, even the walk of the last fighters across the field.</summary>
    public const float StallSeconds = 30f;

    private long startHealth1;
    private long startHealth2;
    private long lastHealth;
    private int lastCount;
    private float quietSeconds;

    /// <summary>Takes the sides as the fight starts.</summary>
    public void Begin(List<BaseCharacter> team1, List<BaseCharacter> team2)
    {
        startHealth1 = FullHealthOf(team1);
        startHealth2 = FullHealthOf(team2);
        lastHealth = HealthOf(team1) + HealthOf(team2);
        lastCount = team1.Count + team2.Count;
        quietSeconds = 0f;
    }

    /// <summary>One frame of fight time; the outcome once the fight has stalled, else <see cref="LevelResult.NotDecided"/>.</summary>
    public LevelResult Tick(List<BaseCharacter> team1, List<BaseCharacter> team2, float deltaTime)
    {
        long health = HealthOf(team1) + HealthOf(team2);
        int count = team1.Count + team2.Count;
        if (health != lastHealth || count != lastCount)
        {
            lastHealth = health;
            lastCount = count;
            quietSeconds = 0f;
            return LevelResult.NotDecided;
        }
        quietSeconds += deltaTime;
        if (quietSeconds < StallSeconds) return LevelResult.NotDecided;
        // share 1 ≥ share 2, compared without dividing: h1 / s1 ≥ h2 / s2.
        bool playerAhead = (double)HealthOf(team1) * startHealth2 >= (double)HealthOf(team2) * startHealth1;
        return playerAhead ? LevelResult.Win : LevelResult.Lose;
    }

    private static long FullHealthOf(List<BaseCharacter> side)
    {
        long sum = 0;
        for (int i = 0; i < side.Count; i++) sum += Math.Max(side[i].maxHealth, side[i].BaseHealth);
        return sum;
    }

    private static long HealthOf(List<BaseCharacter> side)
    {
        long sum = 0;
        for (int i = 0; i < side.Count; i++) sum += Math.Max(0, side[i].BaseHealth);
        return sum;
    }
}
