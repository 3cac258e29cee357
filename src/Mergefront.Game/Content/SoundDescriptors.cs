using System.Globalization;

namespace Mergefront.Game;

/// <summary>One clip of the sound set: the id the desktop plays it by and its length in seconds.</summary>
public readonly record struct SoundDescriptor(string Id, float Seconds);

/// <summary>
/// The game's clips. The desktop synthesises a sound for every id; the lengths are those it renders, so the
/// engine knows when a clip has ended without hearing it.
/// </summary>
public static class SoundDescriptors
{
    public const float MeleeAttackSeconds = 0.4f;
    public const float RangeAttackSeconds = 0.25f;

    public static readonly SoundDescriptor Click = new("click", 0.06f);
    public static readonly SoundDescriptor Grab = new("grab", 0.16f);
    public static readonly SoundDescriptor Release = new("release", 0.18f);
    public static readonly SoundDescriptor Merge = new("merge", 1.2f);
    public static readonly SoundDescriptor Buy = new("buy", 0.65f);
    public static readonly SoundDescriptor HitProjectile = new("hit_projectile", 0.2f);
    public static readonly SoundDescriptor Die = new("die", 0.7f);
    public static readonly SoundDescriptor Reward = new("reward", 1.0f);
    public static readonly SoundDescriptor RewardClick = new("reward_click", 1.2f);
    public static readonly SoundDescriptor NewFighter = new("new_fighter", 1.4f);
    public static readonly SoundDescriptor Win = new("win", 2.0f);
    public static readonly SoundDescriptor Lose = new("lose", 2.0f);

    // Whole bars of four beats: 4 bars at 92 and 6 at 100 beats a minute; 8 bars at 128 and at 140.
    public static IReadOnlyList<SoundDescriptor> MusicHome { get; } =
    [
        new("music_lobby_0", 16 * 60f / 92f),
        new("music_lobby_1", 24 * 60f / 100f),
    ];

    public static IReadOnlyList<SoundDescriptor> MusicFight { get; } =
    [
        new("music_fight_0", 32 * 60f / 128f),
        new("music_fight_1", 32 * 60f / 140f),
    ];

    /// <summary>One blow per rank of the melee table.</summary>
    public static IReadOnlyList<SoundDescriptor> MeleeAttack { get; } = PerRank("melee_attack_", FighterTables.Melee.Count, MeleeAttackSeconds);

    /// <summary>One shot per rank of the ranged table.</summary>
    public static IReadOnlyList<SoundDescriptor> RangeAttack { get; } = PerRank("ranged_attack_", FighterTables.Range.Count, RangeAttackSeconds);

    /// <summary>Every clip, each once.</summary>
    public static IEnumerable<SoundDescriptor> All =>
        new[] { Click, Grab, Release, Merge, Buy, HitProjectile, Die, Reward, RewardClick, NewFighter, Win, Lose }
            .Concat(MusicHome).Concat(MusicFight).Concat(MeleeAttack).Concat(RangeAttack);

    private static SoundDescriptor[] PerRank(string prefix, int ranks, float seconds)
    {
        var clips = new SoundDescriptor[ranks];
        for (int rank = 0; rank < ranks; rank++) clips[rank] = new(prefix + rank.ToString(CultureInfo.InvariantCulture), seconds);
        return clips;
    }
}
