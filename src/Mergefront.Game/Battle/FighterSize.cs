using System.Numerics;

namespace Mergefront.Game;

/// <summary>
/// How tall a fighter of a kind and rank stands on the board, in world units: the models are built to it and
/// the health bar and rank badge sit just over it. A rank-0 fighter fills about half its cell; each rank is
/// taller, a melee one faster than a ranged one, by less and less past <see cref="KneeRank"/>.
/// </summary>
public static class FighterSize
{
    /// <summary>From the looks' design size to the board's.</summary>
    public const float BoardScale = 1.5f;

    /// <summary>The health bar floats this far over the head; the rank badge this far over the bar.</summary>
    public const float BarClearance = 0.3f, BadgeAboveBar = 0.38f;

    /// <summary>Ranks up to this one grow a full step each; later ones less and less.</summary>
    public const int KneeRank = 8;

    /// <summary>Past this rank a fighter grows no more.</summary>
    public const int LastGrowingRank = 33;

    // At most this many steps past the knee, however high the rank.
    private const float StepsPastKnee = 8f;

    /// <summary>
    /// How far a rank has grown, in ranks' steps: one a rank up to <see cref="KneeRank"/>, then a levelling-off curve,
    /// so a higher rank still stands over a lower one but the top ranks do not tower over the board and its neighbours.
    /// </summary>
    public static float GrowthSteps(int rank)
    {
        float r = Math.Clamp(rank, 0, LastGrowingRank);
        return r <= KneeRank ? r : KneeRank + StepsPastKnee * (1f - MathF.Exp(-(r - KneeRank) / StepsPastKnee));
    }

    /// <summary>The looks' design height (rank 0 is about a metre) before <see cref="BoardScale"/>.</summary>
    public static float DesignHeight(TypeAttack kind, int rank) => 1.05f + GrowthSteps(rank) * (kind == TypeAttack.Melee ? 0.08f : 0.065f);

    public static float Height(TypeAttack kind, int rank) => DesignHeight(kind, rank) * BoardScale;

    public static float HealthBarHeight(TypeAttack kind, int rank) => Height(kind, rank) + BarClearance;

    public static float BadgeHeight(TypeAttack kind, int rank) => HealthBarHeight(kind, rank) + BadgeAboveBar;

    /// <summary>Where a ranged fighter's shot leaves and its loaded projectile shows: at the weapon, in front of the chest.</summary>
    public static Vector3 Muzzle(int rank)
    {
        float height = Height(TypeAttack.Range, rank);
        return new Vector3(0f, 0.7f * height, 0.45f * height);
    }
}
