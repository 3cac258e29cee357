/*
 * Checks two behaviours attached to animator states. AutoRandomValue waits for a fraction of its
 * state's length, then writes a random variant into an integer parameter and sets a trigger;
 * WeightAdjustor sets its layer's weight from the Run flag. Each test builds a small controller in
 * code, plays it on a new object and advances the shared headless host by fixed frames, so waiting
 * times are exact to a frame.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class AnimationStateBehaviourTests : IDisposable
{
    /// <summary>
    /// Fifty frames make one second.
    /// </summary>
    private const float Frame = 0.02f;
    private readonly HeadlessHost host = new(frameTime: Frame);

    public AnimationStateBehaviourTests()
    {
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => host.Dispose();

    private static Animator Play(AnimatorController controller)
    {
        var animator = new GameObject("pet").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Gives the set-up callback for AddBehaviour. The default stop value of -1 is one the
    /// parameter does not take in these tests, so the change is held back only where a test asks
    /// for it.
    /// </summary>
    private static Action<AutoRandomValue> Variants(int min, int max, int stop = -1, float percent = 0.5f) => b =>
    {
        b.valueParameter = "Variant";
        b.minValue = min;
        b.maxValue = max;
        b.stopValue = stop;
        b.transitionParameter = "Vary";
        b.percentCompleteBeforeCallTrigger = percent;
    };

    /// <summary>A one-second idle that restarts itself at its end, picking a variant half-way each time.</summary>
    private static AnimatorController RepeatingIdle(int min, int max, int stop = -1, int start = 0)
    {
        var controller = new AnimatorController("pet").AddInteger("Variant", start).AddTrigger("Vary");
        var idle = controller.BaseLayer.AddState("Idle", 1f).AddBehaviour(Variants(min, max, stop));
        idle.AddTransition(idle).AfterExitTime();
        return controller;
    }

    [Fact]
    public void Variants_stay_within_the_inclusive_range_and_fire_the_trigger()
    {
        var animator = Play(RepeatingIdle(1, 3));
        var seen = new HashSet<int>();

        host.RunFrames(1);
        // 3000 frames are 60 seconds, or about sixty picks from three values, so missing one of
        // them by chance is very unlikely.
        for (int i = 0; i < 60 * 50; i++)
        {
            host.RunFrames(1);
            int value = animator.GetInteger("Variant");
            // Zero is the starting value, seen until the first pick. Any other value outside the
            // range would enter the set and fail the comparison.
            if (value != 0) seen.Add(value);
        }

        Assert.Equal([1, 2, 3], seen.Order());
        // No transition of this controller uses the trigger, so it stays set once fired.
        Assert.True(animator.GetBool("Vary"));
    }

    [Fact]
    public void A_parameter_at_the_stop_value_keeps_it_however_often_the_state_is_entered()
    {
        var animator = Play(RepeatingIdle(1, 3, stop: 5, start: 5));
        // Five seconds enter the state about five times, each a chance to overwrite the 5.
        host.RunSeconds(5f);
        Assert.Equal(5, animator.GetInteger("Variant"));
        Assert.False(animator.GetBool("Vary"));
    }

    [Fact]
    public void The_change_comes_after_the_fraction_of_the_state_in_real_time()
    {
        // With game time stopped, only a wait in real time can finish. The change is due at 0.25
        // of 2 s, which is 0.5 s, and is looked for at 0.44 s and 0.56 s.
        Time.TimeScale = 0f;
        var controller = new AnimatorController("pet").AddInteger("Variant").AddTrigger("Vary");
        controller.BaseLayer.AddState("Cheer", 2f).AddBehaviour(Variants(1, 3, percent: 0.25f));
        var animator = Play(controller);

        host.RunSeconds(0.44f);
        Assert.Equal(0, animator.GetInteger("Variant"));
        host.RunSeconds(0.12f);
        Assert.InRange(animator.GetInteger("Variant"), 1, 3);
    }

    [Fact]
    public void Leaving_the_state_machine_cancels_the_pending_change_even_if_the_state_is_entered_again()
    {
        var controller = new AnimatorController("pet").AddInteger("Variant").AddTrigger("Vary").AddTrigger("Go").AddTrigger("Leave");
        var layer = controller.BaseLayer;
        var rest = layer.AddState("Rest", 1f, loop: true);
        var dance = layer.AddState("Dance", 2f, loop: true).AddBehaviour(Variants(1, 3));
        rest.AddTransition(dance).WhenTrigger("Go");
        // The exit transition leaves the whole state machine, which starts over in Rest, its first
        // state; a plain transition to Rest would not test the cancelling.
        dance.AddExitTransition().WhenTrigger("Leave");
        var animator = Play(controller);
        host.RunFrames(1);

        animator.SetTrigger("Go");
        host.RunFrames(1);
        Assert.Equal("Dance", animator.CurrentStateName);
        host.RunSeconds(0.5f);
        animator.SetTrigger("Leave");
        host.RunFrames(1);
        Assert.Equal("Rest", animator.CurrentStateName);
        animator.SetTrigger("Go");
        host.RunFrames(1);

        // The first entry's change was due 1 s after it; the second entry's is due 1 s after the re-entry.
        host.RunSeconds(0.8f);
        // About 1.3 s have passed since the first entry, so its change would have shown by now,
        // while the second entry is only 0.8 s old.
        Assert.Equal(0, animator.GetInteger("Variant"));
        host.RunSeconds(0.3f);
        Assert.InRange(animator.GetInteger("Variant"), 1, 3);
    }

    [Fact]
    public void Running_shows_only_the_legs_layer_and_standing_the_others()
    {
        var controller = new AnimatorController("pet").AddBool("Run");
        controller.BaseLayer.AddState("Idle", 1f, loop: true);
        controller.AddLayer("Upper").AddState("Arms", 1f, loop: true).AddBehaviour<WeightAdjustor>();
        controller.AddLayer("Legs").AddState("Legs", 1f, loop: true).AddBehaviour<WeightAdjustor>();
        controller.AddLayer("Face", 0.5f).AddState("Blink", 1f, loop: true);
        var animator = Play(controller);

        animator.SetBool("Run", true);
        host.RunFrames(2);
        // The base layer is 0, so Upper is 1, Legs is 2 and Face is 3.
        Assert.Equal((0f, 1f), (animator.GetLayerWeight(1), animator.GetLayerWeight(2)));

        animator.SetBool("Run", false);
        host.RunFrames(1);
        Assert.Equal((1f, 0f), (animator.GetLayerWeight(1), animator.GetLayerWeight(2)));
        // Face has no WeightAdjustor, so it keeps the weight it was created with.
        Assert.Equal(0.5f, animator.GetLayerWeight(3));
    }
}
