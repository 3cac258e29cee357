using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// On an animation state: part-way through the state, sets an integer parameter to a random variant and
/// optionally fires a trigger, so repeated idles or victories differ.
/// </summary>
public sealed class AutoRandomValue : StateMachineBehaviour
{
    public string valueParameter = "";
    public int minValue;
    public int maxValue;
    public int stopValue;
    public string transitionParameter = "";
    public float percentCompleteBeforeCallTrigger;

    // Counted in real time, so the variants keep coming while the game is paused. The pending change is
    // cancelled when the behaviour stops, so a state entered again soon after cannot get a stale change early.
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => Runtime.Current.Scheduler.Wait(this, stateInfo.Length * percentCompleteBeforeCallTrigger, () => Change(animator), unscaled: true);

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash) => Stop();

    public override void OnDisable() => Stop();

    private void Stop() => Runtime.CurrentOrNull?.Scheduler.CancelAll(this);

    private void Change(Animator animator)
    {
        if (!animator.IsAlive() || animator.GetInteger(valueParameter) == stopValue) return;
        int low = Math.Min(minValue, maxValue), high = Math.Max(minValue, maxValue);
        animator.SetInteger(valueParameter, Runtime.Current.CosmeticRandom.Range(low, high + 1));
        if (!string.IsNullOrEmpty(transitionParameter)) animator.SetTrigger(transitionParameter);
    }
}
