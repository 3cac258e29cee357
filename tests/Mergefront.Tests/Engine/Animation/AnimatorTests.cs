/*
 * Runs Animator against a headless host that advances the game in fixed frames of 0.02 s, and
 * checks states, transitions, events, layers and state behaviours. A typical test builds an
 * AnimatorController, attaches it through NewAnimator, sets parameters, runs frames and then reads
 * the current state or what the receivers recorded. Event receivers are components that note each
 * call, while state behaviours write to the static Calls list. Parameter changes take effect when
 * the next frame runs, and the frame that enters a state leaves its time at 0, which the frame
 * counts below rely on.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because Calls is
/// static and game objects are created without being handed a host.
/// </summary>
[Collection("Runtime")]
public sealed class AnimatorTests : IDisposable
{
    private const float Frame = 0.02f;
    /// <summary>
    /// Static because the controller creates the Recording behaviours itself, so a test has no
    /// instance to read from. The constructor empties it, since it outlives each test.
    /// </summary>
    private static readonly List<string> Calls = new();
    private readonly HeadlessHost host;

    public AnimatorTests()
    {
        Calls.Clear();
        host = new HeadlessHost(frameTime: Frame);
        // The scene's setup does nothing, so a test starts without objects of its own.
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Notes the game time of each hit, so tests can check both how often and when the event was
    /// raised.
    /// </summary>
    public sealed class DealDamage : Component
    {
        public readonly List<double> HitTimes = new();
        public void MeleeDealDamage() => HitTimes.Add(Time.GameTime);
    }

    /// <summary>
    /// Offers one method per kind of event argument. SoundAttack exists with and without a
    /// parameter, so the recorded text shows which overload was chosen.
    /// </summary>
    public sealed class SpawnBullet : Component
    {
        public readonly List<string> Heard = new();
        public void Spawn() => Heard.Add("Spawn");
        public void SoundAttack(int rank) => Heard.Add($"SoundAttack({rank})");
        public void SoundAttack() => Heard.Add("SoundAttack()");
        public void Say(string text) => Heard.Add($"Say({text})");
        public void Volume(float value) => Heard.Add($"Volume({value})");
    }

    /// <summary>
    /// Writes every callback to Calls under its Tag, which gives one ordered list across several
    /// states. Enter also records length and normalized time, to show that a state starts at 0 with
    /// its own length already known.
    /// </summary>
    private sealed class Recording : StateMachineBehaviour
    {
        public string Tag = "";
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => Calls.Add($"{Tag}.Enter({info.Length}, {info.NormalizedTime})");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer) => Calls.Add($"{Tag}.Update");
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => Calls.Add($"{Tag}.Exit");
        /// <summary>
        /// The hash is logged as a comparison with the base layer's name, so the expected text
        /// holds True instead of a raw number.
        /// </summary>
        public override void OnStateMachineExit(Animator animator, int pathHash) => Calls.Add($"{Tag}.MachineExit({pathHash == Animator.StringToHash(AnimatorController.BaseLayerName)})");
        public override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        public override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
    }

    /// <summary>A fighter-like controller: looping idle, a 0.5 s attack hitting at 40 %, back to idle at its end.</summary>
    private static AnimatorController FighterController()
    {
        var controller = new AnimatorController("fighter").AddBool("Walking").AddTrigger("Attack").AddBool("Dead");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", 1f, loop: true);
        var walk = layer.AddState("Walk", 0.8f, loop: true);
        // The event time is a fraction of the clip: 0.4 of 0.5 s is 0.2 s after entry. The method
        // is found by name, and nameof keeps that name in step with the component.
        var attack = layer.AddState("Attack", 0.5f).AddEvent(0.4f, nameof(DealDamage.MeleeDealDamage));
        var dead = layer.AddState("Dead", 1f);
        idle.AddTransition(walk).WhenTrue("Walking");
        walk.AddTransition(idle).WhenFalse("Walking");
        layer.AddAnyStateTransition(attack).WhenTrigger("Attack").CanTransitionToSelf = false;
        // Dead is a bool and stays true after the transition, unlike a trigger. Without this
        // setting the any-state transition could enter Dead again and again.
        layer.AddAnyStateTransition(dead).WhenTrue("Dead").CanTransitionToSelf = false;
        // Has no condition besides the exit time, so the attack leaves by itself once its whole
        // 0.5 s has played.
        attack.AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Assigning the controller already starts the animator in its default state, before any frame
    /// has run. Components added to the returned animator's object afterwards still receive events.
    /// </summary>
    private Animator NewAnimator(AnimatorController controller, string name = "body")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void Attack_trigger_plays_the_attack_hits_once_at_its_time_and_returns_to_idle()
    {
        var animator = NewAnimator(FighterController());
        var damage = animator.GameObject.AddComponent<DealDamage>();
        host.RunFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Attack");
        double setAt = host.Runtime.Time.GameTime;
        host.RunFrames(1);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.GetBool("Attack")); // consumed by the transition

        // 0.19 s stops short of the event at 0.2 s, and the next 0.04 s carry the clip past it.
        host.RunSeconds(0.19f);
        Assert.Empty(damage.HitTimes);
        host.RunSeconds(0.04f);
        var hit = Assert.Single(damage.HitTimes);
        // Entered one frame after the trigger; the hit comes 40 % into the 0.5 s clip.
        Assert.InRange(hit - setAt, Frame + 0.2 - 1e-4, Frame + 0.2 + Frame + 1e-4);

        // Brings the total to about 0.53 s, past the end of the 0.5 s clip, so the exit transition
        // has fired and the hit must not have been repeated.
        host.RunSeconds(0.3f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Single(damage.HitTimes);
    }

    /// <summary>
    /// No frame runs between setting and resetting, so the transition never sees the trigger.
    /// </summary>
    [Fact]
    public void Trigger_reset_before_the_animator_runs_starts_no_attack()
    {
        var animator = NewAnimator(FighterController());
        host.RunFrames(1);
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        host.RunFrames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Unused_trigger_waits_until_a_transition_can_take_it()
    {
        var animator = NewAnimator(FighterController());
        host.RunFrames(1);
        animator.SetTrigger("Attack");
        host.RunFrames(1);
        animator.SetTrigger("Attack"); // attacking already, and the attack may not restart itself
        // Three frames are 0.06 s, well inside the 0.5 s attack, so nothing can use up the second
        // trigger yet.
        host.RunFrames(3);
        Assert.True(animator.GetBool("Attack"));
        host.RunSeconds(0.5f); // back in idle, the waiting trigger starts the next attack
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.GetBool("Attack"));
    }

    [Fact]
    public void Bool_parameters_switch_states_both_ways()
    {
        var animator = NewAnimator(FighterController());
        host.RunFrames(1);
        animator.SetBool("Walking", true);
        host.RunFrames(1);
        Assert.Equal("Walk", animator.CurrentStateName);
        // A parameter can be addressed by the hash of its name as well as by the name itself.
        animator.SetBool(Animator.StringToHash("Walking"), false);
        host.RunFrames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Forty frames of 0.02 s make 0.8 s, four loops of the 0.2 s clip. An event at 0.25 falls at
    /// 0.05 s, between two frames, while 0.5 and 0.9 fall on frame times; none may be skipped or
    /// raised twice.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Looping_state_raises_its_event_in_every_loop(float eventTime)
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Idle", 0.2f, loop: true).AddEvent(eventTime, nameof(SpawnBullet.Spawn));
        var animator = NewAnimator(controller);
        var receiver = animator.GameObject.AddComponent<SpawnBullet>();
        host.RunFrames(1); // entering frame
        host.RunFrames(40); // four loops
        Assert.Equal(4, receiver.Heard.Count);
    }

    /// <summary>
    /// The argument given to AddEvent selects the overload, so intParameter: 9 must reach
    /// SoundAttack(int) and not the version without parameters. With a clip of 1 s, 0.3 seconds
    /// equals the fraction 0.3, which keeps the four events in order.
    /// </summary>
    [Fact]
    public void Event_arguments_reach_the_matching_overload()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Shoot", 1f)
            .AddEvent(0.1f, nameof(SpawnBullet.Spawn))
            .AddEvent(0.2f, nameof(SpawnBullet.SoundAttack), intParameter: 9)
            .AddEventAtSeconds(0.3f, nameof(SpawnBullet.Say), stringParameter: "pew")
            .AddEvent(0.4f, nameof(SpawnBullet.Volume), floatParameter: 0.5f);
        var animator = NewAnimator(controller);
        var receiver = animator.GameObject.AddComponent<SpawnBullet>();
        host.RunSeconds(0.5f);
        Assert.Equal(["Spawn", "SoundAttack(9)", "Say(pew)", "Volume(0.5)"], receiver.Heard);
    }

    [Fact]
    public void Event_reaches_every_component_with_the_method_and_only_on_the_animators_object()
    {
        var controller = new AnimatorController();
        // An event at 0 is due as soon as the state is entered. The clip does not loop, so three
        // frames still raise it only once.
        controller.BaseLayer.AddState("Hit", 1f).AddEvent(0f, nameof(DealDamage.MeleeDealDamage));
        var animator = NewAnimator(controller);
        var first = animator.GameObject.AddComponent<DealDamage>();
        var second = animator.GameObject.AddComponent<DealDamage>();
        // A child of the animator's object, with the same component, to show that events are not
        // passed down the hierarchy.
        var child = new GameObject("weapon", animator.Transform).AddComponent<DealDamage>();
        host.RunFrames(3);
        Assert.Single(first.HitTimes);
        Assert.Single(second.HitTimes);
        Assert.Empty(child.HitTimes);
    }

    /// <summary>
    /// The 0.1 s clip loops more than three times in 0.5 s, raising the event in each loop, yet
    /// only one message may appear in the log.
    /// </summary>
    [Fact]
    public void Event_without_receiver_is_reported_once_and_play_goes_on()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Idle", 0.1f, loop: true).AddEvent(0.5f, "Nobody");
        var animator = NewAnimator(controller);
        host.RunSeconds(0.5f);
        Assert.Single(host.Runtime.Log.History, e => e.Message.Contains("\"Nobody\"", StringComparison.Ordinal));
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 3f);
    }

    [Fact]
    public void Receivers_resolved_ahead_hear_their_events_and_a_missing_receiver_still_warns_when_raised()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Shoot", 1f).AddEvent(0.1f, nameof(SpawnBullet.Spawn)).AddEvent(0.2f, "Nobody");
        var animator = NewAnimator(controller);
        var receiver = animator.GameObject.AddComponent<SpawnBullet>();
        // Looks up the receivers before any event is due. It stays silent about "Nobody", so the
        // warning appears only when that event is really raised.
        animator.ResolveEventReceivers();
        Assert.DoesNotContain(host.Runtime.Log.History, e => e.Message.Contains("\"Nobody\"", StringComparison.Ordinal));
        // A receiver added after the resolution is found too.
        var late = animator.GameObject.AddComponent<SpawnBullet>();

        host.RunSeconds(0.5f);

        Assert.Equal(["Spawn"], receiver.Heard);
        Assert.Equal(["Spawn"], late.Heard);
        Assert.Single(host.Runtime.Log.History, e => e.Message.Contains("\"Nobody\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabled_animator_stands_still_raises_nothing_and_restarts_from_defaults_when_enabled()
    {
        var animator = NewAnimator(FighterController());
        var damage = animator.GameObject.AddComponent<DealDamage>();
        host.RunFrames(1);
        animator.SetBool("Walking", true);
        animator.SetTrigger("Attack");
        // Both parameters are set, and after two frames the attack has won. Its time is then far
        // below the hit at 0.2 s, so no damage has been dealt.
        host.RunFrames(2);
        Assert.Equal("Attack", animator.CurrentStateName);

        animator.Enabled = false; // ragdoll on
        float time = animator.GetCurrentStateInfo(0).NormalizedTime;
        // One second would play the whole 0.5 s attack twice over, so an unchanged time and no
        // hits prove that the animator stood still. ActiveCount shows that it also left the
        // animation system's active animators.
        host.RunSeconds(1f);
        Assert.Empty(damage.HitTimes);
        Assert.Equal(time, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0, host.Runtime.Animation.ActiveCount);

        // No frame runs before the checks: enabling alone puts back the default state and the
        // parameters' default values.
        animator.Enabled = true;
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("Walking"));
    }

    [Fact]
    public void Kept_state_survives_disabling()
    {
        var animator = NewAnimator(FighterController());
        // Without this setting, enabling again would return to Idle and clear Walking.
        animator.KeepStateOnDisable = true;
        host.RunFrames(1);
        animator.SetBool("Walking", true);
        host.RunFrames(1);
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.True(animator.GetBool("Walking"));
    }

    [Fact]
    public void Event_that_disables_the_animator_stops_the_rest_of_the_frame()
    {
        var controller = new AnimatorController();
        // Both events are due at 0, and Fall was added first. It switches the animator off, so the
        // damage event behind it must not be raised.
        controller.BaseLayer.AddState("Die", 1f).AddEvent(0f, nameof(Ragdoll.Fall)).AddEvent(0f, nameof(DealDamage.MeleeDealDamage));
        var animator = NewAnimator(controller);
        animator.GameObject.AddComponent<Ragdoll>();
        var damage = animator.GameObject.AddComponent<DealDamage>();
        host.RunFrames(3);
        Assert.False(animator.Enabled);
        Assert.Empty(damage.HitTimes);
    }

    public sealed class Ragdoll : Component
    {
        /// <summary>
        /// Needs an Animator on the same object. The ! only quiets the compiler, so a missing one
        /// would throw here.
        /// </summary>
        public void Fall() => GetComponent<Animator>()!.Enabled = false;
    }

    [Fact]
    public void State_behaviours_hear_enter_with_length_then_updates_then_exit_and_machine_exit()
    {
        var controller = new AnimatorController().AddTrigger("Go");
        var a = controller.BaseLayer.AddState("A", 0.5f, loop: true).AddBehaviour<Recording>(r => r.Tag = "A");
        // 0.04 s is two frames, so B is entered in one frame, updated in the next and finished in
        // the third.
        var b = controller.BaseLayer.AddState("B", 0.04f).AddBehaviour<Recording>(r => r.Tag = "B");
        a.AddTransition(b).WhenTrigger("Go");
        // Leaves the layer's state machine instead of naming a target, so the layer starts again
        // in its default state, A.
        b.AddExitTransition().AfterExitTime(1f);
        var animator = NewAnimator(controller);
        // The behaviours are enabled when the controller is assigned, before the first frame.
        // Clearing the list afterwards keeps these calls out of the comparison below.
        Assert.Equal(["A.OnEnable", "B.OnEnable"], Calls);
        Calls.Clear();

        host.RunFrames(3);
        animator.SetTrigger("Go");
        host.RunFrames(3);
        // A frame that enters a state gives no Update for it, and neither does the frame that
        // leaves it. Leaving the machine is told to both behaviours, including A's, although only
        // B was playing; A is then entered afresh in the same frame.
        Assert.Equal([
            "A.Enter(0.5, 0)", "A.Update", "A.Update",
            "A.Exit", "B.Enter(0.04, 0)", "B.Update",
            "B.Exit", "A.MachineExit(True)", "B.MachineExit(True)", "A.Enter(0.5, 0)",
        ], Calls);

        Calls.Clear();
        animator.Enabled = false;
        Assert.Equal(["A.OnDisable", "B.OnDisable"], Calls);
    }

    [Fact]
    public void Each_copy_of_a_template_has_its_own_parameters_and_behaviours()
    {
        var controller = new AnimatorController().AddBool("Walking");
        controller.BaseLayer.AddState("Idle", 1f, loop: true).AddBehaviour<Recording>(r => r.Tag = "idle");
        var template = GameObject.CreateTemplate("fighter");
        template.AddComponent<Animator>().Controller = controller;
        var first = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        // Copies a copy, not the template, so parameters and behaviours must also separate at
        // second hand while the controller stays shared.
        var second = EngineObject.Instantiate(first.GameObject).GetComponent<Animator>()!;
        first.SetBool("Walking", true);
        Assert.False(second.GetBool("Walking"));
        Assert.Same(controller, second.Controller);
        Calls.Clear();
        host.RunFrames(1);
        // One Enter for each of the two copies and none for the template, which is not played.
        Assert.Equal(["idle.Enter(1, 0)", "idle.Enter(1, 0)"], Calls);
    }

    /// <summary>
    /// Weights are held between 0 and 1, so 3 becomes 1 and -1 becomes 0. A layer at weight 0
    /// raises no events, while 0.25 is enough to raise them.
    /// </summary>
    [Fact]
    public void Layer_weights_start_from_the_controller_are_clamped_and_gate_events()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Idle", 1f, loop: true);
        controller.AddLayer("Arms", 0.25f).AddState("Wave", 0.1f, loop: true).AddEvent(0.5f, nameof(SpawnBullet.Spawn));
        controller.AddLayer("Legs", 0f).AddState("Run", 1f, loop: true);
        var animator = NewAnimator(controller);
        var receiver = animator.GameObject.AddComponent<SpawnBullet>();

        Assert.Equal(3, animator.LayerCount);
        Assert.Equal(2, animator.GetLayerIndex("Legs"));
        Assert.Equal(0.25f, animator.GetLayerWeight(1));
        animator.SetLayerWeight(2, 3f);
        Assert.Equal(1f, animator.GetLayerWeight(2));
        Assert.Equal("Run", animator.GetCurrentStateInfo(2).Name);

        // Two loops of the 0.1 s Wave clip raise its event at least once. The count is stored
        // instead of fixed, because only its standing still after the weight drops to 0 matters.
        host.RunSeconds(0.2f);
        int heard = receiver.Heard.Count;
        Assert.True(heard > 0);
        animator.SetLayerWeight(1, -1f);
        Assert.Equal(0f, animator.GetLayerWeight(1));
        host.RunSeconds(0.3f);
        Assert.Equal(heard, receiver.Heard.Count);

        // An index outside the layers answers 0 and is logged; it does not throw.
        Assert.Equal(0f, animator.GetLayerWeight(7));
        Assert.True(host.Runtime.Log.Contains("no layer 7"));
    }

    [Fact]
    public void Integer_parameter_selects_a_variant()
    {
        var controller = new AnimatorController().AddInteger("Variant");
        var idle = controller.BaseLayer.AddState("Idle", 1f, loop: true);
        var cheer = controller.BaseLayer.AddState("Cheer", 1f, loop: true);
        var dance = controller.BaseLayer.AddState("Dance", 1f, loop: true);
        idle.AddTransition(cheer).WhenEquals("Variant", 1);
        idle.AddTransition(dance).WhenEquals("Variant", 2);
        var animator = NewAnimator(controller);
        host.RunFrames(1);
        // The first transition asks for 1 and must fail, so the second is the one taken.
        animator.SetInteger("Variant", 2);
        host.RunFrames(1);
        Assert.Equal("Dance", animator.CurrentStateName);
        Assert.Equal(2, animator.GetInteger("Variant"));
    }

    [Fact]
    public void Unscaled_animator_plays_while_the_game_is_paused()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Show", 1f);
        var scaled = NewAnimator(controller, "scaled");
        var unscaled = NewAnimator(controller, "unscaled");
        unscaled.UnscaledTime = true;
        // Lets both animators enter their state before time stops, so both start from 0.
        host.RunFrames(1);
        host.Runtime.Time.TimeScale = 0f;
        host.RunSeconds(0.5f);
        Assert.Equal(0f, scaled.GetCurrentStateInfo(0).NormalizedTime);
        // 0.5 s of a 1 s clip is 0.5; the range allows for a frame more or less in rounding.
        Assert.InRange(unscaled.GetCurrentStateInfo(0).NormalizedTime, 0.49f, 0.51f);
    }

    [Fact]
    public void One_shot_state_holds_its_last_pose_for_drawing()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Dead", 0.5f);
        var animator = NewAnimator(controller);
        host.RunSeconds(1.01f);
        var info = animator.GetCurrentStateInfo(0);
        // The entering frame adds no time, so at least 49 frames count: 0.98 s / 0.5 s = 1.96.
        // NormalizedTime runs on past the end, while ClipProgress stops at 1 so that drawing keeps
        // the last pose.
        Assert.True(info.NormalizedTime > 1.9f);
        Assert.Equal(1f, info.ClipProgress);
        // A state answers to its own name and to the one prefixed with its layer.
        Assert.True(info.IsName("Dead"));
        Assert.True(info.IsName("Base Layer.Dead"));
    }

    /// <summary>
    /// Running is never declared, and Walking is a Bool that a transition and a setter both treat
    /// as an integer. Neither transition may open, even though the setters supply just the values
    /// they wait for.
    /// </summary>
    [Fact]
    public void Bad_references_are_reported_and_ignored()
    {
        var controller = new AnimatorController("broken").AddBool("Walking");
        var idle = controller.BaseLayer.AddState("Idle", 1f, loop: true);
        var run = controller.BaseLayer.AddState("Run", 1f, loop: true);
        idle.AddTransition(run).WhenTrue("Running");
        idle.AddTransition(run).WhenEquals("Walking", 1);
        var animator = NewAnimator(controller);
        animator.SetBool("Running", true);
        animator.SetInteger("Walking", 1);
        host.RunFrames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(host.Runtime.Log.Contains("unknown parameter \"Running\""));
        Assert.True(host.Runtime.Log.Contains("has no parameter \"Running\""));
        Assert.True(host.Runtime.Log.Contains("is a Bool, not a Int"));
    }

    /// <summary>
    /// Parameters, states and layers all need a controller; without one, setters and frames do
    /// nothing and queries give "", false or 0.
    /// </summary>
    [Fact]
    public void Animator_without_controller_answers_defaults()
    {
        var animator = new GameObject("empty").AddComponent<Animator>();
        animator.SetTrigger("Attack");
        host.RunFrames(2);
        Assert.Equal("", animator.CurrentStateName);
        Assert.False(animator.GetBool("Attack"));
        Assert.Equal(0, animator.LayerCount);
    }

    [Fact]
    public void Editing_the_controller_restarts_its_animators()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Idle", 1f, loop: true);
        var animator = NewAnimator(controller);
        host.RunFrames(5);
        // Adding a parameter after play has begun restarts the animator. Lift can be set at once
        // without another frame, and the time gained over five frames is back to 0.
        controller.AddBool("Lift");
        animator.SetBool("Lift", true);
        Assert.True(animator.GetBool("Lift"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }
}
