namespace Mergefront.Engine;

/// <summary>
/// Code attached to a state of a controller. Each animator gets its own instance per state; the animator
/// calls it when the state is entered, on every later frame while it plays, and when it is left.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The frame the state is entered; the state's time is 0 and its length is known.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Every frame after the entering one while the state stays current.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state machine holding the state was left through an exit transition.</summary>
    public virtual void OnStateMachineExit(Animator animator, int stateMachinePathHash) { }

    /// <summary>The animator owning the instance became enabled (also when first created enabled).</summary>
    public virtual void OnEnable() { }

    public virtual void OnDisable() { }
}
