/*
 * Drives a real Animator in a headless game and checks the pose FighterPoser derives from it.
 * Controller builds the state machine, Fighter puts it on a new object, and Pose asks the poser at
 * the current game time, so tests change flags, run frames and ask again. The poser remembers each
 * animator between calls, which is how it times a fall, and EndFrame lets it drop those that are
 * gone. The last theories check the time mapping and the state names on their own.
 */
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Rendering;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Rendering;

/// <summary>The pose on screen follows the fighter's animator the way the game drives it.</summary>
[Collection("Runtime")]
public sealed class FighterPoserTests : IDisposable
{
    /// <summary>
    /// A fraction of the clip, not seconds: in the 0.6 s attack the event comes 0.3 s after the
    /// start.
    /// </summary>
    private const float EventTime = 0.5f;
    /// <summary>
    /// A step of 10 ms sets how late an event can be noticed, and the swing test's tolerance is
    /// worked out from it.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.01f);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tracked animators start empty
    /// every time.
    /// </summary>
    private readonly FighterPoser poser = new();
    private readonly FighterModel melee = FighterModels.Get(TypeAttack.Melee, 3);
    private readonly FighterModel ranged = FighterModels.Get(TypeAttack.Range, 3);

    public void Dispose() => host.Dispose();

    /// <summary>The fighter controller's shape: states named after what they show, flags for the rest.</summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("fighter")
            .AddBool("Walking").AddTrigger("Attack").AddBool("Dead").AddBool("End").AddBool("Lift");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", 1f, loop: true);
        var walk = layer.AddState("Walk", 0.8f, loop: true);
        // The event calls a method by name, so Impact, on the animator's own object, must have a
        // method called Hit.
        var attack = layer.AddState("Attack", 0.6f).AddEvent(EventTime, nameof(Impact.Hit));
        var lift = layer.AddState("Lift", 0.6f, loop: true);
        var end = layer.AddState("End", 1.2f, loop: true);
        idle.AddTransition(walk).WhenTrue("Walking");
        walk.AddTransition(idle).WhenFalse("Walking");
        idle.AddTransition(attack).WhenTrigger("Attack");
        attack.AddTransition(idle).AfterExitTime();
        idle.AddTransition(lift).WhenTrue("Lift");
        lift.AddTransition(idle).WhenFalse("Lift");
        idle.AddTransition(end).WhenTrue("End");
        return controller;
    }

    /// <summary>Where the clip's event lands; it asks the poser what the swing looks like at that moment.</summary>
    private sealed class Impact : Behaviour
    {
        public Func<PoseInput>? Probe { get; set; }
        public List<PoseInput> Seen { get; } = new();

        /// <summary>
        /// Asks during the event itself; asking after the frame would miss the moment being tested.
        /// Probe has to be set before the attack starts.
        /// </summary>
        public void Hit() => Seen.Add(Probe!());
    }

    private Animator Fighter(string name = "fighter")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.Controller = Controller();
        // One frame lets the new animator start up, so that tests begin from the idle state.
        host.RunFrames(1);
        return animator;
    }

    private PoseInput Pose(Animator animator, FighterModel? model = null) => poser.PoseFor(animator, model ?? melee, host.Runtime.Time.GameTime);

    [Theory]
    [InlineData("Walking", PoseKind.Walking)]
    [InlineData("Lift", PoseKind.Lifted)]
    [InlineData("End", PoseKind.Victory)]
    public void A_flag_that_moves_the_state_machine_shows_its_pose(string flag, PoseKind kind)
    {
        var animator = Fighter();
        Assert.Equal(PoseKind.Idle, Pose(animator).Kind);
        animator.SetBool(flag, true);
        // The pose follows the state machine here, which needs frames to take the transition after
        // the flag changes.
        host.RunFrames(2);
        Assert.Equal(kind, Pose(animator).Kind);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_swing_lands_and_the_shot_leaves_on_the_frame_of_the_clip_event(bool shooter)
    {
        var animator = Fighter();
        var impact = animator.GameObject.AddComponent<Impact>();
        var model = shooter ? ranged : melee;
        impact.Probe = () => Pose(animator, model);
        animator.SetTrigger("Attack");
        // Longer than the 0.6 s clip, so the event must come within it, and a single trigger must
        // give a single hit.
        host.RunSeconds(0.7f);

        var atEvent = Assert.Single(impact.Seen);
        Assert.Equal(PoseKind.Attacking, atEvent.Kind);
        float expected = shooter ? AttackTiming.RangedRelease : AttackTiming.MeleeImpact;
        // The event fires on the first frame past its time: at most one 10 ms frame of the 0.6 s clip late,
        // which after the event is stretched by (1 - impact) / (1 - event time).
        float frame = 0.01f / 0.6f * (1f - expected) / (1f - EventTime);
        // One frame is 0.01 / 0.6 = 0.0167 of the clip. If the impact were at 0.4, the stretch
        // would be 0.6 / 0.5 = 1.2 and the allowance 0.02; the 1e-3 on both sides is for rounding.
        Assert.InRange(atEvent.Progress, expected - 1e-3f, expected + frame + 1e-3f);
    }

    [Fact]
    public void A_ragdoll_switches_the_animator_off_and_the_fighter_falls_from_that_moment()
    {
        var animator = Fighter();
        animator.SetBool("Walking", true);
        host.RunFrames(5);
        animator.SetBool("Dead", true);
        animator.Enabled = false;
        Assert.Equal(PoseKind.Dead, Pose(animator).Kind);
        // The fall is timed from the moment the poser first sees the fighter dead, so progress
        // starts at 0 although the animator has been running; half a second later it is 0.5.
        Assert.Equal(0f, Pose(animator).Progress, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, Pose(animator).Progress, 2);
    }

    [Fact]
    public void A_fighter_brought_back_stands_again_and_falls_afresh_next_time()
    {
        var animator = Fighter();
        animator.SetBool("Dead", true);
        Pose(animator);
        host.RunSeconds(1f);
        animator.SetBool("Dead", false);
        // This call shows the poser a living fighter between the two deaths. The second fall must
        // then start at 0 and not carry on from the second that passed in the first.
        Assert.Equal(PoseKind.Idle, Pose(animator).Kind);
        animator.SetBool("Dead", true);
        Assert.Equal(0f, Pose(animator).Progress, 3);
    }

    [Fact]
    public void A_switched_off_animator_that_is_not_dead_is_posed_from_its_flags()
    {
        var animator = Fighter();
        animator.SetBool("Lift", true);
        // The animator is switched off before any frame runs, so its state machine has not left
        // idle and only the flag can give the lifted pose.
        animator.Enabled = false;
        Assert.Equal(PoseKind.Lifted, Pose(animator).Kind);
    }

    [Fact]
    public void Fighters_breathe_out_of_step_and_no_animator_means_idle()
    {
        var a = Fighter("a");
        var b = Fighter("b");
        // Both are asked at the same game time, so the difference comes from an offset for each
        // animator.
        Assert.NotEqual(Pose(a).Time, Pose(b).Time);
        Assert.Equal(PoseKind.Idle, poser.PoseFor(null, melee, 3.0).Kind);
    }

    [Fact]
    public void Fighters_that_are_gone_are_forgotten()
    {
        var animator = Fighter();
        Pose(animator);
        Assert.Equal(1, poser.TrackedCount);
        EngineObject.DestroyImmediate(animator.GameObject);
        // Forgetting need not be immediate: the poser may take up to 240 frames to notice that the
        // object is gone.
        for (int i = 0; i < 240; i++) poser.EndFrame();
        Assert.Equal(0, poser.TrackedCount);
    }

    /// <summary>
    /// Time runs in two straight pieces that meet at the event. Before it, 0.25 / 0.5 * 0.4 = 0.2;
    /// after it, 0.4 + (0.75 - 0.5) / 0.5 * 0.6 = 0.7. Without an event the progress passes through
    /// unchanged, and progress beyond 1 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.4f, 0f)]
    [InlineData(0.5f, 0.5f, 0.4f, 0.4f)]
    [InlineData(0.25f, 0.5f, 0.4f, 0.2f)]
    [InlineData(0.75f, 0.5f, 0.4f, 0.7f)]
    [InlineData(1f, 0.5f, 0.4f, 1f)]
    [InlineData(0.3f, 0.3f, 0.3f, 0.3f)]
    [InlineData(0.6f, null, 0.4f, 0.6f)]
    [InlineData(1.7f, 0.5f, 0.4f, 1f)]
    public void Attack_time_is_remapped_so_the_event_meets_the_impact(float progress, float? eventTime, float impact, float expected) =>
        Assert.Equal(expected, FighterPoser.AttackProgress(progress, eventTime, impact), 4);

    /// <summary>
    /// Several names share a role, a number at the end does not matter for Attack2, and an unknown
    /// name gives Other instead of failing.
    /// </summary>
    [Theory]
    [InlineData("Idle", StateRole.Idle)]
    [InlineData("Walk", StateRole.Walk)]
    [InlineData("Walking", StateRole.Walk)]
    [InlineData("Run", StateRole.Walk)]
    [InlineData("Attack", StateRole.Attack)]
    [InlineData("Attack2", StateRole.Attack)]
    [InlineData("Lift", StateRole.Lift)]
    [InlineData("End", StateRole.Victory)]
    [InlineData("Victory", StateRole.Victory)]
    [InlineData("Win", StateRole.Victory)]
    [InlineData("Dead", StateRole.Dead)]
    [InlineData("Death", StateRole.Dead)]
    [InlineData("Hurt", StateRole.Other)]
    public void State_names_say_which_pose_they_show(string name, StateRole role) => Assert.Equal(role, ControllerProfile.RoleOf(name));
}
