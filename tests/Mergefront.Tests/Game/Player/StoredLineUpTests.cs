/*
 * Runs StoredLineUp.Fit over stored fighters with good and bad positions and ranks, and checks who
 * is kept, where they stand and what is logged. In the table test the first fighter holds
 * Cells[0], so the second has to settle for another cell or be dropped. Each case gets its own
 * host, so the log lines counted belong to that case alone.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>Stored line-ups hold whatever the file holds; what cannot stand on a cell is moved or left out, one log line each.</summary>
[Collection("Runtime")]
public sealed class StoredLineUpTests : IDisposable
{
    private static readonly IReadOnlyList<Vector3> Cells = BoardCells.Enemy;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Melee ranks run from 0 to 19 here, so the row with rank 20 is the first one past the end.
    /// </summary>
    private static int Ranks(TypeAttack kind) => kind == TypeAttack.Melee ? 20 : 10;

    private int Lines => host.Runtime.Log.History.Count(e => e.Level != LogLevel.Info);

    public static TheoryData<string, Vector3, int, Vector3?> Fighters => new()
    {
        { "on its cell", Cells[3], 2, Cells[3] },
        { "near its cell", Cells[3] + new Vector3(0.3f, -0.1f, 0.2f), 2, Cells[3] },
        { "not a number", new Vector3(float.NaN, 1f, 10f), 2, Cells[1] },
        { "infinitely far", new Vector3(0f, 1f, float.PositiveInfinity), 2, Cells[1] },
        { "off the field", new Vector3(1e30f, 1f, 10f), 2, Cells[1] },
        { "between cells", new Vector3(-3f, 1f, 11.5f), 2, Cells[1] },
        { "on the held cell", Cells[0], 2, Cells[1] },
        { "rank above its table", Cells[3], 20, null },
        { "negative rank", Cells[3], -1, null },
    };

    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_stored_fighter_stands_on_a_cell_or_is_left_out(string row, Vector3 at, int rank, Vector3? expected)
    {
        var stored = new DataLineUp { ListCharater = [new(Cells[0], TypeAttack.Range, 0), new(at, TypeAttack.Melee, rank)] };
        var fitted = StoredLineUp.Fit(stored, Cells, Ranks, "Stored enemy line-up");

        // The cast to a nullable makes a dropped fighter read as null; without it SingleOrDefault
        // would give the zero vector.
        var second = fitted.Fighters.Skip(1).Select(f => (Vector3?)f.Pos).SingleOrDefault();
        Assert.True(expected == second, $"{row}: expected {expected}, got {second}");
        Assert.Equal(Cells[0], fitted.Fighters[0].Pos);
        Assert.Equal(at != expected, fitted.Changed);
        // The negated comparison counts a NaN distance as moved, which a plain "greater than"
        // would miss. A fighter within CellReach is snapped without a log line, though Changed is
        // still true.
        bool moved = expected == null || !(Vector3.Distance(at, expected.Value) <= StoredLineUp.CellReach) || row == "on the held cell";
        Assert.Equal(moved ? 1 : 0, Lines);
    }

    [Fact]
    public void Fighters_beyond_the_cells_are_left_out()
    {
        var stored = new DataLineUp();
        // The <= stores one fighter more than there are cells, and the NaN positions leave the
        // cells to be handed out in order.
        for (int i = 0; i <= Cells.Count; i++) stored.ListCharater.Add(new DataCharacterMerge(new Vector3(float.NaN), TypeAttack.Melee, 0));
        var fitted = StoredLineUp.Fit(stored, Cells, Ranks, "Stored enemy line-up");
        Assert.Equal(Cells, fitted.Fighters.Select(f => f.Pos));
        Assert.Contains("has no free cell left; left out", host.Runtime.Log.History.Last().Message);
    }
}
