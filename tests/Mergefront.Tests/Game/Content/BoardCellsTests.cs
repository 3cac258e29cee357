/*
 * Fixes the coordinates of the two 5 by 3 boards that line-ups refer to. Columns run from x -4 to
 * 4 in steps of 2, rows lie 3 apart in z, and y is 1 throughout.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class BoardCellsTests
{
    [Fact]
    public void Player_cells_are_in_board_order()
    {
        Assert.Equal(15, BoardCells.Player.Count);
        Assert.Equal(new Vector3(-4, 1, -2), BoardCells.Player[0]);
        Assert.Equal(new Vector3(0, 1, -2), BoardCells.Player[2]);
        // The index is row times 5 plus column: 7 is row 1, column 2, so x = -4 + 2 * 2 = 0 and z
        // = -2 + 3 = 1.
        Assert.Equal(new Vector3(0, 1, 1), BoardCells.Player[7]);
        Assert.Equal(new Vector3(0, 1, 4), BoardCells.Player[12]);
        Assert.Equal(new Vector3(4, 1, 4), BoardCells.Player[14]);
    }

    [Fact]
    public void Enemy_cells_mirror_the_board_across_the_field_front_row_first()
    {
        Assert.Equal(15, BoardCells.Enemy.Count);
        Assert.Equal(new Vector3(-4, 1, 10), BoardCells.Enemy[0]);
        Assert.Equal(new Vector3(4, 1, 16), BoardCells.Enemy[14]);
        var xs = BoardCells.Enemy.Select(c => c.X).Distinct().Order();
        Assert.Equal([-4f, -2f, 0f, 2f, 4f], xs);
        Assert.Equal([10f, 13f, 16f], BoardCells.Enemy.Select(c => c.Z).Distinct().Order());
        Assert.All(BoardCells.Enemy.Concat(BoardCells.Player), c => Assert.Equal(1f, c.Y));
    }

    [Theory]
    [InlineData(BoardRow.Front, 4f, 10f)]
    [InlineData(BoardRow.Middle, 1f, 13f)]
    [InlineData(BoardRow.Back, -2f, 16f)]
    public void Rows_are_named_from_each_sides_own_view(BoardRow row, float playerZ, float enemyZ)
    {
        // Front means nearest the other side, so index order runs back to front for the player and
        // front to back for the enemy. Column 3 gives x = -4 + 3 * 2 = 2.
        Assert.Equal(new Vector3(2, 1, playerZ), BoardCells.PlayerCell(row, 3));
        Assert.Equal(new Vector3(2, 1, enemyZ), BoardCells.EnemyCell(row, 3));
    }
}
