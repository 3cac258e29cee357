/*
 * Checks the order and timing of behaviour hooks, destruction, copying, scene loading, coroutines
 * and scheduled waits. Recorder writes its hook calls as "tag.Hook" strings into the static Calls
 * list, and tests compare that list after running frames on a headless host. The constructor
 * empties the list, then starts a runtime with an empty scene loaded at build index 0 and a scene
 * with one Recorder ready at index 1. Since Calls and the runtime are shared state, the class sits
 * in the "Runtime" collection, whose tests do not run in parallel with each other.
 */
using System.Collections;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Static because the engine creates the Recorder instances, which have no reference to the
    /// test. It outlives a test, so the constructor has to clear it.
    /// </summary>
    private static readonly List<string> Calls = new();
    private readonly HeadlessHost host;

    public LifecycleTests()
    {
        Calls.Clear();
        host = new HeadlessHost();
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { }), new SceneDefinition("level", BuildLevel)]);
        host.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs when the scene at build index 1 is loaded. The tag is set before the object wakes,
    /// because waking waits until this builder has returned; the async load test relies on
    /// "level.Awake".
    /// </summary>
    private static void BuildLevel(Scene scene)
    {
        var go = new GameObject("in-level");
        go.AddComponent<Recorder>().Tag = "level";
    }

    private class Recorder : Behaviour
    {
        /// <summary>
        /// On an active object outside a scene builder, AddComponent runs Awake and OnEnable before
        /// the caller can set the tag, so those calls are logged as ".Awake" and ".OnEnable".
        /// </summary>
        public string Tag = "";
        public Action? OnUpdate;
        protected override void Awake() => Calls.Add($"{Tag}.Awake");
        protected override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected override void Start() => Calls.Add($"{Tag}.Start");
        protected override void Update()
        {
            Calls.Add($"{Tag}.Update");
            OnUpdate?.Invoke();
        }
        protected override void LateUpdate() => Calls.Add($"{Tag}.LateUpdate");
        protected override void FixedUpdate() => Calls.Add($"{Tag}.FixedUpdate");
        protected override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
    }

    /// <summary>
    /// Holds one direct reference and one inside a list, both to objects in its own hierarchy, so
    /// that copying has something to remap.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? Child;
        public List<GameObject> Listed = new();
    }

    [Fact]
    public void Hooks_run_in_order_and_component_created_during_update_starts_next_frame()
    {
        var a = new GameObject("a").AddComponent<Recorder>();
        a.Tag = "a";
        Calls.Clear(); // Awake ran before the tag was set
        a.OnUpdate = () =>
        {
            // Clears itself first so that only one object is created, although Update runs again
            // in the next frame.
            a.OnUpdate = null;
            new GameObject("b").AddComponent<Recorder>().Tag = "";
        };
        host.Runtime.Time.TimeScale = 1f;
        host.FrameTime = 0.02f;
        host.RunFrames(1);
        // The new component wakes at once, in the middle of the update, but gets neither Start nor
        // LateUpdate in this frame.
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", ".Awake", ".OnEnable", "a.LateUpdate"], Calls);
        Calls.Clear();
        host.RunFrames(1);
        // Start comes before the fixed step even for the newcomer, and each phase finishes for
        // both components before the next phase begins.
        Assert.Equal([".Start", "a.FixedUpdate", ".FixedUpdate", "a.Update", ".Update", "a.LateUpdate", ".LateUpdate"],
            Calls.Where(c => !c.StartsWith(".Awake")).ToList());
    }

    [Fact]
    public void Inactive_objects_get_no_calls_until_activated()
    {
        var go = new GameObject("off");
        // Must come before AddComponent, otherwise Awake and OnEnable would run straight away.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.RunFrames(2);
        Assert.Empty(Calls);
        go.SetActive(true);
        // Both hooks have run by the time SetActive returns, with no frame in between; only Start
        // waits for the next frame.
        Assert.Equal([".Awake", ".OnEnable"], Calls);
        host.RunFrames(1);
        Assert.Contains(".Start", Calls);
        go.SetActive(false);
        Assert.Equal(".OnDisable", Calls[^1]);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_at_end_of_frame_now_and_after_delay()
    {
        var late = new GameObject("late").AddComponent<Recorder>();
        var now = new GameObject("now").AddComponent<Recorder>();
        var delayed = new GameObject("delayed");
        host.RunFrames(1);
        EngineObject.Destroy(late.GameObject);
        // Destroy only marks the object, which lives until the frame ends, whereas
        // DestroyImmediate has taken effect by the time it returns.
        Assert.False(late.IsDestroyed);
        EngineObject.DestroyImmediate(now.GameObject);
        Assert.True(now.IsDestroyed);
        EngineObject.Destroy(delayed, 0.5f);
        host.RunFrames(1);
        Assert.True(late.IsDestroyed);
        // The delay of 0.5 s is not over after a single frame, so the object outlives the one
        // destroyed without a delay.
        Assert.False(delayed.IsDestroyed);
        host.RunSeconds(0.5f);
        Assert.True(delayed.IsDestroyed);
        Assert.DoesNotContain(delayed, host.Runtime.Scenes.GetSceneAt(0).RootObjects);
    }

    [Fact]
    public void Template_stays_dormant_and_copies_remap_internal_references()
    {
        var template = GameObject.CreateTemplate("fighter");
        var child = new GameObject("body", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Child = child.Transform;
        holder.Listed.Add(child);
        template.AddComponent<Recorder>().Tag = "t";
        host.RunFrames(1);
        // A template's components do not wake, not even when a frame runs.
        Assert.Empty(Calls);

        var parent = new GameObject("container").Transform;
        var copy = EngineObject.Instantiate(holder, new Vector3(1, 2, 3), Quaternion.Identity, parent);
        // Awake is logged with the tag "t", so field values must be copied before the copy wakes.
        Assert.Equal(["t.Awake", "t.OnEnable"], Calls);
        Assert.NotSame(holder, copy);
        // The reference must lead to the copy's own child; pointing at the template's child would
        // tie the two together.
        Assert.Same(copy.Transform.GetChild(0), copy.Child);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Listed[0]);
        // The list needs to be a new one as well, or adding to the copy's list would change the
        // template's.
        Assert.NotSame(holder.Listed, copy.Listed);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.True(copy.GameObject.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Async_load_completes_on_a_later_frame_and_unload_destroys()
    {
        var op = host.Runtime.Scenes.LoadSceneAsync(1);
        Assert.False(op.IsDone);
        Assert.Equal(1, host.Runtime.Scenes.SceneCount);
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(2, host.Runtime.Scenes.SceneCount);
        var level = host.Runtime.Scenes.GetSceneAt(1);
        Assert.Equal(1, level.BuildIndex);
        var obj = Assert.Single(level.RootObjects);
        Assert.Same(level, obj.Scene);
        // One frame finishes the load, wakes the object and takes it through Start, Update and
        // LateUpdate.
        Assert.Equal(["level.Awake", "level.OnEnable", "level.Start", "level.Update", "level.LateUpdate"], Calls);

        var unload = host.Runtime.Scenes.UnloadSceneAsync(level);
        host.RunFrames(1);
        Assert.True(unload.IsDone);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(1, host.Runtime.Scenes.SceneCount);
        Assert.Contains("level.OnDestroy", Calls);
    }

    [Fact]
    public void Kept_objects_survive_unload_of_their_scene()
    {
        host.Runtime.Scenes.LoadSceneAsync(1);
        host.RunFrames(1);
        var level = host.Runtime.Scenes.GetSceneAt(1);
        var kept = level.RootObjects.First();
        EngineObject.DontDestroyOnLoad(kept);
        host.Runtime.Scenes.UnloadSceneAsync(level);
        host.RunFrames(1);
        Assert.False(kept.IsDestroyed);
        // The lookup must still find the kept object, although the scene it was built in has gone.
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void An_object_kept_while_its_scene_is_built_still_wakes()
    {
        // The object leaves the scene while the builder is still running, before it has woken.
        // Waking only what is left in the scene would miss it.
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ =>
        {
            var kept = new GameObject("kept");
            kept.AddComponent<Recorder>().Tag = "kept";
            EngineObject.DontDestroyOnLoad(kept);
        })]);
        host.Runtime.Scenes.LoadScene(0);
        host.RunFrames(1);
        Assert.Contains("kept.Start", Calls);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Seen = new();
        public IEnumerator Routine()
        {
            yield return new WaitForSeconds(1f);
            Seen.Add("scaled");
        }
        public IEnumerator RealtimeRoutine()
        {
            yield return new WaitForSecondsRealtime(1f);
            Seen.Add("unscaled");
        }
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_unscaled_ones()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        host.RunFrames(1);
        int fixedSteps = 0;
        var counter = new GameObject("fixed").AddComponent<Recorder>();
        counter.OnUpdate = null;
        // Both coroutines wait one second, one in game time and one in real time, so freezing game
        // time must separate them.
        w.StartCoroutine(w.Routine());
        w.StartCoroutine(w.RealtimeRoutine());
        bool scheduled = false;
        host.Runtime.Scheduler.Wait(null, 0.5f, () => scheduled = true);
        host.Runtime.Time.TimeScale = 0f;
        Calls.Clear();
        // RunSeconds still advances real time at time scale 0, so the unscaled wait runs out while
        // the scaled one does not begin to count down.
        host.RunSeconds(2f);
        fixedSteps = Calls.Count(c => c.EndsWith("FixedUpdate"));
        Assert.Equal(["unscaled"], w.Seen);
        Assert.False(scheduled);
        Assert.Equal(0, fixedSteps);
        host.Runtime.Time.TimeScale = 1f;
        // The scaled wait still has its full second to go, and the extra 0.05 s gives it room to
        // finish.
        host.RunSeconds(1.05f);
        Assert.Equal(["unscaled", "scaled"], w.Seen);
        Assert.True(scheduled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_fires_on_the_frame_its_time_is_reached_despite_float_frame_times(bool unscaled)
    {
        // A float cannot hold 0.02 exactly, so fifty frames may add up to slightly less than 1 s.
        // The wait must still fire on frame 50.
        host.FrameTime = 0.02f;
        int firedAt = -1;
        host.Runtime.Scheduler.Wait(null, 1f, () => firedAt = host.Runtime.Time.FrameCount, unscaled);
        int start = host.Runtime.Time.FrameCount;
        // The 51st frame lets a late wait show up as the wrong frame number instead of leaving
        // firedAt at -1.
        host.RunFrames(51);
        Assert.Equal(start + 50, firedAt);
    }

    [Fact]
    public void Disabling_stops_coroutines_and_cancel_all_stops_waits()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Routine());
        bool fired = false;
        host.Runtime.Scheduler.Wait(w, 0.2f, () => fired = true);
        w.Enabled = false;
        // The wait is cancelled by its owner, w, the same object that was passed when it was
        // scheduled.
        host.Runtime.Scheduler.CancelAll(w);
        host.RunSeconds(1.5f);
        Assert.Empty(w.Seen);
        Assert.False(fired);
    }

    [Fact]
    public void Disabling_stops_a_coroutine_started_after_others_have_run_out()
    {
        // Finished coroutines and plain waits leave the scheduler; the disable must still find the new one.
        var done = new GameObject("done").AddComponent<Waiter>();
        done.StartCoroutine(done.RealtimeRoutine());
        host.Runtime.Scheduler.NextFrame(done, () => { });
        // Long enough for the one-second coroutine and the next-frame callback to finish and leave
        // the scheduler before the new coroutine starts.
        host.RunSeconds(1.2f);
        Assert.Equal(["unscaled"], done.Seen);
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Routine());
        host.RunFrames(1);
        w.Enabled = false;
        // Enabled again at once, so the empty result shows that the disable ended the coroutine
        // and that enabling does not resume it.
        w.Enabled = true;
        host.RunSeconds(1.5f);
        Assert.Empty(w.Seen);
    }

    [Fact]
    public void Static_slot_forgets_values_of_an_ended_runtime()
    {
        var slot = new StaticSlot<string> { Value = "kept" };
        Assert.Equal("kept", slot.Value);
        // Ends the runtime in mid-test. The class disposes the same host again afterwards, so
        // HeadlessHost.Dispose has to accept a second call.
        host.Dispose();
        using var other = new HeadlessHost();
        Assert.Null(slot.Value);
    }
}
