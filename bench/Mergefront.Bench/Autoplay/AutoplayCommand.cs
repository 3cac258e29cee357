using System.Diagnostics;
using System.Globalization;
using Mergefront.TestSupport.Autoplay;

namespace Mergefront.Bench.Autoplay;

/// <summary>
/// <c>autoplay [levels] [seed] [frames per second] [--strategy greedy] [--json]</c>: plays the game headless and
/// prints the fights and the curve, as a table or as one JSON object a fight and a summary object.
/// </summary>
public static class AutoplayCommand
{
    /// <summary>A stuck player stops after this many fights per level asked for.</summary>
    public const int FightsPerLevelLimit = 10;

    public static int Run(IReadOnlyList<string> args)
    {
        var options = AutoplayOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine($"autoplay: {options.Error}");
            Console.Error.WriteLine(AutoplayOptions.Usage);
            return 2;
        }
        var wall = Stopwatch.StartNew();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        using var run = new AutoplayRun(options.Seed, 1f / options.FramesPerSecond);
        int maxFights = options.Levels * FightsPerLevelLimit;
        var records = run.Play(options.Levels, maxFights);
        process.Refresh();
        double cpuSeconds = (process.TotalProcessorTime - cpuBefore).TotalSeconds;

        if (options.Json)
        {
            foreach (var record in records) Console.WriteLine(AutoplayJson.Fight(record));
            Console.WriteLine(AutoplayJson.Summary(records, run.DisplayLevel, run.SimulatedSeconds, wall.Elapsed.TotalSeconds));
        }
        else
        {
            Console.WriteLine($"autoplay: {options.Levels} levels, seed {options.Seed}, {options.FramesPerSecond} frames a second, {options.Strategy} player");
            AutoplayReport.WriteTable(Console.Out, records);
            AutoplayReport.WriteSummary(Console.Out, records, run.DisplayLevel);
            if (records.Count >= maxFights && run.DisplayLevel <= options.Levels) Console.WriteLine($"stopped: {maxFights} fights played before level {options.Levels} was won");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"wall {wall.Elapsed.TotalSeconds:F1} s, CPU {cpuSeconds:F1} s, {1000 * cpuSeconds / Math.Max(1, records.Count):F0} ms CPU per fight, " +
                $"{run.SimulatedSeconds:F0} s simulated ({run.SimulatedSeconds / wall.Elapsed.TotalSeconds:F0}× real time)"));
        }
        return records.Count > 0 && records[^1].Outcome == FightOutcome.Timeout ? 1 : 0;
    }
}
