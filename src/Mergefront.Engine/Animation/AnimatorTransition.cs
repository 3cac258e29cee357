namespace Mergefront.Engine;

/// <summary>
/// A change of state taken when all conditions hold (and, with an exit time, once the clip has played that
/// far). Triggers among the conditions are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorCondition> conditions = new();
    private bool canTransitionToSelf = true;

    internal AnimatorTransition(AnimatorController owner, AnimatorState? destination)
    {
        this.owner = owner;
        Destination = destination;
    }

    /// <summary>The state entered; none for a transition that leaves the state machine.</summary>
    public AnimatorState? Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the current state from which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf
    {
        get => canTransitionToSelf;
        set
        {
            canTransitionToSelf = value;
            owner.Changed();
        }
    }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        owner.Changed();
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);
    public AnimatorTransition WhenTrigger(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>
    /// Waits until the current state's normalised time reaches <paramref name="normalizedTime"/>. Below 1 on a
    /// looping state it is checked once in every loop; otherwise from then on.
    /// </summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, normalizedTime);
        owner.Changed();
        return this;
    }
}
