using System.Diagnostics;
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Bench;

/// <summary>
/// Cold start to the lobby, headless: fresh processes of this program that boot the game on an empty data
/// folder and end as soon as the lobby state is entered, against fresh processes of it that end at once
/// (the runtime's own start cost), started the same way and with the game's runtime settings. Reports the
/// medians, their difference and ratio.
/// </summary>
public static class ColdStartBench
{
    public const string Child = "start-child";
    public const string Empty = "start-empty";
    private const int Runs = 7;

    public static string Measure()
    {
        var empty = Times(Empty);
        var start = Times(Child);
        double e = Median(empty), s = Median(start);
        return string.Create(CultureInfo.InvariantCulture,
            $"cold start to the lobby, headless, median of {Runs}: {s:F0} ms; an empty start of the same program {e:F0} ms; " +
            $"the game's own part {s - e:F0} ms, {s / e:F2} times the empty start");
    }

    /// <summary>The child: boots the game headless on a throwaway folder and returns once the lobby is entered.</summary>
    public static int RunChild()
    {
        var folder = Directory.CreateTempSubdirectory("mf-start").FullName;
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { Seed = 1, DataDirectory = folder });
            GameBoot.Install(host.Runtime, verbose: false);
            GameBoot.Start(host.Runtime);
            bool lobby = host.RunUntil(() => LevelManagerMerge.Instance != null
                && GameManager.Instance!.GameStateController.CurrentState?.GetId() == (int)GameState.LOBBY, 600);
            return lobby ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<double> Times(string mode)
    {
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(StartOfThisProgram(mode))!;
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"The {mode} run failed with exit code {process.ExitCode}.");
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    /// <summary>
    /// A child started the way this process was: through its own launcher, or through the host that was
    /// given this program's file (`dotnet Mergefront.Bench.dll start`), which then needs that file again.
    /// </summary>
    private static ProcessStartInfo StartOfThisProgram(string mode)
    {
        var self = Environment.ProcessPath!;
        var program = typeof(ColdStartBench).Assembly.Location;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        var launcher = Path.GetFileNameWithoutExtension(program);
        if (Path.GetFileName(self) is var name && name != launcher && name != launcher + ".exe")
            start.ArgumentList.Add(program);
        start.ArgumentList.Add(mode);
        // The game's runtime settings (the runtime's defaults), not this program's, which are tuned for long
        // autoplay runs: one collector heap per core and immediate tier-up cost a start ~100 ms.
        start.Environment["DOTNET_gcServer"] = "0";
        start.Environment["DOTNET_gcConcurrent"] = "1";
        start.Environment["DOTNET_TieredPGO"] = "1";
        start.Environment["DOTNET_TC_CallCountingDelayMs"] = "100";
        return start;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
