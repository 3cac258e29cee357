using System.Diagnostics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

/// <summary>A writer process killed at random moments never leaves a half-written store behind.</summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 10;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Killed_writer_leaves_its_last_or_next_to_last_complete_write()
    {
        var random = new Random(20240611);
        var reported = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var lastReported = RunAndKill(startAfter: reported, waitMs: random.Next(0, 40));
            Assert.True(lastReported > reported, $"kill {kill}: the writer did not resume from its stored counter");
            reported = lastReported;

            var log = new EngineLog();
            using var store = new SettingsStore(folder.Path, log);
            var counter = store.GetInt("counter");
            var mirror = int.Parse(store.GetString("mirror", "0:").Split(':')[0]);

            // The child reports a round after its commit; it may die after committing but before reporting.
            Assert.InRange(counter, reported, reported + 1);
            Assert.Equal(counter, mirror);
            Assert.DoesNotContain(log.History, e => e.Level != LogLevel.Info);
        }
    }

    /// <summary>Starts the writer, lets it run past <paramref name="startAfter"/> plus a few rounds, kills it and returns the last round it reported.</summary>
    private int RunAndKill(int startAfter, int waitMs)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Mergefront.StoreWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { writer, folder.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var last = 0;
        var errors = new System.Text.StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, out var round)) Volatile.Write(ref last, round);
        };
        child.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        var deadline = Stopwatch.StartNew();
        while (Volatile.Read(ref last) < startAfter + 5 && !child.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(1);
        Assert.False(child.HasExited, $"the writer stopped by itself: {errors}");
        Thread.Sleep(waitMs);
        child.Kill();
        child.WaitForExit(); // also drains the output already written
        return Volatile.Read(ref last);
    }
}
