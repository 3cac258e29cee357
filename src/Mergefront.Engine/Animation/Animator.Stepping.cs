/*
 * Steps the layers of the playing controller in order: time moves on, the events passed are
 * raised, then at most one transition per layer is taken and state behaviours are told. Advance
 * drives this through AdvanceLayer, handing one AnimatorPlayback down as p. Event receivers and
 * behaviours may disable the animator or replace its controller, so StillPlaying is checked after
 * they run and the rest of the step is dropped if it fails.
 */
namespace Mergefront.Engine;

// The per-frame step: time, events, transitions and state behaviour calls.
public sealed partial class Animator
{
    /// <summary>A very short looping clip raises the events of at most this many loops in one frame.</summary>
    private const int MaxLoopsPerFrame = 16;

    /// <summary>One frame of <paramref name="deltaTime"/> seconds, called by the animation system.</summary>
    internal void Advance(float deltaTime)
    {
        var p = Playback;
        if (p == null) return;
        // A step of 0 raises no events, but transitions are still tested and behaviours still get
        // their update.
        float step = deltaTime * Speed;
        for (int layer = 0; layer < p.Layers.Length; layer++)
        {
            AdvanceLayer(p, layer, step);
            if (!StillPlaying(p)) return;
        }
    }

    /// <summary>
    /// Reads the field, not the Playback property, which could build a new playback. The comparison
    /// catches a changed controller, where the animator stays enabled but p is stale.
    /// </summary>
    private bool StillPlaying(AnimatorPlayback p) => IsActiveAndEnabled && playback == p;

    private void AdvanceLayer(AnimatorPlayback p, int layerIndex, float step)
    {
        var layer = p.Compiled.Layers[layerIndex];
        ref var run = ref p.Layers[layerIndex];
        if (run.State < 0) return;
        // The first step just enters the state already set; its time, events and transitions start
        // with the next frame.
        if (!run.Entered)
        {
            Enter(p, layerIndex, run.State);
            return;
        }
        var state = layer.States[run.State];
        float previous = run.Time / state.Length;
        // Not wrapped at the clip's end: 2.25 after division means a quarter into the third loop.
        // RaiseEvents and ExitTimeReached rely on that whole part.
        run.Time += step;
        float current = run.Time / state.Length;
        // An upper layer at weight 0 still advances and changes state, but raises no events.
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
        // Cleared before the exit calls, so a trigger set again in OnStateExit stays set for the
        // next state.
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
        // The new state starts at time 0, so any part of the step beyond the exit time is dropped,
        // and its first update call comes next frame at the earliest.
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
        // Any-state transitions are tried before the state's own, and the first that holds wins,
        // so list order is priority.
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
        // All conditions must hold. With none, the exit time alone decides, and without an exit
        // time the transition holds at once.
        foreach (var c in t.Conditions)
        {
            var v = p.Values[c.Parameter];
            // Bools and triggers live in Int as 0 or 1. Equals and NotEqual cut the threshold to a
            // whole number, so 2.9 compares as 2.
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
        // The last time the exit point came round, at or before current. With exit time 0.75, a
        // step from 1.7 to 1.8 gives 1.75, which is past 1.7 and holds; the next step, 1.8 to 1.9,
        // gives 1.75 again and does not. If the conditions fail on that frame, the transition
        // waits for the next loop.
        float latestCrossing = MathF.Floor(current - exitTime) + exitTime;
        return latestCrossing > previous;
    }

    private static void Consume(AnimatorPlayback p, CompiledController.Transition t)
    {
        // Just the taken transition's triggers are cleared; others stay set.
        foreach (var c in t.Conditions)
            if (c.IsTrigger) p.Values[c.Parameter].Int = 0;
    }

    /// <summary>Events whose time falls in [previous, current) of the normalised clip time, loops included.</summary>
    private void RaiseEvents(AnimatorPlayback p, CompiledController.State state, float previous, float current)
    {
        if (state.Events.Length == 0 || current <= previous) return;
        int first = (int)MathF.Floor(previous);
        // A clip that does not loop has loop 0 only, so once previous reaches 1 the range is empty
        // and nothing is raised again.
        int last = state.Loop ? (int)MathF.Floor(current) : 0;
        // Keeps the newest loops: a step from 0 to 40.5 gives last 40 and first 25, and the events
        // of loops 0 to 24 are dropped.
        first = Math.Max(first, last - MaxLoopsPerFrame + 1);
        for (int loop = first; loop <= last; loop++)
        {
            foreach (var e in state.Events)
            {
                float at = loop + e.NormalizedTime;
                // The half-open range stops an event on a frame boundary from being raised twice.
                // For an event at 0.25, a step from 1.9 to 2.3 skips 1.25 and raises 2.25.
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
            // An earlier receiver of this same event may have destroyed this one.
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

    /// <summary>
    /// Resolves the receivers of every event of the playing controller now, so the first time each event is
    /// raised allocates nothing (a fight does this for its fighters before it starts). An event without a
    /// receiver is left to warn when it is raised.
    /// </summary>
    public void ResolveEventReceivers()
    {
        var p = Playback;
        if (p == null) return;
        for (int function = 0; function < p.Receivers.Length; function++)
        {
            if (p.Receivers[function] != null) continue;
            var found = FindReceivers(p, function);
            // An empty result is not kept, because ReceiversOf warns only while the slot is still
            // null.
            if (found.Length > 0) Keep(p, function, found);
        }
    }

    /// <summary>The components that have the method, resolved once and again only when the object's components change.</summary>
    private AnimatorPlayback.Receiver[] ReceiversOf(AnimatorPlayback p, int function)
    {
        var cached = p.Receivers[function];
        // The component count serves as a cheap change stamp, and the destroyed check covers a
        // receiver that went away while the count stayed equal.
        if (cached != null && p.ReceiverStamps[function] == GameObject.Components.Count && !AnyDestroyed(cached)) return cached;
        var found = FindReceivers(p, function);
        if (found.Length == 0 && cached == null)
            Debug.LogWarning($"Animation event \"{p.Compiled.FunctionNames[function]}\" on {GameObject.Name} has no receiver.");
        // Empty results are kept here, so the warning comes once per playback and the search is
        // repeated only when the count changes.
        Keep(p, function, found);
        return found;
    }

    private AnimatorPlayback.Receiver[] FindReceivers(AnimatorPlayback p, int function)
    {
        var components = GameObject.Components;
        string name = p.Compiled.FunctionNames[function];
        var found = new List<AnimatorPlayback.Receiver>();
        // Receivers are called in component order, and every component with a matching method gets
        // the event.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var invoker = AnimationEventBinder.Resolve(component.GetType(), name);
            if (invoker != null) found.Add(new AnimatorPlayback.Receiver(component, invoker));
        }
        return found.ToArray();
    }

    private void Keep(AnimatorPlayback p, int function, AnimatorPlayback.Receiver[] receivers)
    {
        // The array and its stamp must be written together, as ReceiversOf trusts one by the
        // other.
        p.Receivers[function] = receivers;
        p.ReceiverStamps[function] = GameObject.Components.Count;
    }

    private static bool AnyDestroyed(AnimatorPlayback.Receiver[] receivers)
    {
        foreach (var r in receivers)
            if (r.Target.IsDestroyed) return true;
        return false;
    }

    /// <summary>
    /// The member names appear in error reports as OnStateEnter, OnStateUpdate and OnStateExit, so
    /// renaming one changes that text.
    /// </summary>
    private enum BehaviourCall { Enter, Update, Exit }

    private void NotifyBehaviours(AnimatorPlayback p, int layerIndex, int state, BehaviourCall call)
    {
        var behaviours = p.Behaviours[layerIndex][state];
        if (behaviours.Length == 0) return;
        // Built once, so all behaviours of the call see the same time: 0 on enter, the time
        // reached on exit.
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
        // Goes to the behaviours of all states in the layer, not just those of the state being
        // left.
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
