using System.Diagnostics;

namespace Mergefront.Bench;

/// <summary>One frame of work to measure, set up once.</summary>
public abstract class FrameBench : IDisposable
{
    public abstract string Name { get; }
    public abstract void Frame();
    public virtual void Dispose() { }

    /// <summary>Called between warm-up and measurement.</summary>
    public virtual void BeforeMeasure() { }

    /// <summary>What the scene did while measured, so a figure from a scene that went idle is seen as such.</summary>
    public virtual string After() => "";

    public static string Measure(Func<FrameBench> create, int warmup = 600, int frames = 3000)
    {
        // A throwaway copy runs for a while first: the JIT moves hot code to its optimised tier only after
        // a delay. The measured copy then starts fresh, so a long warm-up does not leave it measuring a
        // scene that has long since settled.
        using (var jit = create())
        {
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 2) jit.Frame();
        }
        using var bench = create();
        for (int i = 0; i < warmup; i++) bench.Frame();
        bench.BeforeMeasure();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            bench.Frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return $"{bench.Name}: median {times[frames / 2]:F4} ms, p99 {times[(int)(frames * 0.99)]:F4} ms, " +
               $"{(double)allocated / frames:F1} bytes allocated per frame over {frames} frames{bench.After()}";
    }
}
