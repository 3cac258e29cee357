/*
 * Turns an animator controller into lookup tables, so a state's name hash leads to a role without
 * comparing strings for each pose. The constructor fills the tables and flags in one pass over the
 * base layer's states and the parameters, and nothing changes them afterwards. FighterPoser keeps
 * one profile per controller and builds a new one when IsCurrent sees a different state count.
 */
using Mergefront.Engine;

namespace Mergefront.Desktop.Rendering;

/// <summary>A controller read once: the role of each state by name, attack event times, which flags it has.</summary>
public sealed class ControllerProfile
{
    private readonly Dictionary<int, StateRole> roles = new();
    private readonly Dictionary<int, float> eventTimes = new();
    private readonly int stateCount;

    public ControllerProfile(AnimatorController controller)
    {
        var states = controller.BaseLayer.States;
        stateCount = states.Count;
        foreach (var state in states)
        {
            int hash = Animator.StringToHash(state.Name);
            var role = RoleOf(state.Name);
            roles[hash] = role;
            // Only the first event counts, as the moment the blow lands. An attack state without
            // events gets no entry, and its clip progress is then used as it is.
            if (role == StateRole.Attack && state.Events.Count > 0) eventTimes[hash] = state.Events[0].NormalizedTime;
        }
        foreach (var p in controller.Parameters)
        {
            bool flag = p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            if (!flag) continue;
            // The flags accumulate with |=, so a later parameter of another name does not clear
            // one already found.
            HasDead |= p.Name == "Dead";
            HasLift |= p.Name == "Lift";
            HasEnd |= p.Name == "End";
            HasWalking |= p.Name == "Walking";
        }
    }

    public bool HasDead { get; }
    public bool HasLift { get; }
    public bool HasEnd { get; }
    public bool HasWalking { get; }

    /// <summary>Whether the controller has not grown states since it was read.</summary>
    public bool IsCurrent(AnimatorController controller) => controller.BaseLayer.States.Count == stateCount;

    /// <summary>
    /// An unknown hash gives Other, the enum's zero value, which sends the poser to the parameters.
    /// </summary>
    public StateRole RoleOf(int nameHash) => roles.GetValueOrDefault(nameHash);

    public float? EventTimeOf(int nameHash) => eventTimes.TryGetValue(nameHash, out float t) ? t : null;

    /// <summary>The role a state name suggests: "Idle", "Walk…"/"Run…", "Attack…", "Lift…"/"Carried", "End"/"Victory"/"Win…", "Dead"/"Die"/"Death".</summary>
    public static StateRole RoleOf(string name)
    {
        var n = name.Trim().ToLowerInvariant();
        // Prefixes accept numbered variants, so "Attack_02" is an attack, while the death names
        // must match whole: "Dead_02" falls through to Other.
        if (n.StartsWith("idle", StringComparison.Ordinal)) return StateRole.Idle;
        if (n.StartsWith("walk", StringComparison.Ordinal) || n.StartsWith("run", StringComparison.Ordinal) || n == "move") return StateRole.Walk;
        if (n.StartsWith("attack", StringComparison.Ordinal) || n == "shoot") return StateRole.Attack;
        if (n.StartsWith("lift", StringComparison.Ordinal) || n == "carried" || n == "drag") return StateRole.Lift;
        if (n is "end" or "victory" or "cheer" || n.StartsWith("win", StringComparison.Ordinal)) return StateRole.Victory;
        if (n is "dead" or "die" or "death" or "dying") return StateRole.Dead;
        return StateRole.Other;
    }
}
