namespace Mergefront.Engine;

/// <summary>One state machine of a controller; its first state is the default unless set otherwise.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;

    internal AnimatorLayer(AnimatorController owner, string name, float defaultWeight)
    {
        Owner = owner;
        Name = name;
        DefaultWeight = defaultWeight;
    }

    internal AnimatorController Owner { get; }
    public string Name { get; }
    public float DefaultWeight { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            defaultState = value;
            Owner.Changed();
        }
    }

    /// <summary>A state playing a clip of <paramref name="length"/> seconds, once or looping.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        var state = new AnimatorState(this, name, length, loop);
        states.Add(state);
        Owner.Changed();
        return state;
    }

    /// <summary>A transition checked whatever state the layer is in, before the state's own ones.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(Owner, destination);
        anyStateTransitions.Add(transition);
        Owner.Changed();
        return transition;
    }
}
