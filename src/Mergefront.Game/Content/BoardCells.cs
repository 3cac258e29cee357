using System.Numerics;

namespace Mergefront.Game;

/// <summary>A row of either side's grid, named from that side's point of view.</summary>
public enum BoardRow { Front = 0, Middle = 1, Back = 2 }

/// <summary>
/// Where fighters stand before a fight: the player's 15-cell board and the enemy's grid, its mirror across
/// the field (the enemy front row at z = 10 faces the player front row at z = 4).
/// </summary>
public static class BoardCells
{
    public const int Columns = 5;
    public const float Height = 1f;

    private static readonly float[] columnX = [-4f, -2f, 0f, 2f, 4f];
    private static readonly float[] playerRowZ = [4f, 1f, -2f];   // by BoardRow
    private static readonly float[] enemyRowZ = [10f, 13f, 16f];  // by BoardRow

    /// <summary>The player's cells in board order: row by row from z = −2 to z = 4, x from −4 to 4.</summary>
    public static IReadOnlyList<Vector3> Player { get; } = Grid(playerRowZ, [BoardRow.Back, BoardRow.Middle, BoardRow.Front]);

    /// <summary>The enemy's cells, front row (z = 10) first, x from −4 to 4.</summary>
    public static IReadOnlyList<Vector3> Enemy { get; } = Grid(enemyRowZ, [BoardRow.Front, BoardRow.Middle, BoardRow.Back]);

    /// <summary>A player cell; column 0 is x = −4.</summary>
    public static Vector3 PlayerCell(BoardRow row, int column) => Cell(playerRowZ, row, column);

    /// <summary>An enemy cell; column 0 is x = −4.</summary>
    public static Vector3 EnemyCell(BoardRow row, int column) => Cell(enemyRowZ, row, column);

    /// <summary>Where <paramref name="cell"/> stands in <paramref name="cells"/>, or −1. A plain loop: start-up code calls it, and generic helpers over vectors cost it JIT time.</summary>
    public static int IndexOf(IReadOnlyList<Vector3> cells, Vector3 cell)
    {
        for (int i = 0; i < cells.Count; i++)
            if (cells[i] == cell) return i;
        return -1;
    }

    private static Vector3 Cell(float[] rowZ, BoardRow row, int column) => new(columnX[column], Height, rowZ[(int)row]);

    private static Vector3[] Grid(float[] rowZ, BoardRow[] order)
    {
        var cells = new Vector3[order.Length * Columns];
        for (int r = 0; r < order.Length; r++)
            for (int c = 0; c < Columns; c++)
                cells[r * Columns + c] = Cell(rowZ, order[r], c);
        return cells;
    }
}
