namespace Mergefront.Game;

/// <summary>A finite-state machine of numbered states whose actions receive enter, tick and exit hooks.</summary>
public class FSM
{
    private static readonly Action<FSMAction> enterHook = static a => a.OnEnter();
    private static readonly Action<FSMAction> tickHook = static a => a.OnTick();
    private static readonly Action<FSMAction> lateTickHook = static a => a.OnLateTick();
    private static readonly Action<FSMAction> physicsTickHook = static a => a.OnPhysicsTick();
    private static readonly Action<FSMAction> exitHook = static a => a.OnExit();

    private readonly Dictionary<int, FSMState> stateMap = new();
    private FSMState? currentState;
    private bool exiting;

    public FSM(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The state whose actions receive hooks; null until the machine is begun.</summary>
    public FSMState? CurrentState => currentState;

    public FSMState? AddState(int id)
    {
        if (stateMap.ContainsKey(id))
        {
            GameLog.Warning("The FSM already contains: " + id);
            return null;
        }
        var state = new FSMState(id, this);
        stateMap.Add(id, state);
        return state;
    }

    public void Begin(int stateId)
    {
        if (stateMap.TryGetValue(stateId, out var state)) ChangeToState(state);
        else GameLog.Warning("The FSM doesn't contain: " + stateId);
    }

    public void ChangeToState(FSMState state)
    {
        // Switching from an exit hook would exit the same state again from its first action,
        // recursing without end when the hook always switches; the outer switch wins instead.
        if (exiting)
        {
            GameLog.Warning($"The FSM {Name} ignores the switch to state {state.GetId()} requested while exiting state {currentState!.GetId()}");
            return;
        }
        if (currentState != null)
        {
            exiting = true;
            try { ProcessStateAction(currentState, exitHook); }
            finally { exiting = false; }
        }
        currentState = state;
        EnterState(state);
    }

    public void EnterState(FSMState state) => ProcessStateAction(state, enterHook);

    public void Tick()
    {
        if (currentState != null) ProcessStateAction(currentState, tickHook);
    }

    public void LateTick()
    {
        if (currentState != null) ProcessStateAction(currentState, lateTickHook);
    }

    public void PhysicsTick()
    {
        if (currentState != null) ProcessStateAction(currentState, physicsTickHook);
    }

    public void SendEvent(int eventId)
    {
        if (currentState == null)
        {
            GameLog.Warning($"The FSM {Name} has not begun and cannot handle event {eventId}");
            return;
        }
        var destination = currentState.GetTransition(eventId);
        if (destination != null) ChangeToState(destination);
        else GameLog.Warning(string.Format("The current state {0} of FSM {1} has no transition for event ", currentState.GetId(), Name) + eventId);
    }

    /// <summary>The current state's id, or -1 (with a warning) before the machine is begun.</summary>
    public int GetCurrentState()
    {
        if (currentState != null) return currentState.GetId();
        GameLog.Warning($"The FSM {Name} has not begun and has no current state");
        return -1;
    }

    private void ProcessStateAction(FSMState state, Action<FSMAction> hook)
    {
        var passState = currentState;
        var actions = state.GetActions();
        // The count is read on every step so actions added by a hook run in this same pass;
        // a hook that switches state ends the pass for the actions after it.
        for (int i = 0; i < actions.Count && currentState == passState; i++)
            hook(actions[i]);
    }
}
