/*
 * Checks which board cells FreePos reports as unoccupied. Each test builds a BoardFixture, empties
 * the team, places its own fighters, runs one frame and calls FreePos, which leaves its answer in
 * FreePosition on the SpawnPositionManagerMerge singleton. The fixture has to be built first,
 * because the singleton is reached through its static Instance.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public class FreeCellTests
{
    [Fact]
    public void Free_cells_are_the_cells_nobody_stands_on_in_board_order()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        board.Place(TypeAttack.Melee, 0, 1);
        board.Place(TypeAttack.Range, 4, 7);
        board.Host.RunFrames(1);
        var spawns = SpawnPositionManagerMerge.Instance!;

        spawns.FreePos();

        // The fighters stand on indices 1 and 7, so those two drop out; comparing sequences also
        // pins the order of the rest.
        var expected = BoardFixture.Cells.Where((_, i) => i != 1 && i != 7);
        Assert.Equal(expected, spawns.FreePosition);
    }

    [Fact]
    public void With_every_cell_taken_there_is_no_free_cell()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        for (int cell = 0; cell < 15; cell++) board.Place(TypeAttack.Melee, 0, cell);
        board.Host.RunFrames(1);

        SpawnPositionManagerMerge.Instance!.FreePos();

        Assert.Empty(SpawnPositionManagerMerge.Instance.FreePosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_level_2_cell_2_is_always_the_one_free_cell(bool taken)
    {
        using var board = new BoardFixture(displayLevel: 2);
        board.ClearPlayers();
        // With taken set to true the cell is occupied and must still be reported, so occupancy
        // does not decide the answer at this level.
        if (taken) board.Place(TypeAttack.Melee, 0, BoardRules.SecondLevelFreeCell);
        board.Host.RunFrames(1);

        SpawnPositionManagerMerge.Instance!.FreePos();

        Assert.Equal([BoardFixture.Cells[BoardRules.SecondLevelFreeCell]], SpawnPositionManagerMerge.Instance.FreePosition);
    }
}
