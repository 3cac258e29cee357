namespace Mergefront.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters drive transitions between states,
/// clips advance on game time (or real time with <see cref="UnscaledTime"/>), timed events call named
/// methods on the object's components, and state behaviours hear about entering, playing and leaving
/// states. A disabled animator does nothing; enabled again it restarts from the defaults unless
/// <see cref="KeepStateOnDisable"/>. Drawing reads <see cref="GetCurrentStateInfo"/> and the parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private AnimatorPlayback? playback;
    private bool wasDisabled;

    /// <summary>A very short looping clip raises the events of at most this many loops in one frame.</summary>
    private const int MaxLoopsPerFrame = 16;
    private float speed = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            DropPlayback();
            controller = value;
            // An enabled animator starts at once, so its state behaviours are enabled now.
            if (IsActiveAndEnabled) _ = Playback;
        }
    }

    /// <summary>Multiplier of the clips' speed; 0 holds the pose. Clips do not play backwards.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Advance on real time, so the animator keeps playing while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    /// <summary>The stable id of a parameter, state or layer name.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs and platforms.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    public int LayerCount => Playback?.Layers.Length ?? 0;

    /// <summary>Name of the base layer's current state; empty without a controller.</summary>
    public string CurrentStateName => GetCurrentStateInfo(0).Name;

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1 : 0, 0f);
    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1 : 0, 0f);
    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool).Int != 0;
    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool).Int != 0;

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value, 0f);
    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value, 0f);
    public int GetInteger(string name) => Get(StringToHash(name), name, AnimatorParameterType.Int).Int;
    public int GetInteger(int id) => Get(id, null, AnimatorParameterType.Int).Int;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, 0, value);
    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, 0, value);
    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float).Float;
    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float).Float;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1, 0f);
    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1, 0f);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0, 0f);
    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0, 0f);

    public float GetLayerWeight(int layerIndex) => ValidLayer(layerIndex) ? playback!.Layers[layerIndex].Weight : 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (ValidLayer(layerIndex)) playback!.Layers[layerIndex].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public string GetLayerName(int layerIndex) => ValidLayer(layerIndex) ? playback!.Compiled.Layers[layerIndex].Name : "";

    public int GetLayerIndex(string layerName)
    {
        var layers = Playback?.Compiled.Layers;
        if (layers == null) return -1;
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Name == layerName) return i;
        return -1;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        if (!ValidLayer(layerIndex)) return default;
        var run = playback!.Layers[layerIndex];
        if (run.State < 0) return default;
        var state = playback.Compiled.Layers[layerIndex].States[run.State];
        return Info(state, run.Time);
    }

    protected override void OnEnable()
    {
        Runtime.Current.Animation.Register(this);
        var p = Playback;
        if (p == null) return;
        if (wasDisabled && !KeepStateOnDisable) p.Reset();
        p.SetBehavioursEnabled(true, Runtime.Current);
    }

    protected override void OnDisable()
    {
        wasDisabled = true;
        var runtime = Runtime.Current;
        runtime.Animation.Unregister(this);
        CurrentPlayback?.SetBehavioursEnabled(false, runtime);
    }

    /// <summary>The playback of the current controller, made on first use and whenever the controller changed.</summary>
    private AnimatorPlayback? Playback
    {
        get
        {
            if (controller == null) return null;
            var compiled = controller.Compiled;
            var current = CurrentPlayback;
            if (current != null && current.Compiled == compiled) return current;
            DropPlayback();
            playback = new AnimatorPlayback(this, compiled);
            if (IsActiveAndEnabled) playback.SetBehavioursEnabled(true, Runtime.Current);
            return playback;
        }
    }

    /// <summary>This animator's own playback; a copied reference from a template does not count.</summary>
    private AnimatorPlayback? CurrentPlayback => playback != null && ReferenceEquals(playback.Owner, this) ? playback : null;

    private void DropPlayback()
    {
        var current = CurrentPlayback;
        if (current != null && Runtime.CurrentOrNull is { } runtime) current.SetBehavioursEnabled(false, runtime);
        playback = null;
    }

    private bool ValidLayer(int layerIndex)
    {
        var p = Playback;
        if (p != null && (uint)layerIndex < (uint)p.Layers.Length) return true;
        if (p != null) Debug.LogWarning($"Animator on {GameObject.Name}: no layer {layerIndex}.");
        return false;
    }

    private void Set(int hash, string? name, AnimatorParameterType type, int intValue, float floatValue)
    {
        var p = Playback;
        if (p == null) return;
        int index = Find(p, hash, name, type);
        if (index < 0) return;
        ref var value = ref p.Values[index];
        value.Int = intValue;
        value.Float = floatValue;
    }

    private AnimatorPlayback.Value Get(int hash, string? name, AnimatorParameterType type)
    {
        var p = Playback;
        if (p == null) return default;
        int index = Find(p, hash, name, type);
        return index < 0 ? default : p.Values[index];
    }

    /// <summary>The parameter's index; a missing or mistyped one is reported once per controller.</summary>
    private int Find(AnimatorPlayback p, int hash, string? name, AnimatorParameterType type)
    {
        int index = p.Compiled.FindParameter(hash);
        if (index >= 0)
        {
            var actual = p.Compiled.Parameters[index].Type;
            // A trigger is a flag that transitions clear, so it may be read and written as one.
            if (actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger)) return index;
            if (p.Compiled.ShouldReport(hash))
                Debug.LogWarning($"Animator on {GameObject.Name}: parameter \"{p.Compiled.Parameters[index].Name}\" is a {actual}, not a {type}.");
            return -1;
        }
        if (p.Compiled.ShouldReport(hash))
            Debug.LogWarning($"Animator on {GameObject.Name}: controller \"{p.Compiled.Source.Name}\" has no parameter {(name != null ? $"\"{name}\"" : $"with id {hash}")}.");
        return -1;
    }

    private static AnimatorStateInfo Info(CompiledController.State state, float time)
        => new(state.Name, state.NameHash, state.FullPathHash, state.Length, time / state.Length, state.Loop);

    /// <summary>One frame of <paramref name="deltaTime"/> seconds, called by the animation system.</summary>
    internal void Advance(float deltaTime)
    {
        var p = Playback;
        if (p == null) return;
        float step = deltaTime * Speed;
        for (int layer = 0; layer < p.Layers.Length; layer++)
        {
            AdvanceLayer(p, layer, step);
            if (!StillPlaying(p)) return;
        }
    }

    private bool StillPlaying(AnimatorPlayback p) => IsActiveAndEnabled && playback == p;

    private void AdvanceLayer(AnimatorPlayback p, int layerIndex, float step)
    {
        var layer = p.Compiled.Layers[layerIndex];
        ref var run = ref p.Layers[layerIndex];
        if (run.State < 0) return;
        if (!run.Entered)
        {
            Enter(p, layerIndex, run.State);
            return;
        }
        var state = layer.States[run.State];
        float previous = run.Time / state.Length;
        run.Time += step;
        float current = run.Time / state.Length;
        if (layerIndex == 0 || run.Weight > 0f)
        {
            RaiseEvents(p, state, previous, current);
            if (!StillPlaying(p)) return;
        }
        var transition = FindTransition(p, layer, run.State, previous, current);
        if (transition == null)
        {
            NotifyBehaviours(p, layerIndex, run.State, BehaviourCall.Update);
            return;
        }
        Consume(p, transition);
        int from = run.State;
        NotifyBehaviours(p, layerIndex, from, BehaviourCall.Exit);
        if (!StillPlaying(p)) return;
        int to = transition.Destination;
        if (to == CompiledController.ExitDestination)
        {
            NotifyStateMachineExit(p, layerIndex);
            if (!StillPlaying(p)) return;
            to = layer.DefaultState;
        }
        Enter(p, layerIndex, to);
    }

    private void Enter(AnimatorPlayback p, int layerIndex, int state)
    {
        ref var run = ref p.Layers[layerIndex];
        run.State = state;
        run.Time = 0f;
        run.Entered = true;
        NotifyBehaviours(p, layerIndex, state, BehaviourCall.Enter);
    }

    private static CompiledController.Transition? FindTransition(AnimatorPlayback p, CompiledController.Layer layer, int state,
        float previous, float current)
    {
        bool loop = layer.States[state].Loop;
        foreach (var t in layer.AnyState)
        {
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Holds(p, t, loop, previous, current)) return t;
        }
        foreach (var t in layer.States[state].Transitions)
            if (Holds(p, t, loop, previous, current)) return t;
        return null;
    }

    private static bool Holds(AnimatorPlayback p, CompiledController.Transition t, bool loop, float previous, float current)
    {
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, loop, previous, current)) return false;
        foreach (var c in t.Conditions)
        {
            var v = p.Values[c.Parameter];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v.Int != 0,
                AnimatorConditionMode.IfNot => v.Int == 0,
                AnimatorConditionMode.Equals => v.Int == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => v.Int != (int)c.Threshold,
                AnimatorConditionMode.Greater => Number(p, c.Parameter) > c.Threshold,
                _ => Number(p, c.Parameter) < c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private static float Number(AnimatorPlayback p, int parameter)
        => p.Compiled.Parameters[parameter].Type == AnimatorParameterType.Float ? p.Values[parameter].Float : p.Values[parameter].Int;

    /// <summary>On a loop an exit time below 1 comes round once per loop; otherwise it holds from when it is reached.</summary>
    private static bool ExitTimeReached(float exitTime, bool loop, float previous, float current)
    {
        if (!loop || exitTime >= 1f) return current >= exitTime;
        float latestCrossing = MathF.Floor(current - exitTime) + exitTime;
        return latestCrossing > previous;
    }

    private static void Consume(AnimatorPlayback p, CompiledController.Transition t)
    {
        foreach (var c in t.Conditions)
            if (c.IsTrigger) p.Values[c.Parameter].Int = 0;
    }

    /// <summary>Events whose time falls in [previous, current) of the normalised clip time, loops included.</summary>
    private void RaiseEvents(AnimatorPlayback p, CompiledController.State state, float previous, float current)
    {
        if (state.Events.Length == 0 || current <= previous) return;
        int first = (int)MathF.Floor(previous);
        int last = state.Loop ? (int)MathF.Floor(current) : 0;
        first = Math.Max(first, last - MaxLoopsPerFrame + 1);
        for (int loop = first; loop <= last; loop++)
        {
            foreach (var e in state.Events)
            {
                float at = loop + e.NormalizedTime;
                if (at < previous || at >= current) continue;
                Raise(p, e);
                if (!StillPlaying(p)) return;
            }
        }
    }

    private void Raise(AnimatorPlayback p, in CompiledController.Event e)
    {
        var receivers = ReceiversOf(p, e.Function);
        var runtime = Runtime.Current;
        foreach (var receiver in receivers)
        {
            if (receiver.Target.IsDestroyed) continue;
            try
            {
                receiver.Invoke(receiver.Target, e.Data);
            }
            catch (Exception ex)
            {
                runtime.ReportException($"animation event {e.Data.FunctionName} on {receiver.Target}", ex);
            }
            if (!StillPlaying(p)) return;
        }
    }

    /// <summary>The components that have the method, resolved once and again only when the object's components change.</summary>
    private AnimatorPlayback.Receiver[] ReceiversOf(AnimatorPlayback p, int function)
    {
        var components = GameObject.Components;
        var cached = p.Receivers[function];
        if (cached != null && p.ReceiverStamps[function] == components.Count && !AnyDestroyed(cached)) return cached;
        string name = p.Compiled.FunctionNames[function];
        var found = new List<AnimatorPlayback.Receiver>();
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var invoker = AnimationEventBinder.Resolve(component.GetType(), name);
            if (invoker != null) found.Add(new AnimatorPlayback.Receiver(component, invoker));
        }
        if (found.Count == 0 && cached == null)
            Debug.LogWarning($"Animation event \"{name}\" on {GameObject.Name} has no receiver.");
        cached = found.ToArray();
        p.Receivers[function] = cached;
        p.ReceiverStamps[function] = components.Count;
        return cached;
    }

    private static bool AnyDestroyed(AnimatorPlayback.Receiver[] receivers)
    {
        foreach (var r in receivers)
            if (r.Target.IsDestroyed) return true;
        return false;
    }

    private enum BehaviourCall { Enter, Update, Exit }

    private void NotifyBehaviours(AnimatorPlayback p, int layerIndex, int state, BehaviourCall call)
    {
        var behaviours = p.Behaviours[layerIndex][state];
        if (behaviours.Length == 0) return;
        var info = Info(p.Compiled.Layers[layerIndex].States[state], p.Layers[layerIndex].Time);
        var runtime = Runtime.Current;
        foreach (var behaviour in behaviours)
        {
            try
            {
                switch (call)
                {
                    case BehaviourCall.Enter: behaviour.OnStateEnter(this, info, layerIndex); break;
                    case BehaviourCall.Update: behaviour.OnStateUpdate(this, info, layerIndex); break;
                    default: behaviour.OnStateExit(this, info, layerIndex); break;
                }
            }
            catch (Exception ex)
            {
                runtime.ReportException($"{behaviour.GetType().Name}.OnState{call}", ex);
            }
            if (!StillPlaying(p)) return;
        }
    }

    private void NotifyStateMachineExit(AnimatorPlayback p, int layerIndex)
    {
        int pathHash = p.Compiled.Layers[layerIndex].Hash;
        var runtime = Runtime.Current;
        foreach (var state in p.Behaviours[layerIndex])
        foreach (var behaviour in state)
        {
            try
            {
                behaviour.OnStateMachineExit(this, pathHash);
            }
            catch (Exception ex)
            {
                runtime.ReportException($"{behaviour.GetType().Name}.OnStateMachineExit", ex);
            }
            if (!StillPlaying(p)) return;
        }
    }
}
