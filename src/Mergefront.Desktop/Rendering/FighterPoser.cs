using Mergefront.Desktop.Art;
using Mergefront.Engine;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// Reads a fighter's animator and says which pose to show: the current state by its name (idle, walk,
/// attack, lift, victory, death), with the parameters "Dead", "Lift", "End" and "Walking" deciding when the
/// state says nothing or the animator is switched off (a ragdoll switches it off as the fighter dies).
/// The attack clip is re-timed so the swing lands, or the shot leaves, on the frame of the clip's event.
/// Each fighter breathes on its own phase and knows how long it has been dead.
/// </summary>
public sealed class FighterPoser
{
    private const int SweepEveryFrames = 240;

    private static readonly int DeadId = Animator.StringToHash("Dead");
    private static readonly int LiftId = Animator.StringToHash("Lift");
    private static readonly int EndId = Animator.StringToHash("End");
    private static readonly int WalkingId = Animator.StringToHash("Walking");

    private readonly Dictionary<AnimatorController, ControllerProfile> profiles = new();
    private readonly Dictionary<Animator, Track> tracks = new();
    private readonly List<Animator> gone = new();
    private int frames;
    private int nextPhase;

    /// <summary>The pose input for a fighter at game time <paramref name="time"/> (seconds).</summary>
    public PoseInput PoseFor(Animator? animator, FighterModel model, double time)
    {
        if (animator == null || animator.IsDestroyed || animator.Controller is not { } controller)
            return PoseInput.Idle((float)time);
        var track = TrackOf(animator);
        float clock = (float)time + track.Phase;
        var profile = ProfileOf(controller);
        var state = animator.GetCurrentStateInfo(0);
        var role = profile.RoleOf(state.NameHash);

        bool dead = role == StateRole.Dead || (profile.HasDead && animator.GetBool(DeadId));
        if (dead)
        {
            track.DeadSince ??= role == StateRole.Dead ? time - state.NormalizedTime * state.Length : time;
            return PoseInput.Dead(clock, (float)(time - track.DeadSince.Value));
        }
        track.DeadSince = null;

        // A switched-off animator keeps its last state; the flags say more about what the fighter does now.
        if (!animator.Enabled) role = StateRole.Other;
        return role switch
        {
            StateRole.Attack => PoseInput.Attacking(clock, AttackProgress(state.ClipProgress, profile.EventTimeOf(state.NameHash), ImpactOf(model))),
            StateRole.Walk => PoseInput.Walking(clock),
            StateRole.Lift => PoseInput.Lifted(clock),
            StateRole.Victory => PoseInput.Victory(clock),
            StateRole.Idle => PoseInput.Idle(clock),
            _ => FromFlags(animator, profile, clock),
        };
    }

    /// <summary>Forgets fighters whose animator is gone; call once a frame.</summary>
    public void EndFrame()
    {
        if (++frames % SweepEveryFrames != 0) return;
        foreach (var animator in tracks.Keys)
            if (animator.IsDestroyed) gone.Add(animator);
        foreach (var animator in gone) tracks.Remove(animator);
        gone.Clear();
    }

    public int TrackedCount => tracks.Count;

    /// <summary>
    /// Maps clip progress so the clip's event time <paramref name="eventTime"/> lands on the pose's impact
    /// moment <paramref name="impact"/>: linear on either side, 0 and 1 kept.
    /// </summary>
    public static float AttackProgress(float progress, float? eventTime, float impact)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (eventTime is not { } e) return progress;
        e = Math.Clamp(e, 0.02f, 0.98f);
        return progress <= e ? progress / e * impact : impact + (progress - e) / (1f - e) * (1f - impact);
    }

    public static float ImpactOf(FighterModel model) =>
        model.Style == AttackStyle.Shot ? AttackTiming.RangedRelease : AttackTiming.MeleeImpact;

    private static PoseInput FromFlags(Animator animator, ControllerProfile profile, float clock)
    {
        if (profile.HasLift && animator.GetBool(LiftId)) return PoseInput.Lifted(clock);
        if (profile.HasEnd && animator.GetBool(EndId)) return PoseInput.Victory(clock);
        if (profile.HasWalking && animator.GetBool(WalkingId)) return PoseInput.Walking(clock);
        return PoseInput.Idle(clock);
    }

    private Track TrackOf(Animator animator)
    {
        if (tracks.TryGetValue(animator, out var track)) return track;
        // Golden-ratio steps spread the phases evenly however many fighters there are.
        track = new Track((nextPhase++ * 0.618034f % 1f) * 8f);
        tracks[animator] = track;
        return track;
    }

    private ControllerProfile ProfileOf(AnimatorController controller)
    {
        if (profiles.TryGetValue(controller, out var profile) && profile.IsCurrent(controller)) return profile;
        profile = new ControllerProfile(controller);
        profiles[controller] = profile;
        return profile;
    }

    private sealed class Track(float phase)
    {
        public float Phase { get; } = phase;
        public double? DeadSince { get; set; }
    }
}

/// <summary>What a state of a fighter's controller shows.</summary>
public enum StateRole { Other, Idle, Walk, Attack, Lift, Victory, Dead }
