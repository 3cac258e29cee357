namespace Mergefront.Desktop;

/// <summary>
/// Frame times of a benchmark run, in seconds, with the update / draw / end-of-frame split, the managed bytes
/// each frame's update and drawing allocated and the draw calls and vertices; reports the median and
/// 99th-percentile time and the allocation of the steady second half (the first frames warm caches).
/// </summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] samples = new double[capacity];
    private readonly FrameSample[] parts = new FrameSample[capacity];
    private bool measuredParts;

    public int Count { get; private set; }
    public bool IsFull => Count == samples.Length;

    public void Add(double seconds)
    {
        if (!IsFull) samples[Count++] = seconds;
    }

    public void Add(in FrameSample sample)
    {
        if (IsFull) return;
        parts[Count] = sample;
        measuredParts = true;
        Add(sample.Total);
    }

    /// <summary>Frames the steady allocation figures cover: the second half.</summary>
    public int SteadyFrames => Count - Count / 2;

    public double SteadyUpdateBytes => SteadyMean(static s => s.UpdateBytes);
    public double SteadyDrawBytes => SteadyMean(static s => s.DrawBytes);

    /// <summary>Frames of the second half whose update allocated anything: a mean made of a few events (a save, a result) is not a steady cost.</summary>
    public int SteadyAllocatingUpdates
    {
        get
        {
            int count = 0;
            for (int i = Count / 2; i < Count; i++)
                if (parts[i].UpdateBytes > 0) count++;
            return count;
        }
    }

    private double SteadyMean(Func<FrameSample, double> value)
    {
        if (SteadyFrames == 0) return 0;
        double sum = 0;
        for (int i = Count / 2; i < Count; i++) sum += value(parts[i]);
        return sum / SteadyFrames;
    }

    private double Mean(Func<FrameSample, double> value)
    {
        double sum = 0;
        for (int i = 0; i < Count; i++) sum += value(parts[i]);
        return Count == 0 ? 0 : sum / Count;
    }

    public double Median => Percentile(50);
    public double P99 => Percentile(99);

    /// <summary>Nearest-rank percentile: the smallest sample with at least p % of the samples at or below it.</summary>
    public double Percentile(double p) => Percentile(samples[..Count], p);

    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        int rank = (int)Math.Ceiling(p / 100.0 * values.Length);
        return values[Math.Clamp(rank, 1, values.Length) - 1];
    }

    private double MedianOf(Func<FrameSample, double> value) => Percentile(parts[..Count].Select(value).ToArray(), 50);

    public string Report()
    {
        var times = FormattableString.Invariant($"bench: {Count} frames, median {Median * 1000:0.00} ms, p99 {P99 * 1000:0.00} ms");
        if (!measuredParts) return times;
        return times + FormattableString.Invariant(
            $"; medians update {MedianOf(static s => s.Update) * 1000:0.00} ms, draw {MedianOf(static s => s.Draw) * 1000:0.00} ms, end of frame {MedianOf(static s => s.End) * 1000:0.00} ms") +
            FormattableString.Invariant($"; {Mean(static s => s.DrawCalls):0} mesh draw calls, {Mean(static s => s.Vertices):0} vertices a frame") +
            FormattableString.Invariant($"; allocated per frame over the last {SteadyFrames}: update {SteadyUpdateBytes:0} B, draw {SteadyDrawBytes:0} B") +
            FormattableString.Invariant($"; updates that allocated anything: {SteadyAllocatingUpdates} of {SteadyFrames}");
    }
}
