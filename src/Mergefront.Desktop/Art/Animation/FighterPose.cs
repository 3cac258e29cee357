using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mergefront.Desktop.Art;

/// <summary>What a fighter is doing, as the pose function needs it.</summary>
public enum PoseKind { Idle, Walking, Attacking, Lifted, Dead, Victory }

/// <summary>
/// Animator state for one frame. <see cref="Time"/> is a free-running clock in seconds (give each
/// fighter its own offset so they do not breathe in step). <see cref="Progress"/> is the normalised
/// attack time 0..1 while attacking and the seconds since death while dead; other states ignore it.
/// </summary>
public readonly record struct PoseInput(PoseKind Kind, float Time, float Progress = 0f)
{
    public static PoseInput Idle(float time) => new(PoseKind.Idle, time);
    public static PoseInput Walking(float time) => new(PoseKind.Walking, time);
    public static PoseInput Attacking(float time, float progress) => new(PoseKind.Attacking, time, progress);
    public static PoseInput Lifted(float time) => new(PoseKind.Lifted, time);
    public static PoseInput Dead(float time, float secondsSinceDeath) => new(PoseKind.Dead, time, secondsSinceDeath);
    public static PoseInput Victory(float time) => new(PoseKind.Victory, time);
}

[InlineArray(FighterModel.PartCount)]
public struct PartMatrices
{
    private Matrix4x4 element;
}

/// <summary>Model-space transform of every part (row-vector convention: v' = v × M).</summary>
public struct FighterPose
{
    public PartMatrices Parts;

    public Matrix4x4 this[FighterPart part]
    {
        readonly get => Parts[(int)part];
        set => Parts[(int)part] = value;
    }

    public static FighterPose Rest
    {
        get
        {
            var pose = new FighterPose();
            for (int i = 0; i < FighterModel.PartCount; i++) pose.Parts[i] = Matrix4x4.Identity;
            return pose;
        }
    }
}

/// <summary>
/// Timing the game's animation events line up with. Attack clips are given in normalised time:
/// a melee hit lands (the "DealDamage" moment) at <see cref="MeleeImpact"/>, a ranged shot leaves the
/// muzzle (the "Spawn" moment) at <see cref="RangedRelease"/>.
/// </summary>
public static class AttackTiming
{
    public const float MeleeImpact = 0.4f;
    public const float RangedRelease = 0.3f;
    /// <summary>Suggested clip lengths; both fit inside the fighters' attack cool-downs.</summary>
    public const float MeleeClipSeconds = 0.6f;
    public const float RangedClipSeconds = 0.8f;
    /// <summary>Time a dead fighter takes to come to rest on the ground.</summary>
    public const float DeathFallSeconds = 0.7f;
}
