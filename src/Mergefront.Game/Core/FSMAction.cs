namespace Mergefront.Game;

/// <summary>One behaviour of a state. Concrete actions override only the hooks they need.</summary>
public abstract class FSMAction
{
    private readonly FSMState owner;

    protected FSMAction(FSMState owner)
    {
        this.owner = owner;
    }

    public FSMState GetOwner() => owner;

    public virtual void OnEnter() { }
    public virtual void OnTick() { }
    public virtual void OnLateTick() { }
    public virtual void OnPhysicsTick() { }
    public virtual void OnExit() { }
}
