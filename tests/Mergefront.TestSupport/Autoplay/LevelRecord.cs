namespace Mergefront.TestSupport.Autoplay;

/// <summary>How one fight ended for the player.</summary>
public enum FightOutcome
{
    Win,
    Lose,

    /// <summary>Lost on the first level: consoled and replayed, no lose screen, no streak.</summary>
    GuidedLoss,

    /// <summary>Neither side fell within the time limit; the run cannot go on.</summary>
    Timeout,
}

/// <summary>
/// One side at the start of a fight: how many fighters, the highest rank of each kind (−1 for none) and its
/// worth, the number of rank-0 fighters it would take to merge it (a rank-r fighter is worth 2^r).
/// </summary>
public readonly record struct SideSummary(int Fighters, int TopMelee, int TopRange, long Worth)
{
    public override string ToString() => $"{Fighters,2} M{Rank(TopMelee),-2} R{Rank(TopRange),-2} {Worth,6}";

    // Ranks as the player reads them, from 1; a kind that is missing shows as a dash.
    private static string Rank(int rank) => rank < 0 ? "-" : (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// One fight of an autoplay run, from the lobby to the next lobby; <c>Attempt</c> counts the fights at its level
/// from 1 (a bonus level's fights are counted apart). The worth left on each side when the fight was decided tells a close fight from a walk-over.
/// </summary>
public readonly record struct LevelRecord(
    int Fight,
    int DisplayLevel,
    int Attempt,
    FightOutcome Outcome,
    int GoldBefore,
    int GoldAfter,
    SideSummary Player,
    SideSummary Enemy,
    long PlayerWorthLeft,
    long EnemyWorthLeft,
    float FightSeconds)
{
    /// <summary>Fought on the bonus level that followed the win at <see cref="DisplayLevel"/>.</summary>
    public bool Bonus { get; init; }

    /// <summary>The lower of the two fighter prices when the fight began.</summary>
    public int CheapestPrice { get; init; }

    /// <summary>Videos watched in the run up to this fight's start.</summary>
    public int Videos { get; init; }
}
