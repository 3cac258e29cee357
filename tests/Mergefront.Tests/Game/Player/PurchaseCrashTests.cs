using System.Diagnostics;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

/// <summary>
/// The real game killed with SIGKILL while it buys fighters, over and over: after every restart the store
/// holds whole purchases only, so gold, purchase count, price and board agree with each other. Kept with the
/// runtime tests: its five games at once would starve the timing of the network tests beside it.
/// </summary>
[Collection("Runtime")]
public sealed class PurchaseCrashTests
{
    private const int Lanes = 5;
    private const int KillsPerLane = 10;
    private const int StartGold = 100_000;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(150);

    [Fact]
    public async Task A_killed_game_keeps_whole_purchases_or_none()
    {
        var clock = Stopwatch.StartNew();
        // Lanes on their own folders run side by side, so fifty restarts of the game take a few seconds.
        var lanes = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane, clock))));
        var kills = lanes.Sum(l => l.Kills);
        var midPurchase = lanes.Sum(l => l.MidPurchase);
        Assert.True(kills >= Lanes * KillsPerLane, $"only {kills} kills within {Budget.TotalSeconds} s");
        // The kills must land while the game is buying, not only once the board is full.
        Assert.True(midPurchase >= kills / 4, $"only {midPurchase} of {kills} kills landed between purchases");
    }

    private readonly record struct LaneResult(int Kills, int MidPurchase);

    private static LaneResult RunLane(int lane, Stopwatch clock)
    {
        using var folder = new TempFolder();
        var random = new Random(20261225 + lane);
        Reset(folder.Path);
        int kills = 0, midPurchase = 0, stored = 1;
        for (; kills < KillsPerLane && clock.Elapsed < Budget; kills++)
        {
            var reported = RunAndKill(folder.Path, random.Next(0, 80)) ?? stored;
            var (count, board) = CheckConsistent(folder.Path, $"lane {lane}, kill {kills}");
            Assert.InRange(count, reported, reported + 1); // it may die between saving and reporting
            stored = count;
            if (board < BoardCells.Player.Count) midPurchase++;
            else
            {
                Reset(folder.Path);
                stored = 1;
            }
        }
        return new LaneResult(kills, midPurchase);
    }

    /// <summary>A lobby on level 3 with an empty board, gold to spare and the first price.</summary>
    private static void Reset(string folder)
    {
        using var store = new SettingsStore(folder, new EngineLog());
        store.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":3,\"isKeyCollected\":false,\"levelTypesIndex\":{}}");
        store.SetInt("IsFirst", 1);
        store.SetInt("GOLD", StartGold);
        store.SetInt("GoldMelee", 0);
        store.SetInt("NumberBaseMeleeCharacter", 1);
        store.DeleteKey("DataMineLineUp");
    }

    /// <summary>The stored purchase count and board size, after checking that gold, price and board follow from the count.</summary>
    private static (int Count, int Board) CheckConsistent(string folder, string when)
    {
        var log = new EngineLog();
        using var store = new SettingsStore(folder, log, PlayerDataManager.StoreShape);
        Assert.DoesNotContain(log.History, e => e.Alert);
        int count = store.GetInt("NumberBaseMeleeCharacter", 1);
        int gold = StartGold, price = 0;
        for (int n = 1; n < count; n++)
        {
            gold -= price;
            price = FighterPrices.NextGoldPrice(n + 1, price);
        }
        var text = store.GetString("DataMineLineUp");
        var board = text.Length == 0 ? [] : Assert.IsType<DataLineUp>(JsonFields.TryFromWholeJson<DataLineUp>(text, out var lineUp, out _) ? lineUp : null).ListCharater;
        Assert.True(
            (gold, price, count - 1) == (store.GetInt("GOLD"), store.GetInt("GoldMelee"), board.Count),
            $"{when}: {count - 1} purchases should leave gold {gold}, price {price} and as many fighters; stored gold {store.GetInt("GOLD")}, price {store.GetInt("GoldMelee")}, {board.Count} fighters");
        Assert.All(board, f => Assert.Equal((TypeAttack.Melee, 0), (f.TypeAttack, f.Rank)));
        Assert.Equal(board.Count, board.Select(f => f.Pos).Distinct().Count());
        return (count, board.Count);
    }

    /// <summary>Starts the game, kills it <paramref name="waitMs"/> after its lobby is up and returns the last purchase count it reported, if any.</summary>
    private static int? RunAndKill(string folder, int waitMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Mergefront.Shopper.dll"), folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        int last = 0, inLobby = 0;
        var errors = new System.Text.StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "lobby") Volatile.Write(ref inLobby, 1);
            else if (int.TryParse(line.Data, out var count)) Volatile.Write(ref last, count);
        };
        child.ErrorDataReceived += (_, line) =>
        {
            lock (errors) errors.AppendLine(line.Data);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            var deadline = Stopwatch.StartNew();
            while (Volatile.Read(ref inLobby) == 0 && !child.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
            if (child.HasExited)
                lock (errors) Assert.Fail($"the game stopped by itself: {errors}");
            Assert.True(Volatile.Read(ref inLobby) == 1, "the game did not reach its lobby within 30 s");
            Thread.Sleep(waitMs);
        }
        finally
        {
            child.Kill(); // SIGKILL: no exit handler runs, whatever was being written stays half-written
            child.WaitForExit();
        }
        int reported = Volatile.Read(ref last);
        return reported == 0 ? null : reported;
    }
}
