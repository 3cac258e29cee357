using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>On an animation state: while running, only the legs layer shows; standing, every other layer does.</summary>
public sealed class WeightAdjustor : StateMachineBehaviour
{
    private static readonly int RunHashed = Animator.StringToHash("Run");

    public int layerIndexLeg = 2;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        bool running = animator.GetBool(RunHashed);
        bool shown = layerIndex == layerIndexLeg ? running : !running;
        animator.SetLayerWeight(layerIndex, shown ? 1f : 0f);
    }
}
