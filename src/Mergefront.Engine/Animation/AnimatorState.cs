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
