/*
 * Checks how frame times are clamped, collected and reported, without opening a window.
 * FrameDelta.From turns a measured time into the step the game uses, FrameStats gathers samples up
 * to a fixed capacity and ranks them, and BenchRun decides which samples reach its FrameStats and
 * when the run is over. The bench tests follow the loop that BenchRun expects: ask GoesOn with the
 * frames done so far, Add one sample, then count the frame.
 */
using Mergefront.Desktop;

namespace Mergefront.Tests.Desktop;

public class FrameTimingTests
{
    /// <summary>
    /// A long stall is cut to 0.1 s, so both 0.25 and 120 give 0.1. Negative, NaN and infinite
    /// times give 0 rather than the cap, and a minimized window gives 0 even for a good
    /// measurement.
    /// </summary>
    [Theory]
    [InlineData(0.016f, false, 0.016f)]
    [InlineData(0.25f, false, 0.1f)]
    [InlineData(120f, false, 0.1f)]
    [InlineData(-0.01f, false, 0f)]
    [InlineData(float.NaN, false, 0f)]
    [InlineData(float.PositiveInfinity, false, 0f)]
    [InlineData(0.016f, true, 0f)]
    public void Frame_delta_is_clamped_and_stands_still_while_minimized(float measured, bool minimized, float expected) =>
        Assert.Equal(expected, FrameDelta.From(measured, minimized));

    [Fact]
    public void Median_and_p99_use_the_nearest_rank()
    {
        var stats = new FrameStats(200);
        // Samples go in from slowest to fastest, so the ranks hold only if the percentiles sort
        // them. With 200 samples of 1 to 200 ms, the median is rank 100 (0.5 * 200) and p99 is
        // rank 198 (0.99 * 200); percentile 0 still answers with the first rank.
        for (int i = 200; i >= 1; i--) stats.Add(i / 1000.0);
        Assert.Equal(0.100, stats.Median, 9);
        Assert.Equal(0.198, stats.P99, 9);
        Assert.Equal(0.001, stats.Percentile(0), 9);
        Assert.Equal(0.200, stats.Percentile(100), 9);
    }

    [Fact]
    public void A_single_slow_frame_shows_in_p99_but_not_in_the_median()
    {
        var stats = new FrameStats(50);
        // Of 50 samples, p99 falls at 0.99 * 50 = 49.5, which rounds up to rank 50, the one slow
        // frame. The median stays at rank 25.
        for (int i = 0; i < 49; i++) stats.Add(0.010);
        stats.Add(0.500);
        Assert.Equal(0.010, stats.Median, 9);
        Assert.Equal(0.500, stats.P99, 9);
        Assert.Equal("bench: 50 frames, median 10.00 ms, p99 500.00 ms", stats.Report());
    }

    [Fact]
    public void The_steady_allocation_also_says_how_many_updates_allocated_at_all()
    {
        var stats = new FrameStats(6);
        // The first half is left out; of the second, one frame allocates (a save), which the mean alone would spread over all.
        foreach (long bytes in new long[] { 500, 500, 500, 0, 900, 0 }) stats.Add(new FrameSample(0.001, 0.002, 0.003, bytes, 0, 4, 1000));
        // The second half is 0, 900 and 0 bytes: a mean of 900 / 3 = 300 B, with one update of
        // three allocating.
        Assert.Contains("allocated per frame over the last 3: update 300 B, draw 0 B; updates that allocated anything: 1 of 3", stats.Report());
    }

    [Fact]
    public void Stats_stop_at_capacity_and_an_empty_run_reports_zero()
    {
        var stats = new FrameStats(2);
        Assert.Equal(0, stats.Median);
        stats.Add(1);
        stats.Add(2);
        // The store is full after two samples, so this one is dropped; had it replaced another,
        // p99 would be 99.
        stats.Add(99);
        Assert.True(stats.IsFull);
        Assert.Equal(2, stats.Count);
        Assert.Equal(2, stats.P99);
    }

    [Fact]
    public void A_bench_run_counts_only_the_measured_phase_and_ends_when_it_is_over()
    {
        var run = new BenchRun(10, frameLimit: null);
        var sample = new FrameSample(0.001, 0.002, 0.003, 8, 0, 4, 1000);
        int frames = 0;
        // Three frames of splash, four of the staged scene, then the scene is gone.
        foreach (bool measured in new[] { false, false, false, true, true, true, true, false, true })
        {
            if (!run.GoesOn(frames)) break;
            run.Add(measured, sample);
            frames++;
        }
        // The unmeasured frame after the scene is still added as the eighth, then GoesOn refuses
        // the ninth although it is marked as measured. That leaves 8 - 4 = 4 frames out of the
        // statistics.
        Assert.Equal((8, 4), (frames, run.Stats.Count));
        // A sample's frame time is the sum of its three parts: 1 + 2 + 3 ms.
        Assert.Equal(0.006, run.Stats.Median, 9);
        Assert.Contains("update 1.00 ms, draw 2.00 ms, end of frame 3.00 ms; 4 mesh draw calls, 1000 vertices a frame", run.Report(frames));
        Assert.Contains("4 frames before and after left out (the measured scene ended first)", run.Report(frames));
    }

    [Theory]
    [InlineData(5, null, 5)]      // full
    [InlineData(50, 20, 20)]      // --frames stops it first
    public void A_bench_run_stops_when_full_or_at_the_frame_limit(int measured, int? limit, int expectedFrames)
    {
        var run = new BenchRun(measured, limit);
        int frames = 0;
        // The bound of 1000 makes a run that never stops fail the assertion instead of hanging the
        // test.
        while (run.GoesOn(frames) && frames < 1000)
        {
            run.Add(true, new FrameSample(0.001, 0, 0, 0, 0, 0, 0));
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_bench_run_gives_up_on_a_phase_that_never_comes()
    {
        var run = new BenchRun(5, null);
        int frames = 0;
        // Nothing but GoesOn ends this loop, so the test also relies on WaitLimit to finish.
        while (run.GoesOn(frames)) { run.Add(false, default); frames++; }
        Assert.Equal(BenchRun.WaitLimit, frames);
        Assert.Contains("never came up", run.Report(frames));
    }
}
