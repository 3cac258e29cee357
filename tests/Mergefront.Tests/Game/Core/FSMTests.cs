/*
 * Exercises the FSM state machine by recording which action hooks run, in what order, and which
 * state is current at that moment. The constructor registers three states without beginning the
 * machine. Tests attach Probe actions through Add, drive the machine with Begin, ChangeToState,
 * SendEvent or the ticks, and compare the shared journal with an expected list. xUnit creates a
 * new instance of the class for each test, so machine and journal start empty. Where only one step
 * matters, the journal is cleared after Begin, and log captures are opened just before the calls
 * whose messages count.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class FSMTests
{
    /// <summary>
    /// These ids appear after the @ in journal entries, so "b1.Enter@2" means b1 was entered while
    /// stateB was current.
    /// </summary>
    private const int A = 1, B = 2, C = 3;

    private readonly FSM fsm = new("Test");
    private readonly List<string> journal = new();
    private readonly FSMState stateA, stateB, stateC;

    public FSMTests()
    {
        // AddState returns null for an id that is already taken; the three ids differ, so the
        // null-forgiving marks hold.
        stateA = fsm.AddState(A)!;
        stateB = fsm.AddState(B)!;
        stateC = fsm.AddState(C)!;
    }

    /// <summary>Journals "name.Hook@current state id" for every hook, then runs the optional reaction.</summary>
    private sealed class Probe(FSMState owner, string name, FSM fsm, List<string> journal) : FSMAction(owner)
    {
        /// <summary>
        /// Reactions run after the hook is journaled, so entries caused by a nested switch follow
        /// the hook that asked for it. They are plain fields so that a test can set or clear them
        /// between steps.
        /// </summary>
        public Action? Enter, Tick, Exit;

        public override void OnEnter() { Note("Enter"); Enter?.Invoke(); }
        public override void OnTick() { Note("Tick"); Tick?.Invoke(); }
        public override void OnLateTick() => Note("LateTick");
        public override void OnPhysicsTick() => Note("PhysicsTick");
        public override void OnExit() { Note("Exit"); Exit?.Invoke(); }

        /// <summary>
        /// The machine's log messages show an action by this text, as in "This state already
        /// contains own".
        /// </summary>
        public override string ToString() => name;

        /// <summary>
        /// The current state is read while the hook runs, which reveals whether an exit happens
        /// before or after the machine moves on; "-" stands for no current state.
        /// </summary>
        private void Note(string hook) => journal.Add($"{name}.{hook}@{fsm.CurrentState?.GetId().ToString() ?? "-"}");
    }

    /// <summary>
    /// Constructing a Probe only names its owner; AddAction is what puts it in the state's list.
    /// Adding to a state that is already current does not run the Enter hook.
    /// </summary>
    private Probe Add(FSMState state, string name)
    {
        var probe = new Probe(state, name, fsm, journal);
        state.AddAction(probe);
        return probe;
    }

    /// <summary>
    /// Assert.Single fails on none as well as on several, so this also proves that exactly one
    /// message of the level was logged. Entries of other levels are ignored.
    /// </summary>
    private static string Only(GameLog.LogCapture log, LogLevel level) =>
        Assert.Single(log.Entries, e => e.Level == level).Message;

    [Fact]
    public void A_new_machine_has_no_state_and_its_ticks_do_nothing()
    {
        Add(stateA, "a");

        fsm.Tick();
        fsm.LateTick();
        fsm.PhysicsTick();

        Assert.Null(fsm.CurrentState);
        Assert.Empty(journal);
        Assert.Equal("Test", fsm.Name);
    }

    [Fact]
    public void A_duplicate_state_id_is_refused_and_begin_enters_the_first_state()
    {
        var machine = new FSM("Dup");
        using var log = GameLog.Capture();
        var first = machine.AddState(7);
        var second = machine.AddState(7);
        // Built by hand because Add binds probes to the shared fsm, and this one must journal the
        // current state of the local machine.
        var probe = new Probe(first!, "first", machine, journal);
        first!.AddAction(probe);

        machine.Begin(7);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Same(first, machine.CurrentState);
        Assert.Equal(new[] { "first.Enter@7" }, journal);
        Assert.Equal("The FSM already contains: 7", Only(log, LogLevel.Warning));
    }

    [Fact]
    public void Begin_with_an_unknown_id_warns_and_changes_nothing()
    {
        // A valid Begin comes first so that the failed one has a current state it could wrongly
        // clear or replace.
        fsm.Begin(A);
        using var log = GameLog.Capture();

        fsm.Begin(42);

        Assert.Same(stateA, fsm.CurrentState);
        Assert.Equal("The FSM doesn't contain: 42", Only(log, LogLevel.Warning));
    }

    [Fact]
    public void Switching_exits_while_the_old_state_is_current_and_enters_with_the_new_one_current()
    {
        Add(stateA, "a1");
        Add(stateA, "a2");
        Add(stateB, "b1");
        fsm.Begin(A);
        journal.Clear();

        fsm.ChangeToState(stateB);

        Assert.Equal(new[] { "a1.Exit@1", "a2.Exit@1", "b1.Enter@2" }, journal);
        Assert.Equal(B, fsm.GetCurrentState());
    }

    [Fact]
    public void Changing_to_the_current_state_exits_and_enters_it_again()
    {
        Add(stateA, "a");
        fsm.Begin(A);

        fsm.ChangeToState(stateA);

        // The journal was not cleared here, so the first entry comes from Begin and the other two
        // from the switch.
        Assert.Equal(new[] { "a.Enter@1", "a.Exit@1", "a.Enter@1" }, journal);
    }

    [Fact]
    public void Each_tick_reaches_its_own_hook_in_list_order()
    {
        Add(stateA, "a1");
        Add(stateA, "a2");
        fsm.Begin(A);
        journal.Clear();

        fsm.Tick();
        fsm.LateTick();
        fsm.PhysicsTick();

        Assert.Equal(new[]
        {
            "a1.Tick@1", "a2.Tick@1",
            "a1.LateTick@1", "a2.LateTick@1",
            "a1.PhysicsTick@1", "a2.PhysicsTick@1",
        }, journal);
    }

    [Fact]
    public void An_action_that_switches_during_enter_ends_the_pass_of_the_state_it_left()
    {
        var first = Add(stateA, "a1");
        Add(stateA, "a2");
        Add(stateB, "b1");
        // This fires inside Begin, so the switch to stateB is nested in the Enter pass of stateA,
        // before a2 has had its turn.
        first.Enter = () => fsm.ChangeToState(stateB);

        fsm.Begin(A);

        // a2 is never entered, yet it is exited with its state.
        Assert.Equal(new[] { "a1.Enter@1", "a1.Exit@1", "a2.Exit@1", "b1.Enter@2" }, journal);
        Assert.Same(stateB, fsm.CurrentState);
    }

    [Fact]
    public void An_action_that_switches_during_a_tick_ends_that_tick_pass()
    {
        var first = Add(stateA, "a1");
        Add(stateA, "a2");
        fsm.Begin(A);
        first.Tick = () => fsm.ChangeToState(stateB);
        journal.Clear();

        fsm.Tick();

        // There is no a2.Tick because the pass stops once its state is left. stateB has no
        // actions, so entering it adds nothing to the journal.
        Assert.Equal(new[] { "a1.Tick@1", "a1.Exit@1", "a2.Exit@1" }, journal);
    }

    [Fact]
    public void An_action_appended_during_a_pass_is_reached_in_the_same_pass()
    {
        var first = Add(stateA, "a1");
        fsm.Begin(A);
        // The reaction clears itself first so that it adds just one probe. That probe gets a Tick
        // without an Enter, since its state is already current when it joins the list.
        first.Tick = () => { first.Tick = null; Add(stateA, "late"); };
        journal.Clear();

        fsm.Tick();

        Assert.Equal(new[] { "a1.Tick@1", "late.Tick@1" }, journal);
    }

    [Fact]
    public void A_switch_requested_while_exiting_is_ignored_and_the_outer_switch_wins()
    {
        var leaving = Add(stateA, "a1");
        Add(stateA, "a2");
        Add(stateB, "b1");
        Add(stateC, "c1");
        fsm.Begin(A);
        // The request for stateC arrives while the machine is still leaving stateA for stateB.
        leaving.Exit = () => fsm.ChangeToState(stateC);
        journal.Clear();
        using var log = GameLog.Capture();

        fsm.ChangeToState(stateB);

        // The refused request does not cut the exit pass short: a2 is still exited, b1 is entered,
        // and c1 never appears.
        Assert.Equal(new[] { "a1.Exit@1", "a2.Exit@1", "b1.Enter@2" }, journal);
        Assert.Same(stateB, fsm.CurrentState);
        Assert.Contains("ignores the switch to state 3", Only(log, LogLevel.Warning));
    }

    [Fact]
    public void The_machine_switches_normally_again_after_an_ignored_exit_switch()
    {
        var leaving = Add(stateA, "a1");
        fsm.Begin(A);
        leaving.Exit = () => fsm.ChangeToState(stateC);
        using var _ = GameLog.Capture();
        fsm.ChangeToState(stateB);
        leaving.Exit = null;

        fsm.ChangeToState(stateC);

        // If the refusal outlived the switch from stateA to stateB, this request would be dropped
        // as well and stateB would stay current.
        Assert.Same(stateC, fsm.CurrentState);
    }

    [Fact]
    public void An_event_with_a_transition_switches_to_its_destination()
    {
        stateA.AddTransition(10, stateB);
        Add(stateB, "b1");
        fsm.Begin(A);

        // Sent through the state here and through the machine in the next test; with a matching
        // transition, the state moves its machine on.
        stateA.SendEvent(10);

        Assert.Same(stateB, fsm.CurrentState);
        Assert.Equal(new[] { "b1.Enter@2" }, journal);
    }

    [Fact]
    public void An_event_without_a_transition_warns_with_both_ids_and_stays()
    {
        stateA.AddTransition(10, stateB);
        fsm.Begin(A);
        using var log = GameLog.Capture();

        fsm.SendEvent(11);

        Assert.Same(stateA, fsm.CurrentState);
        Assert.Equal("The current state 1 of FSM Test has no transition for event 11", Only(log, LogLevel.Warning));
    }

    [Fact]
    public void A_duplicate_transition_logs_an_error_and_keeps_the_first_destination()
    {
        stateA.AddTransition(10, stateB);
        using var log = GameLog.Capture();

        stateA.AddTransition(10, stateC);

        // Event 10 still leads to stateB after the second call, and an event without a transition
        // yields null rather than an exception.
        Assert.Same(stateB, stateA.GetTransition(10));
        Assert.Null(stateA.GetTransition(11));
        Assert.Equal("state 1 already contains transition for 10", Only(log, LogLevel.Error));
    }

    [Fact]
    public void Using_a_machine_before_it_begins_warns_instead_of_failing()
    {
        stateA.AddTransition(10, stateB);
        using var log = GameLog.Capture();

        fsm.SendEvent(10);
        int id = fsm.GetCurrentState();

        Assert.Null(fsm.CurrentState);
        Assert.Equal(-1, id);
        // SendEvent and GetCurrentState together account for the two warnings; -1 is the id
        // reported when there is no current state.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void An_own_action_is_added_silently_a_duplicate_is_refused_and_a_foreign_one_is_added_with_a_warning()
    {
        using var log = GameLog.Capture();
        var own = Add(stateA, "own");
        // Proves that the normal add logs nothing, so the single warning below must come from the
        // duplicate.
        Assert.Empty(log.Entries);

        stateA.AddAction(own);
        Assert.Equal("This state already contains own", Only(log, LogLevel.Warning));

        // Its owner is stateB but it goes into stateA. Unlike a duplicate, it is listed in spite
        // of the warning.
        var foreign = new Probe(stateB, "foreign", fsm, journal);
        stateA.AddAction(foreign);

        Assert.Equal(new FSMAction[] { own, foreign }, stateA.GetActions());
        // The last entry is read directly because the capture now holds two warnings and Only
        // would fail.
        Assert.Equal("This state doesn't own foreign", log.Entries[^1].Message);
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void Removing_an_action_of_the_current_state_exits_it_first()
    {
        var probe = Add(stateA, "a");
        fsm.Begin(A);
        journal.Clear();

        Assert.True(stateA.RemoveAction(probe));

        Assert.Equal(new[] { "a.Exit@1" }, journal);
        Assert.Empty(stateA.GetActions());
    }

    [Fact]
    public void Removing_an_action_of_another_state_does_not_exit_it()
    {
        var probe = Add(stateB, "b");
        fsm.Begin(A);

        Assert.True(stateB.RemoveAction(probe));

        // stateA is current and does not list the probe, so removing it from stateB runs no hook.
        Assert.Empty(journal);
        Assert.Empty(stateB.GetActions());
    }

    [Fact]
    public void Removing_a_shared_action_from_the_idle_state_still_exits_it_because_it_runs_in_the_current_one()
    {
        var shared = Add(stateA, "shared");
        // stateB does not own the probe, so this add logs a warning, and the capture covers just
        // this one statement.
        using (GameLog.Capture()) stateB.AddAction(shared);
        fsm.Begin(A);
        journal.Clear();

        Assert.True(stateB.RemoveAction(shared));

        // The exit runs although stateB is idle, because the probe is also listed in the current
        // stateA. Only stateB's list loses it.
        Assert.Equal(new[] { "shared.Exit@1" }, journal);
        Assert.Equal(new FSMAction[] { shared }, stateA.GetActions());
    }

    [Fact]
    public void Removing_an_action_that_is_not_listed_returns_false_without_hooks()
    {
        fsm.Begin(A);
        var stranger = new Probe(stateA, "stranger", fsm, journal);

        Assert.False(stateA.RemoveAction(stranger));
        Assert.Empty(journal);
    }

    [Fact]
    public void A_capture_ends_with_its_scope()
    {
        var log = GameLog.Capture();
        log.Dispose();

        // An unknown id logs a warning, which would land in the entries if the capture were still
        // open.
        fsm.Begin(99);

        Assert.Empty(log.Entries);
    }
}
