/*
 * Runs tweens on a HeadlessHost whose frames last a fixed 1/60 second, so elapsed time is an exact
 * number of frames and no test waits on a real clock. Each test creates tweens through Transform
 * extensions or the runtime's TweenManager, steps the host with RunSeconds or RunFrames, and
 * compares values, callbacks and handle states. Checks in mid-flight use ranges or rounding, while
 * end values are compared exactly, since a finished tween must land on its target. Pure easing
 * curves are tested directly, without stepping the host.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

/// <summary>
/// xUnit doesn't run classes of the same collection in parallel. NewObject creates GameObjects
/// without naming a runtime, so tests that each start their own host must not overlap.
/// </summary>
[Collection("Runtime")]
public sealed class TweenManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new(frameTime: Frame);

    /// <summary>
    /// Loads an empty scene before any test creates objects. The index 0 refers to the single entry
    /// of the build list set just before.
    /// </summary>
    public TweenManagerTests()
    {
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => host.Dispose();

    private TweenManager Tweens => host.Runtime.Tweens;

    private static Transform NewObject(string name = "thing") => new GameObject(name).Transform;

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_skips_the_callback()
    {
        var t = NewObject();
        bool completed = false;
        var tween = t.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        host.RunSeconds(0.5f);
        var midway = t.Position;
        // Half of a linear 0 to 10 move is 5. One frame moves 10/60, about 0.17, so the tolerance
        // of 0.1 is tighter than a single frame.
        Assert.InRange(midway.X, 4.9f, 5.1f);

        tween.Kill();
        host.RunSeconds(1f);

        Assert.False(completed);
        Assert.Equal(midway, t.Position);
        Assert.False(tween.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Kill_with_completion_jumps_to_the_end_and_completes_once(int loops)
    {
        var t = NewObject();
        int completed = 0;
        var tween = t.DoMove(new Vector3(10, 0, 0), 1f).SetLoops(loops).OnComplete(() => completed++);
        host.RunSeconds(0.25f);

        tween.Kill(complete: true);
        host.RunSeconds(1f);

        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_zero_while_unscaled_ones_run()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(unscaled: true);
        host.Runtime.Time.TimeScale = 0f;

        host.RunSeconds(1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        host.Runtime.Time.TimeScale = 1f;
        // The scaled tween made no progress while frozen, so it still needs its full 0.5 seconds
        // after the time scale returns to 1.
        host.RunSeconds(0.5f);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void A_tween_ends_its_duration_after_it_was_made_like_a_scheduled_wait()
    {
        var t = NewObject();
        int tweenFrame = 0, waitFrame = 0;
        // Ten frames have passed, so the callback queued below runs in frame 11.
        host.RunFrames(10);
        // Made during frame 11, as game code makes them.
        host.Runtime.Scheduler.NextFrame(null, () =>
        {
            t.DoMove(Vector3.One, 1.5f).OnComplete(() => tweenFrame = host.Runtime.Time.FrameCount);
            host.Runtime.Scheduler.Wait(null, 1.5f, () => waitFrame = host.Runtime.Time.FrameCount);
        });

        host.RunSeconds(2f);

        // 1.5 seconds at 60 frames a second are 90 frames, counted from the creation frame: 11 +
        // 90 = 101. Counting the creation frame itself as progress would end the tween one frame
        // early.
        Assert.Equal(11 + 90, tweenFrame);
        Assert.Equal(waitFrame, tweenFrame);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_has_passed()
    {
        var t = NewObject();
        t.Position = new Vector3(1, 0, 0);
        t.DoMoveX(3f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunSeconds(0.25f);
        t.Position = new Vector3(2, 5, 0); // the start value is read when the delay ends

        host.RunSeconds(0.5f);
        // 0.75 seconds have passed, of which 0.5 were delay, so the move is halfway from 2 to 3. A
        // start value read at creation would have given 2, halfway from 1 to 3. Y keeps its 5
        // because DoMoveX drives X alone.
        Assert.InRange(t.Position.X, 2.45f, 2.55f);
        Assert.Equal(5f, t.Position.Y);

        host.RunSeconds(0.25f);
        Assert.Equal(new Vector3(3, 5, 0), t.Position);
    }

    [Fact]
    public void Restart_loops_run_from_the_start_each_time_and_count_every_loop()
    {
        float value = 0f;
        var seen = new List<float>();
        int steps = 0, completed = 0;
        // Three loops of 0.2 seconds need 0.6, so the one-second run below passes the end and
        // would expose extra steps or completions.
        Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(() => steps++).OnComplete(() => completed++).OnUpdate(() => seen.Add(value));

        host.RunSeconds(1f);

        Assert.Equal(3, steps);
        Assert.Equal(1, completed);
        Assert.Equal(1f, value);
        // Each loop climbs from near 0 again.
        Assert.Equal(3, seen.Zip(seen.Skip(1)).Count(p => p.Second < p.First) + 1);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_end_at_the_start_after_an_even_count()
    {
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, value, 3);
        host.RunSeconds(0.25f);
        Assert.Equal(0.5f, value, 2);
        // This passes the total length of 1 second (two loops of 0.5), so the value must rest
        // exactly at the start, not near it.
        host.RunSeconds(0.5f);
        Assert.Equal(0f, value);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        float value = 0f;
        bool completed = false;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.1f).SetLoops(-1).OnComplete(() => completed = true);
        // Long enough for 50 loops of 0.1 seconds.
        host.RunSeconds(5f);
        Assert.False(completed);
        Assert.True(tween.IsPlaying());
    }

    [Fact]
    public void Sequence_plays_in_order_and_later_steps_start_where_earlier_ones_ended()
    {
        var coin = NewObject("coin");
        var log = new List<string>();
        float joined = 0f;
        // Timeline: growing from 0 to 0.1, shrinking and the joined tween side by side from 0.1 to
        // 0.15, the interval until 0.25, then the callback and the end. The shrinking tween is
        // made while the scale is still 1, so it only has something to do if it reads its start
        // value when its turn comes.
        var seq = Tweens.Sequence()
            .Append(coin.DoScale(1.4f, 0.1f).OnComplete(() => log.Add($"up {coin.LocalScale.X:0.0}")))
            .Append(coin.DoScale(1f, 0.05f).OnComplete(() => log.Add($"down {coin.LocalScale.X:0.0}")))
            .Join(Tweens.To(() => joined, v => joined = v, 1f, 0.05f).OnComplete(() => log.Add("joined")))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("done"));

        // 0.12 seconds falls inside the second step: the first has reported, and the scale is
        // already below 1.4.
        host.RunSeconds(0.12f);
        Assert.Equal(["up 1.4"], log);
        Assert.True(coin.LocalScale.X < 1.4f);

        host.RunSeconds(0.5f);
        Assert.Equal(["up 1.4", "down 1.0", "joined", "callback", "done"], log);
        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Sequence_restart_loops_replay_the_children_from_their_first_start_values()
    {
        var t = NewObject();
        int callbacks = 0;
        // One pass takes 0.4 seconds. The callback inserted at time 0 has to run again in the
        // second pass, which gives the count of 2.
        Tweens.Sequence()
            .Append(t.DoMoveX(1f, 0.2f))
            .Append(t.DoMoveX(2f, 0.2f))
            .InsertCallback(0f, () => callbacks++)
            .SetLoops(2);

        host.RunSeconds(0.5f);
        // At 0.5 seconds the second pass is 0.1 seconds in, moving from 0 towards 1. Reading the
        // start value anew would begin at 2 and keep X above 1.
        Assert.InRange(t.Position.X, 0f, 1f);
        host.RunSeconds(0.5f);
        Assert.Equal(2f, t.Position.X);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void Destroyed_target_stops_the_tween_silently()
    {
        var t = NewObject();
        bool completed = false;
        var tween = t.DoMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        host.RunSeconds(0.3f);

        EngineObject.Destroy(t.GameObject);
        host.RunSeconds(1f);

        Assert.False(completed);
        Assert.False(tween.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Child_of_a_sequence_with_a_destroyed_target_is_skipped_and_the_sequence_goes_on()
    {
        var doomed = NewObject("doomed");
        var kept = NewObject("kept");
        bool done = false;
        Tweens.Sequence().Append(doomed.DoMoveX(3f, 0.2f)).Join(kept.DoMoveX(3f, 0.2f)).OnComplete(() => done = true);
        host.RunSeconds(0.1f);

        // Destroyed halfway through its own step. The joined sibling must still reach its end, and
        // the sequence must still complete.
        EngineObject.Destroy(doomed.GameObject);
        host.RunSeconds(0.3f);

        Assert.True(done);
        Assert.Equal(3f, kept.Position.X);
    }

    /// <summary>
    /// Built from the enum, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The ends are compared exactly, because a tween's final value depends on the curve giving
        // precisely 1. The midpoint bounds are wide on purpose, since some eases overshoot.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        float mid = Easing.Evaluate(ease, 0.5f);
        Assert.True(float.IsFinite(mid) && mid > -0.5f && mid < 1.5f, $"{ease} at 0.5 gives {mid}");
    }

    /// <summary>
    /// Midpoints worked out by hand: OutQuad gives 1 - 0.5² = 0.75, OutCubic gives 1 - 0.5³ =
    /// 0.875, and the symmetric InOut curves pass through 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void EaseMidpoints(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void Overshooting_eases_go_beyond_the_end()
    {
        // Samples 0.01 to 0.99, leaving out both ends, where the curve is pinned to 0 and 1.
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutBack, i / 100f) > 1f);
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutElastic, i / 100f) > 1f);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        float value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);
        // 30 frames are half the duration, where OutQuad has reached 0.75 and a linear tween would
        // show 0.5.
        host.RunFrames(30);
        Assert.Equal(0.75f, value, 3);
    }

    [Fact]
    public void A_handle_to_a_finished_tween_cannot_touch_the_tween_that_reuses_its_object()
    {
        float a = 0f, b = 0f;
        var first = Tweens.To(() => a, v => a = v, 1f, 0.1f);
        host.RunSeconds(0.2f);
        Assert.False(first.IsActive());

        var second = Tweens.To(() => b, v => b = v, 1f, 0.5f);
        // These calls go through the stale handle while the second tween is running. If they
        // reached the shared object, b would stop short of 1.
        first.Kill();
        first.Pause();
        host.RunSeconds(0.6f);

        // Without this check the test would also pass when nothing was reused, and so prove
        // nothing about stale handles.
        Assert.Same(first.Core, second.Core); // the pool reused the finished tween's object
        Assert.Equal(1f, b);
    }

    [Fact]
    public void A_counter_kept_alive_counts_in_whole_numbers_and_restarts_with_new_values()
    {
        int shown = 0;
        var written = new List<int>();
        // With auto-kill off, a finished tween stays active and complete, which is what lets the
        // same handle be given new values and restarted below.
        var counter = Tweens.To(() => shown, v => { shown = v; written.Add(v); }, 1000, 0.3f).SetAutoKill(false);
        host.RunSeconds(0.5f);
        Assert.Equal(1000, shown);
        Assert.True(counter.IsActive());
        Assert.True(counter.IsComplete());

        counter.ChangeValues(1000, 1500, 0.3f).Restart();
        host.RunSeconds(0.15f);
        Assert.InRange(shown, 1001, 1499);
        host.RunSeconds(0.2f);
        Assert.Equal(1500, shown);
        // The count may never fall, except for a write of 1000, the start value of the second run.
        Assert.True(written.Zip(written.Skip(1)).All(p => p.Second >= p.First || p.Second == 1000));
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.RunSeconds(0.25f);
        tween.Pause();
        float held = value;
        host.RunSeconds(1f);
        Assert.Equal(held, value);
        Assert.False(tween.IsPlaying());

        tween.Play();
        // 0.25 seconds were played before the pause, so 0.8 more passes the full second. The
        // paused second must not count.
        host.RunSeconds(0.8f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Rewind_shows_the_start_and_restart_plays_again()
    {
        var hand = NewObject("hand");
        var tween = hand.DoMove(new Vector3(0, 0, 2), 2f).SetEase(Ease.Linear).SetLoops(-1);
        host.RunSeconds(1f);
        Assert.InRange(hand.Position.Z, 0.9f, 1.1f);

        tween.Rewind();
        host.RunSeconds(0.5f);
        // Half a second after Rewind the hand is still at the start, so rewinding also stops the
        // tween until Restart is called.
        Assert.Equal(Vector3.Zero, hand.Position);

        tween.Restart();
        host.RunSeconds(0.5f);
        Assert.InRange(hand.Position.Z, 0.4f, 0.6f);
    }

    [Fact]
    public void Kill_by_target_or_id_stops_only_those_tweens()
    {
        var music = new GameObject("music").AddComponent<AudioSource>();
        var other = NewObject();
        music.Volume = 0f;
        music.DoFade(1f, 1f);
        other.DoMoveX(1f, 1f).SetId("slide");
        // Shares its target with the "slide" tween but not its id, so it must survive the kill by
        // id and reach its full scale.
        var kept = other.DoScale(2f, 1f);
        host.RunSeconds(0.5f);
        float volume = music.Volume;

        Assert.Equal(1, music.KillTweens());
        Assert.Equal(1, Tweens.KillTweensOf("slide"));
        host.RunSeconds(1f);

        Assert.Equal(volume, music.Volume);
        Assert.InRange(other.Position.X, 0.1f, 0.9f);
        Assert.Equal(new Vector3(2f), other.LocalScale);
        Assert.False(kept.IsActive());
    }

    /// <summary>
    /// With elasticity 1 the scale swings to both sides of its rest value of 1. With 0 it only goes
    /// outwards, so it may not fall below 1 apart from rounding.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_swings_around_the_rest_value_and_settles_there(float elasticity)
    {
        var label = NewObject("label");
        var scales = new List<float>();
        label.DoPunchScale(new Vector3(1.2f), 0.2f, vibrato: 5, elasticity).SetEase(Ease.Linear)
            .OnUpdate(() => scales.Add(label.LocalScale.X));

        host.RunSeconds(0.3f);

        Assert.Equal(Vector3.One, label.LocalScale);
        Assert.True(scales.Max() > 1.9f, $"peak {scales.Max()}");
        if (elasticity > 0f) Assert.True(scales.Min() < 0.7f, $"trough {scales.Min()}");
        else Assert.True(scales.Min() >= 1f - 1e-5f, $"trough {scales.Min()}");
    }

    [Fact]
    public void Path_runs_through_the_waypoints_at_constant_speed()
    {
        var hand = NewObject("hand");
        // From the origin, both legs are 1 long, so the 2 seconds give a speed of 1 unit a second:
        // the corner at 1 second, halfway up the second leg at 1.5. The tolerance of 0.02 is
        // little more than one frame's travel of 0.017.
        hand.DoPath([new Vector3(1, 0, 0), new Vector3(1, 0, 1)], 2f).SetEase(Ease.Linear);
        host.RunSeconds(1f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), hand.Position) < 0.02f, $"{hand.Position}");
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0.5f), hand.Position) < 0.02f, $"{hand.Position}");
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(1, 0, 1), hand.Position);
    }

    [Fact]
    public void Rotation_beyond360_turns_a_whole_way_round_while_fast_takes_the_short_way()
    {
        var wheel = NewObject("wheel");
        var turner = NewObject("turner");
        // A turn to 360 ends in the orientation it started from, so the short way would not move
        // at all. The half-time reading of 180 proves the full turn, and at the end the angle
        // reads 0 again.
        wheel.DoLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        turner.DoRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        host.RunSeconds(0.5f);

        Assert.Equal(180f, wheel.LocalEulerAngles.Z, 1);
        Assert.Equal(315f, turner.EulerAngles.Y, 1); // -45: the short way to 270 is backwards
        host.RunSeconds(0.6f);
        Assert.Equal(0f, wheel.LocalEulerAngles.Z, 1);
        Assert.Equal(270f, turner.EulerAngles.Y, 1);
    }

    [Fact]
    public void Sequences_refuse_children_that_cannot_be_placed()
    {
        float v = 0f;
        var endless = Tweens.To(() => v, x => v = x, 1f, 1f).SetLoops(-1);
        // The endless tween would leave no time at which a following step could start. It is
        // refused and goes on running by itself.
        var seq = Tweens.Sequence().Append(endless);
        var nested = Tweens.To(() => v, x => v = x, 1f, 1f);
        seq.Append(nested);
        // The tween already belongs to seq, so a second sequence must turn it down and log why.
        Tweens.Sequence().Append(nested);

        Assert.True(endless.IsActive());
        Assert.True(host.Runtime.Log.Contains("endless tween"));
        Assert.True(host.Runtime.Log.Contains("another sequence"));
    }

    [Fact]
    public void Capacity_prefills_the_pool_and_growing_past_it_is_reported_once()
    {
        Tweens.SetCapacity(2, 1);
        float v = 0f;
        // No frame runs here, so all four tweens stay alive together and outgrow the capacity of
        // 2. The report must still appear a single time.
        for (int i = 0; i < 4; i++) Tweens.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(4, Tweens.ActiveCount);
        Assert.Single(host.Runtime.Log.History, e => e.Message.Contains("tween pool grows"));
    }
}
