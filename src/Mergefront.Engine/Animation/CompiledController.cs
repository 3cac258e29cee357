/*
 * Compile is the way in: it indexes the parameters first, since conditions are resolved against
 * that index, then builds each layer in source order. All layers share one table of event method
 * names, which is turned into FunctionNames at the end. A faulty part costs a warning and is left
 * out or replaced by a fallback, and the rest still compiles. AnimatorPlayback sizes its value,
 * layer and receiver arrays from the results, so an index stored here is valid in its arrays too.
 */
namespace Mergefront.Engine;

/// <summary>
/// A controller resolved into arrays once: parameters by id, states and transitions by index, events
/// sorted by time with their method names interned. Bad references are reported and dropped here so the
/// per-frame step never has to check them.
/// </summary>
internal sealed class CompiledController
{
    /// <summary>
    /// Negative, so it can't coincide with a state index.
    /// </summary>
    public const int ExitDestination = -1;

    /// <summary>Length given to a state without a clip, so its normalised time stays finite.</summary>
    private const float MinimumLength = 1f / 60f;

    private readonly Dictionary<int, int> parameterByHash = new();
    /// <summary>
    /// Parameter ids already reported; the set is never emptied, so an id is reported once for this
    /// compiled instance, however many animators run it.
    /// </summary>
    private readonly HashSet<int> reportedParameters = new();

    private CompiledController(AnimatorController source) => Source = source;

    public AnimatorController Source { get; }
    public AnimatorParameter[] Parameters { get; private set; } = [];
    public Layer[] Layers { get; private set; } = [];
    public string[] FunctionNames { get; private set; } = [];

    /// <summary>
    /// DefaultState indexes States, or is -1 when the layer has no states.
    /// </summary>
    public sealed record Layer(string Name, int Hash, float DefaultWeight, int DefaultState, State[] States, Transition[] AnyState);

    /// <summary>
    /// Length is above zero, and Events is in ascending time order.
    /// </summary>
    public sealed record State(string Name, int NameHash, int FullPathHash, float Length, bool Loop, Event[] Events,
        Transition[] Transitions, Func<StateMachineBehaviour>[] Behaviours);

    /// <summary>
    /// NormalizedTime is clamped to 0..1, while Data keeps the time as it was given. Function
    /// indexes FunctionNames.
    /// </summary>
    public readonly record struct Event(float NormalizedTime, int Function, AnimationEvent Data);

    public sealed record Transition(int Destination, bool HasExitTime, float ExitTime, bool CanTransitionToSelf, Condition[] Conditions);

    public readonly record struct Condition(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger);

    /// <summary>
    /// The explicit -1 matters: a failed lookup leaves index at 0, which is a real parameter's
    /// position.
    /// </summary>
    public int FindParameter(int hash) => parameterByHash.TryGetValue(hash, out int index) ? index : -1;

    /// <summary>True the first time a missing or mistyped parameter is reported for this controller.</summary>
    public bool ShouldReport(int hash) => reportedParameters.Add(hash);

    public static CompiledController Compile(AnimatorController source)
    {
        var compiled = new CompiledController(source);
        compiled.CompileParameters();
        var functions = new Dictionary<string, int>(StringComparer.Ordinal);
        var layers = new Layer[source.Layers.Count];
        for (int i = 0; i < layers.Length; i++) layers[i] = compiled.CompileLayer(source.Layers[i], functions);
        compiled.Layers = layers;
        var names = new string[functions.Count];
        // Each new name got the table's count as its index, so the indices run from 0 without gaps
        // and every slot is filled.
        foreach (var (name, index) in functions) names[index] = name;
        compiled.FunctionNames = names;
        return compiled;
    }

    private void CompileParameters()
    {
        var list = new List<AnimatorParameter>();
        foreach (var parameter in Source.Parameters)
        {
            // The list's count is the position the parameter is about to take. With Speed, Speed,
            // Jump the second Speed is skipped without using up a position, so Jump gets 1.
            if (!parameterByHash.TryAdd(parameter.Hash, list.Count))
            {
                Warn($"parameter \"{parameter.Name}\" is declared twice (or its id collides); the first one is kept");
                continue;
            }
            list.Add(parameter);
        }
        Parameters = list.ToArray();
    }

    private Layer CompileLayer(AnimatorLayer layer, Dictionary<string, int> functions)
    {
        var indexOf = new Dictionary<AnimatorState, int>(ReferenceEqualityComparer.Instance);
        // Every state needs its index before any transition is compiled, because a transition may
        // lead to a state added later.
        for (int i = 0; i < layer.States.Count; i++) indexOf[layer.States[i]] = i;
        int layerHash = Animator.StringToHash(layer.Name);
        var states = new State[layer.States.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var s = layer.States[i];
            float length = s.Length > 0f ? s.Length : MinimumLength;
            if (s.Length <= 0f) Warn($"state \"{s.Name}\" has no clip length; it plays as a {MinimumLength} s clip");
            var events = new Event[s.Events.Count];
            for (int e = 0; e < events.Length; e++)
            {
                var data = s.Events[e];
                // A name used by several states or layers keeps one index, so its receivers are
                // resolved under a single slot.
                if (!functions.TryGetValue(data.FunctionName, out int function))
                {
                    function = functions.Count;
                    functions[data.FunctionName] = function;
                }
                // An event placed 3 seconds into a 2 second clip arrives as 1.5 and is stored as
                // 1, the end of the clip.
                events[e] = new Event(Math.Clamp(data.NormalizedTime, 0f, 1f), function, data);
            }
            // Stable by time, so events at the same moment keep the order they were added in.
            events = events.OrderBy(static e => e.NormalizedTime).ToArray();
            // The second hash is of the "Layer.State" path, which lets AnimatorStateInfo.IsName
            // match either form. The behaviour factories are copied, so ones added to the source
            // later don't reach this state.
            states[i] = new State(s.Name, Animator.StringToHash(s.Name), Animator.StringToHash(layer.Name + "." + s.Name), length, s.Loop,
                events, CompileTransitions(s.Name, s.Transitions, indexOf), s.BehaviourFactories.ToArray());
        }
        // The default can be set to a state of another layer; it isn't in the index, so the first
        // state is used instead.
        int defaultState = layer.DefaultState != null && indexOf.TryGetValue(layer.DefaultState, out int d) ? d : (states.Length > 0 ? 0 : -1);
        return new Layer(layer.Name, layerHash, layer.DefaultWeight, defaultState, states,
            CompileTransitions("any state", layer.AnyStateTransitions, indexOf));
    }

    private Transition[] CompileTransitions(string from, IReadOnlyList<AnimatorTransition> source, Dictionary<AnimatorState, int> indexOf)
    {
        var result = new List<Transition>(source.Count);
        foreach (var t in source)
        {
            int destination = ExitDestination;
            // A null destination skips the lookup and so keeps ExitDestination.
            if (t.Destination != null && !indexOf.TryGetValue(t.Destination, out destination))
            {
                Warn($"transition from {from} to \"{t.Destination.Name}\" of another layer is ignored");
                continue;
            }
            var conditions = CompileConditions(from, t);
            // Null means a condition was bad and already reported; an empty array is valid, but
            // only together with an exit time.
            if (conditions == null) continue;
            if (conditions.Length == 0 && !t.HasExitTime)
            {
                Warn($"transition from {from} has neither conditions nor an exit time and is ignored");
                continue;
            }
            result.Add(new Transition(destination, t.HasExitTime, t.ExitTime, t.CanTransitionToSelf, conditions));
        }
        return result.ToArray();
    }

    /// <summary>
    /// One bad condition gives null and drops the whole transition; leaving out just that condition
    /// would let the transition be taken more easily than intended.
    /// </summary>
    private Condition[]? CompileConditions(string from, AnimatorTransition t)
    {
        var conditions = new Condition[t.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            int index = FindParameter(Animator.StringToHash(c.Parameter));
            if (index < 0)
            {
                Warn($"transition from {from} tests unknown parameter \"{c.Parameter}\" and is ignored");
                return null;
            }
            var type = Parameters[index].Type;
            if (!Fits(c.Mode, type))
            {
                Warn($"transition from {from} tests {type} parameter \"{c.Parameter}\" with {c.Mode} and is ignored");
                return null;
            }
            conditions[i] = new Condition(index, c.Mode, c.Threshold, type == AnimatorParameterType.Trigger);
        }
        return conditions;
    }

    /// <summary>
    /// Equality is for ints only, so WhenEquals on a float parameter drops its transition. A
    /// trigger can be tested only with If. The last arm serves Greater and Less.
    /// </summary>
    private static bool Fits(AnimatorConditionMode mode, AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int,
        _ => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
    };

    /// <summary>
    /// Adds the closing full stop, so messages are passed without one.
    /// </summary>
    private void Warn(string message) => Debug.LogWarning($"Animator controller \"{Source.Name}\": {message}.");
}
