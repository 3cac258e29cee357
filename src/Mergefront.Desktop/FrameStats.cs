namespace Mergefront.Desktop;

/// <summary>
/// Frame times of a benchmark run, in seconds, and the managed bytes each frame's update and drawing
/// allocated; reports the median and 99th-percentile time and the allocation of the steady second half
/// (the first frames load and warm caches).
/// </summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] samples = new double[capacity];
    private readonly long[] updateBytes = new long[capacity];
    private readonly long[] drawBytes = new long[capacity];
    private bool measuredAllocation;

    public int Count { get; private set; }
    public bool IsFull => Count == samples.Length;

    public void Add(double seconds)
    {
        if (!IsFull) samples[Count++] = seconds;
    }

    public void Add(double seconds, long updateAllocated, long drawAllocated)
    {
        if (IsFull) return;
        updateBytes[Count] = updateAllocated;
        drawBytes[Count] = drawAllocated;
        measuredAllocation = true;
        Add(seconds);
    }

    /// <summary>Frames the steady allocation figures cover: the second half.</summary>
    public int SteadyFrames => Count - Count / 2;

    public double SteadyUpdateBytes => SteadyMean(updateBytes);
    public double SteadyDrawBytes => SteadyMean(drawBytes);

    private double SteadyMean(long[] bytes)
    {
        if (SteadyFrames == 0) return 0;
        long sum = 0;
        for (int i = Count / 2; i < Count; i++) sum += bytes[i];
        return sum / (double)SteadyFrames;
    }

    public double Median => Percentile(50);
    public double P99 => Percentile(99);

    /// <summary>Nearest-rank percentile: the smallest sample with at least p % of the samples at or below it.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        var sorted = samples[..Count];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * Count);
        return sorted[Math.Clamp(rank, 1, Count) - 1];
    }

    public string Report()
    {
        var times = FormattableString.Invariant($"bench: {Count} frames, median {Median * 1000:0.00} ms, p99 {P99 * 1000:0.00} ms");
        if (!measuredAllocation) return times;
        return times + FormattableString.Invariant(
            $"; allocated per frame over the last {SteadyFrames}: update {SteadyUpdateBytes:0} B, draw {SteadyDrawBytes:0} B");
    }
}
