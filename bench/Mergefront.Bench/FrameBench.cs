using System.Diagnostics;

namespace Mergefront.Bench;

/// <summary>One frame of work to measure, set up once.</summary>
public abstract class FrameBench : IDisposable
{
    public abstract string Name { get; }
    public abstract void Frame();
    public virtual void Dispose() { }

    public static string Measure(FrameBench bench, int warmup = 600, int frames = 3000)
    {
        for (int i = 0; i < warmup; i++) bench.Frame();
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
               $"{(double)allocated / frames:F1} bytes allocated per frame over {frames} frames";
    }
}
