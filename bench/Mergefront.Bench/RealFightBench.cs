using System.Diagnostics;
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Bench;

/// <summary>
/// A real fight from the Fight button to its outcome, in the real battle scene: 15 fighters a side, the two
/// sides mirror images of each other, so the fight runs long with deaths, searches for new targets, shots
/// and hit and death effects all the way. Every frame of the fight is measured, after a first fight on a
/// throwaway copy has warmed the JIT. The pools are warmed when Fight is pressed, so every frame before the
/// one that decides the fight should allocate nothing; that last frame begins the result and is reported
/// on its own, and so is what other threads allocated meanwhile (the network check).
/// </summary>
public sealed class RealFightBench : IDisposable
{
    private const int FrameLimit = 60 * 300;
    private const float LobbySeconds = 8f;

    private readonly HeadlessHost host = new(new RuntimeOptions { Seed = 1 });

    public RealFightBench()
    {
        var (manager, spawner) = EmptyBoardLobby.Boot(host);
        for (int i = 0; i < BoardCells.Player.Count; i++)
        {
            // Back two rows shoot, the front row closes in; ranks 3 to 7 across each row.
            var kind = i < 10 ? TypeAttack.Range : TypeAttack.Melee;
            int rank = 3 + i % 5;
            manager.SpawnPlayerCharacter(manager.DatabaseFor(kind).allCharacter[rank], rank, BoardCells.Player[i]);
            spawner.SpawnMonster(manager.DatabaseFor(kind), rank, BoardCells.Enemy[BoardCells.Enemy.Count - 1 - i]);
        }
        // A while in the lobby first, as a player spends it: the start-up's own work (the splash, the first
        // adverts loading, the services' tasks on worker threads reporting back) is done before the fight is
        // measured. A headless frame takes microseconds, so each lobby frame also waits a millisecond of real
        // time for those workers, or they would report back in the middle of the fight.
        for (int i = 0; i < (int)(LobbySeconds / HeadlessHost.DefaultFrameTime); i++)
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        // Fight as the lobby's button starts it, so the lobby is put away as it is for a player.
        GameManager.Instance!.UiController.UIMainLevelMerge!.OnClickBtnFight();
    }

    public static string Measure()
    {
        using (var warm = new RealFightBench()) warm.Fight(null);
        using var bench = new RealFightBench();
        var times = new List<double>();
        var bytes = new List<long>();
        long processBefore = GC.GetTotalAllocatedBytes(precise: true);
        long threadBefore = GC.GetAllocatedBytesForCurrentThread();
        int deaths = bench.Fight((t, b) => { times.Add(t); bytes.Add(b); });
        long thread = GC.GetAllocatedBytesForCurrentThread() - threadBefore;
        long otherThreads = GC.GetTotalAllocatedBytes(precise: true) - processBefore - thread;
        var fight = bytes.Take(bytes.Count - 1).ToList();
        int worst = fight.Count == 0 ? 0 : fight.IndexOf(fight.Max());
        var sorted = times.OrderBy(t => t).ToList();
        var culture = CultureInfo.InvariantCulture;
        string most = fight.Count > 0 && fight[worst] > 0 ? string.Create(culture, $", the most {fight[worst]:N0} B in frame {worst + 1}") : "";
        return string.Create(culture,
            $"real fight, 15 a side: {times.Count} frames ({times.Count / 60.0:F1} s of game time), {deaths} deaths, median {sorted[sorted.Count / 2]:F4} ms, " +
            $"p99 {sorted[(int)(sorted.Count * 0.99)]:F4} ms; allocated {fight.Sum():N0} B in the {fight.Count} frames before the outcome " +
            $"({(double)fight.Sum() / Math.Max(1, fight.Count):F1} B per frame, {fight.Count(b => b > 0)} frames allocated anything{most}), " +
            $"{bytes[^1]:N0} B in the frame that decides it; {Math.Max(0, otherThreads):N0} B on other threads meanwhile");
    }

    /// <summary>Runs until the fight is decided; returns the deaths.</summary>
    private int Fight(Action<double, long>? frame)
    {
        var manager = LevelManagerMerge.Instance!;
        int deaths = 0;
        manager.OnUnitDied += _ => deaths++;
        var watch = new Stopwatch();
        for (int i = 0; i < FrameLimit && manager.Result == LevelResult.NotDecided; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Runtime.Step(HeadlessHost.DefaultFrameTime);
            double ms = watch.Elapsed.TotalMilliseconds;
            frame?.Invoke(ms, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return deaths;
    }

    public void Dispose() => host.Dispose();
}
