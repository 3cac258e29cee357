namespace Mergefront.Engine;

/// <summary>
/// A timed event of a clip: at <see cref="NormalizedTime"/> (0 start, 1 end) the public method
/// <see cref="FunctionName"/> is called on every component of the animator's object that has it. The
/// method takes no argument or one int, float or string, which receives the matching field.
/// </summary>
public readonly record struct AnimationEvent(float NormalizedTime, string FunctionName, int IntParameter = 0,
    float FloatParameter = 0f, string? StringParameter = null);

/// <summary>A state of a layer: a clip with its length, loop flag, events, transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> events = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<Func<StateMachineBehaviour>> behaviours = new();

    internal AnimatorState(AnimatorLayer layer, string name, float length, bool loop)
    {
        Layer = layer;
        Name = name;
        Length = length;
        Loop = loop;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }

    /// <summary>Clip length in seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events => events;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;

    /// <summary>An event at a fraction of the clip (0 start, 1 end).</summary>
    public AnimatorState AddEvent(float normalizedTime, string functionName, int intParameter = 0, float floatParameter = 0f,
        string? stringParameter = null)
        => AddEvent(new AnimationEvent(normalizedTime, functionName, intParameter, floatParameter, stringParameter));

    /// <summary>An event a number of seconds into the clip.</summary>
    public AnimatorState AddEventAtSeconds(float seconds, string functionName, int intParameter = 0, float floatParameter = 0f,
        string? stringParameter = null)
        => AddEvent(Length > 0f ? seconds / Length : 0f, functionName, intParameter, floatParameter, stringParameter);

    public AnimatorState AddEvent(AnimationEvent animationEvent)
    {
        events.Add(animationEvent);
        Layer.Owner.Changed();
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(Layer.Owner, destination);
        transitions.Add(transition);
        Layer.Owner.Changed();
        return transition;
    }

    /// <summary>
    /// A transition that leaves the layer's state machine: its behaviours get
    /// <see cref="StateMachineBehaviour.OnStateMachineExit"/> and the layer restarts at its default state.
    /// </summary>
    public AnimatorTransition AddExitTransition()
    {
        var transition = new AnimatorTransition(Layer.Owner, null);
        transitions.Add(transition);
        Layer.Owner.Changed();
        return transition;
    }

    /// <summary>Attaches a behaviour; every animator gets its own instance, configured as given.</summary>
    public AnimatorState AddBehaviour<T>(Action<T>? configure = null) where T : StateMachineBehaviour, new()
    {
        behaviours.Add(() =>
        {
            var behaviour = new T();
            configure?.Invoke(behaviour);
            return behaviour;
        });
        Layer.Owner.Changed();
        return this;
    }
}

public enum AnimatorConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    /// <summary>An int equals the threshold.</summary>
    Equals,

    /// <summary>An int differs from the threshold.</summary>
    NotEqual,

    /// <summary>An int or float is above the threshold.</summary>
    Greater,

    /// <summary>An int or float is below the threshold.</summary>
    Less,
}

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold);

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
