namespace Mergefront.Game;

/// <summary>A numbered state: its event transitions and its ordered actions.</summary>
public class FSMState
{
    private readonly int id;
    private readonly FSM owner;
    private readonly Dictionary<int, FSMState> transitionMap = new();
    private readonly List<FSMAction> actions = new();

    public FSMState(int id, FSM owner)
    {
        this.id = id;
        this.owner = owner;
    }

    public int GetId() => id;

    public void AddTransition(int eventId, FSMState destinationState)
    {
        if (!transitionMap.TryAdd(eventId, destinationState))
            GameLog.Error(string.Format("state {0} already contains transition for {1}", id, eventId));
    }

    public FSMState? GetTransition(int eventId) => transitionMap.GetValueOrDefault(eventId);

    public void AddAction(FSMAction action)
    {
        if (actions.Contains(action))
        {
            GameLog.Warning("This state already contains " + action);
            return;
        }
        // A foreign action is accepted; the warning is there to catch wiring mistakes.
        if (action.GetOwner() != this) GameLog.Warning("This state doesn't own " + action);
        actions.Add(action);
    }

    /// <summary>Removes the action; it is exited first when this state is the live one.</summary>
    public bool RemoveAction(FSMAction action)
    {
        // The exit hook follows the running state's list, whichever state the action is removed from.
        if (owner.CurrentState is { } current && current.actions.Contains(action)) action.OnExit();
        return actions.Remove(action);
    }

    public IReadOnlyList<FSMAction> GetActions() => actions;

    public void SendEvent(int eventId) => owner.SendEvent(eventId);
}
