namespace Mergefront.Desktop;

/// <summary>Turns the measured frame time into the game's frame delta.</summary>
public static class FrameDelta
{
    /// <summary>Longest step the game takes in one frame; a stall (dragging, a breakpoint) does not jump the game.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>Game time stands still while minimized; the frame after it shows the whole time spent there, so it is clamped too.</summary>
    public static float From(float measured, bool minimized) =>
        minimized || !float.IsFinite(measured) ? 0f : Math.Clamp(measured, 0f, MaxDelta);
}

/// <summary>Frame times of a benchmark run, in seconds; reports the median and the 99th percentile.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] samples = new double[capacity];

    public int Count { get; private set; }
    public bool IsFull => Count == samples.Length;

    public void Add(double seconds)
    {
        if (!IsFull) samples[Count++] = seconds;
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

    public string Report() =>
        FormattableString.Invariant($"bench: {Count} frames, median {Median * 1000:0.00} ms, p99 {P99 * 1000:0.00} ms");
}
