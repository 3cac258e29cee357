/*
 * Checks how BoardRules maps a point to a board cell and when two positions count as the same
 * cell. The cases rest on the player grid, where columns lie 2 apart in x from -4 to 4 and rows 3
 * apart in z from -2 to 4, numbered along x first.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class BoardRulesTests
{
    private static readonly IReadOnlyList<Vector3> cells = BoardCells.Player;

    [Theory]
    [InlineData(-4f, -2f, 0)]
    [InlineData(0.4f, 1.2f, 7)]
    [InlineData(9f, 9f, 14)]      // off the board still lands on the nearest cell
    [InlineData(-3f, -2f, 1)]     // exactly between cells 0 and 1 along x
    [InlineData(0f, 2.5f, 12)]    // exactly between cells 7 and 12 along z
    [InlineData(1f, 2.5f, 13)]    // exactly between cells 7, 8, 12 and 13: the last of the four
    public void The_nearest_cell_wins_and_a_tie_goes_to_the_later_cell(float x, float z, int expected)
    {
        var nearest = BoardRules.GetNearPosition(cells, new Vector3(x, 1f, z));
        Assert.Equal(cells[expected], nearest);
    }

    /// <summary>
    /// An empty list gives the zero vector instead of an exception.
    /// </summary>
    [Fact]
    public void No_cells_give_the_origin()
    {
        Assert.Equal(Vector3.Zero, BoardRules.GetNearPosition([], new Vector3(3f, 1f, 3f)));
    }

    /// <summary>
    /// The middle two offsets lie just either side of the 0.00001 tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.000009f, true)]
    [InlineData(0.000011f, false)]
    [InlineData(0.5f, false)]
    public void A_fighter_stands_on_a_cell_within_a_hundred_thousandth(float offset, bool same)
    {
        var cell = cells[BoardRules.GuidedDropCell];
        Assert.Equal(same, BoardRules.SameCell(cell + new Vector3(offset, 0f, 0f), cell));
    }

    [Fact]
    public void The_guided_cells_are_where_the_first_levels_expect_them()
    {
        // These constants index the grid, so reordering the cells would move the guided steps.
        Assert.Equal(new Vector3(0f, 1f, -2f), cells[BoardRules.SecondLevelFreeCell]);
        Assert.Equal(new Vector3(0f, 1f, 1f), cells[BoardRules.StartCell]);
        Assert.Equal(new Vector3(0f, 1f, 4f), cells[BoardRules.GuidedDropCell]);
    }
}
