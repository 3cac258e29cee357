/*
 * Plays the game for one or more consecutive seeds at once and reports how far each got. Run
 * parses the options, starts a thread per seed that calls Play, and joins them all before it reads
 * a result; the threads write to nothing shared here but two arrays, in which each has its own
 * slot. Printing then happens on the calling thread in seed order, so the seeds' output does not
 * interleave. Exit code 2 means bad options, 1 that a seed ended on a timed-out fight, 0
 * otherwise; a run that throws surfaces as an exception.
 */
using System.Diagnostics;
using System.Globalization;
using Mergefront.TestSupport.Autoplay;

namespace Mergefront.Bench.Autoplay;

/// <summary>
/// <c>autoplay [levels] [seed] [frames per second] [--strategy greedy|videos] [--json] [--parallel P] [--svg FILE]</c>: plays the
/// game headless and prints the fights and the curve, as a table or as one JSON object a fight and a summary
/// object. With <c>--parallel</c> several seeds play at once, each game on a thread of its own; <c>--svg</c> saves the
/// curve of all seeds as a picture.
/// </summary>
public static class AutoplayCommand
{
    /// <summary>A stuck player stops after this many fights per level asked for.</summary>
    public const int FightsPerLevelLimit = 10;

    // A game's frames nest deeply enough (scene loads inside updates) to want more than a pool thread's stack.
    private const int ThreadStack = 16 * 1024 * 1024;

    /// <summary>
    /// MaxFights travels with the result so that Write can tell a run stopped by the limit from one
    /// that got through its levels.
    /// </summary>
    private sealed record SeedResult(int Seed, IReadOnlyList<LevelRecord> Records, int LevelReached, double SimulatedSeconds, double WallSeconds, int MaxFights);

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
        // Processor time is counted for the whole process, so the CPU figure sums all game threads
        // plus JIT and garbage collection, and can exceed the wall time.
        var cpuBefore = process.TotalProcessorTime;
        var results = new SeedResult?[options.Parallel];
        var failures = new Exception?[options.Parallel];
        var threads = new Thread[options.Parallel];
        for (int i = 0; i < threads.Length; i++)
        {
            // The lambda needs its own copy: the loop variable is shared by all iterations and may
            // have moved on before the thread reads it.
            int index = i;
            threads[i] = new Thread(() =>
            {
                // An exception escaping a thread would end the process, so it is kept for the
                // calling thread to rethrow.
                try { results[index] = Play(options, options.Seed + index); }
                catch (Exception e) { failures[index] = e; }
            }, ThreadStack) { Name = $"autoplay seed {options.Seed + index}" };
            threads[i].Start();
        }
        foreach (var thread in threads) thread.Join();
        // The first failure in seed order becomes the inner exception, and no seed's results are
        // printed.
        if (failures.FirstOrDefault(f => f != null) is { } failure) throw new InvalidOperationException("An autoplay run failed.", failure);
        process.Refresh();
        double cpuSeconds = (process.TotalProcessorTime - cpuBefore).TotalSeconds;

        foreach (var result in results) Write(options, result!);
        var all = results.Select(r => r!).ToList();
        if (options.SvgPath != null) SavePlot(options, all);
        int fights = all.Sum(r => r.Records.Count);
        double simulated = all.Sum(r => r.SimulatedSeconds);
        // Left out with --json, so that standard output holds JSON objects alone.
        if (!options.Json)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{all.Count} seed(s) on {all.Count} thread(s): wall {wall.Elapsed.TotalSeconds:F1} s, CPU {cpuSeconds:F1} s, {1000 * cpuSeconds / Math.Max(1, fights):F0} ms CPU per fight, " +
                $"{simulated:F0} s simulated ({simulated / wall.Elapsed.TotalSeconds:F0}× real time)"));
        // Looks at the last fight of each seed. A seed that ran into the fight limit without a
        // timeout still counts as 0.
        return all.Any(r => r.Records.Count > 0 && r.Records[^1].Outcome == FightOutcome.Timeout) ? 1 : 0;
    }

    private static void SavePlot(AutoplayOptions options, IReadOnlyList<SeedResult> results)
    {
        // Seeds are consecutive, so the first and last name them all: seed 5 with four in parallel
        // gives "seeds 5-8".
        string seeds = results.Count == 1 ? $"seed {results[0].Seed}" : $"seeds {results[0].Seed}-{results[^1].Seed}";
        string title = $"autoplay, {options.Strategy} player, levels 1-{options.Levels}, {seeds}";
        try
        {
            File.WriteAllText(options.SvgPath!, AutoplayPlot.Svg(AutoplayPlot.Levels(results.Select(r => r.Records)), title));
            // Goes to standard error to stay out of the results. A failed save is reported there
            // too and leaves the exit code alone.
            Console.Error.WriteLine($"autoplay: curve saved to {options.SvgPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"autoplay: could not save the curve to {options.SvgPath}: {e.Message}");
        }
    }

    private static SeedResult Play(AutoplayOptions options, int seed)
    {
        var wall = Stopwatch.StartNew();
        using var run = new AutoplayRun(seed, 1f / options.FramesPerSecond, options.Strategy);
        // Asking for 30 levels allows 300 fights, however they are spread over the levels.
        int maxFights = options.Levels * FightsPerLevelLimit;
        var records = run.Play(options.Levels, maxFights);
        return new SeedResult(seed, records, run.DisplayLevel, run.SimulatedSeconds, wall.Elapsed.TotalSeconds, maxFights);
    }

    private static void Write(AutoplayOptions options, SeedResult result)
    {
        if (options.Json)
        {
            foreach (var record in result.Records) Console.WriteLine(AutoplayJson.Fight(record, result.Seed));
            Console.WriteLine(AutoplayJson.Summary(result.Seed, result.Records, result.LevelReached, result.SimulatedSeconds, result.WallSeconds));
            return;
        }
        Console.WriteLine($"autoplay: {options.Levels} levels, seed {result.Seed}, {options.FramesPerSecond} frames a second, {options.Strategy} player");
        AutoplayReport.WriteTable(Console.Out, result.Records);
        AutoplayReport.WriteSummary(Console.Out, result.Records, result.LevelReached);
        // Both tests are needed: the last allowed fight may also be the one that wins the last
        // level. With 30 levels, 300 fights and level 27 reached prints the line; level 31 reached
        // does not.
        if (result.Records.Count >= result.MaxFights && result.LevelReached <= options.Levels)
            Console.WriteLine($"stopped: {result.MaxFights} fights played before level {options.Levels} was won");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {result.Seed}: wall {result.WallSeconds:F1} s, {result.SimulatedSeconds:F0} s simulated ({result.SimulatedSeconds / result.WallSeconds:F0}× real time)"));
        Console.WriteLine();
    }
}
