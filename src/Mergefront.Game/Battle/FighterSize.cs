using System.Numerics;

namespace Mergefront.Game;

/// <summary>
/// How tall a fighter of a kind and rank stands on the board, in world units: the models are built to it and
/// the health bar and rank badge sit just over it. A rank-0 fighter fills about half its cell; each rank is
/// taller, a melee one faster than a ranged one.
/// </summary>
public static class FighterSize
{
    /// <summary>From the looks' design size to the board's.</summary>
    public const float BoardScale = 1.5f;

    /// <summary>The health bar floats this far over the head; the rank badge this far over the bar.</summary>
    public const float BarClearance = 0.3f, BadgeAboveBar = 0.38f;

    /// <summary>The looks' design height (rank 0 is about a metre) before <see cref="BoardScale"/>.</summary>
    public static float DesignHeight(TypeAttack kind, int rank) => 1.05f + rank * (kind == TypeAttack.Melee ? 0.08f : 0.065f);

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
