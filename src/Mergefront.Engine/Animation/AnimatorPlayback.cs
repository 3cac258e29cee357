namespace Mergefront.Engine;

/// <summary>
/// One animator's run of a controller: parameter values, the current state and time of each layer, layer
/// weights, its own state behaviour instances and the resolved receivers of events. Kept apart from the
/// component so a copy of a template never shares it (the copy sees another owner and starts afresh).
/// </summary>
internal sealed class AnimatorPlayback
{
    public struct Value
    {
        public int Int;
        public float Float;
    }

    public struct LayerRun
    {
        public int State;
        public float Time;
        public bool Entered;
        public float Weight;
    }

    public readonly record struct Receiver(Component Target, AnimationEventInvoker Invoke);

    private static readonly StateMachineBehaviour[] NoBehaviours = [];

    public AnimatorPlayback(Animator owner, CompiledController compiled)
    {
        Owner = owner;
        Compiled = compiled;
        Values = new Value[compiled.Parameters.Length];
        Layers = new LayerRun[compiled.Layers.Length];
        Behaviours = new StateMachineBehaviour[compiled.Layers.Length][][];
        for (int l = 0; l < Behaviours.Length; l++)
        {
            var states = compiled.Layers[l].States;
            Behaviours[l] = new StateMachineBehaviour[states.Length][];
            for (int s = 0; s < states.Length; s++) Behaviours[l][s] = Instantiate(states[s].Behaviours);
        }
        Receivers = new Receiver[]?[compiled.FunctionNames.Length];
        ReceiverStamps = new int[compiled.FunctionNames.Length];
        Reset();
    }

    public Animator Owner { get; }
    public CompiledController Compiled { get; }
    public Value[] Values { get; }
    public LayerRun[] Layers { get; }

    /// <summary>Behaviour instances by layer, then state.</summary>
    public StateMachineBehaviour[][][] Behaviours { get; }

    public bool BehavioursEnabled { get; private set; }

    /// <summary>Receivers by interned method name; none until first raised.</summary>
    public Receiver[]?[] Receivers { get; }

    /// <summary>Component count of the object when the receivers of a name were resolved.</summary>
    public int[] ReceiverStamps { get; }

    /// <summary>Back to the default states, parameter values and weights.</summary>
    public void Reset()
    {
        var parameters = Compiled.Parameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            Values[i] = p.Type == AnimatorParameterType.Float ? new Value { Float = p.DefaultValue } : new Value { Int = (int)p.DefaultValue };
        }
        for (int l = 0; l < Layers.Length; l++)
        {
            var layer = Compiled.Layers[l];
            Layers[l] = new LayerRun { State = layer.DefaultState, Weight = layer.DefaultWeight };
        }
    }

    public void SetBehavioursEnabled(bool enabled, Runtime runtime)
    {
        if (BehavioursEnabled == enabled) return;
        BehavioursEnabled = enabled;
        foreach (var layer in Behaviours)
        foreach (var state in layer)
        foreach (var behaviour in state)
        {
            try
            {
                if (enabled) behaviour.OnEnable(); else behaviour.OnDisable();
            }
            catch (Exception ex)
            {
                runtime.ReportException($"{behaviour.GetType().Name}.{(enabled ? "OnEnable" : "OnDisable")}", ex);
            }
        }
    }

    private static StateMachineBehaviour[] Instantiate(Func<StateMachineBehaviour>[] factories)
    {
        if (factories.Length == 0) return NoBehaviours;
        var result = new StateMachineBehaviour[factories.Length];
        for (int i = 0; i < result.Length; i++) result[i] = factories[i]();
        return result;
    }
}
