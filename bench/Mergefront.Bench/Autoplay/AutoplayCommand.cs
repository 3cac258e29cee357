using System.Diagnostics;
using System.Globalization;
using Mergefront.TestSupport.Autoplay;

namespace Mergefront.Bench.Autoplay;

/// <summary><c>autoplay [levels] [seed] [frames per second]</c>: plays the game headless and prints the fights and the curve.</summary>
public static class AutoplayCommand
{
    public const int DefaultLevels = 60;
    public const int DefaultSeed = 1;
    public const int DefaultFramesPerSecond = 60;

    /// <summary>A stuck player stops after this many fights per level asked for.</summary>
    public const int FightsPerLevelLimit = 10;

    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryArgument(args, 0, DefaultLevels, out int levels) || levels < 1 || !TryArgument(args, 1, DefaultSeed, out int seed)
            || !TryArgument(args, 2, DefaultFramesPerSecond, out int fps) || fps < 1)
        {
            Console.Error.WriteLine("Usage: autoplay [levels, at least 1] [seed] [frames per second]");
            return 2;
        }
        var wall = Stopwatch.StartNew();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        using var run = new AutoplayRun(seed, 1f / fps);
        int maxFights = levels * FightsPerLevelLimit;
        var records = run.Play(levels, maxFights);
        process.Refresh();
        double cpuSeconds = (process.TotalProcessorTime - cpuBefore).TotalSeconds;

        Console.WriteLine($"autoplay: {levels} levels, seed {seed}, {fps} frames a second");
        AutoplayReport.WriteTable(Console.Out, records);
        AutoplayReport.WriteSummary(Console.Out, records, run.DisplayLevel);
        if (records.Count >= maxFights && run.DisplayLevel <= levels) Console.WriteLine($"stopped: {maxFights} fights played before level {levels} was won");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wall {wall.Elapsed.TotalSeconds:F1} s, CPU {cpuSeconds:F1} s, {1000 * cpuSeconds / Math.Max(1, records.Count):F0} ms CPU per fight"));
        return records.Count > 0 && records[^1].Outcome == FightOutcome.Timeout ? 1 : 0;
    }

    private static bool TryArgument(IReadOnlyList<string> args, int index, int fallback, out int value)
    {
        value = fallback;
        return args.Count <= index || int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
