using System.Numerics;

namespace Mergefront.Game;

/// <summary>Turns a list of fighters into an enemy line-up on the enemy grid.</summary>
internal static class Formation
{
    internal readonly record struct Fighter(TypeAttack Kind, int Rank);

    internal static Fighter M(int rank) => new(TypeAttack.Melee, rank);
    internal static Fighter R(int rank) => new(TypeAttack.Range, rank);

    // Centre first, so a small line-up stands in the middle of the field.
    private static readonly int[] centreOut = [2, 1, 3, 0, 4];

    // Melee fill the front row first, ranged the back row first; each takes the first free cell of its order.
    private static readonly Vector3[] meleeOrder = Order(BoardRow.Front, BoardRow.Middle, BoardRow.Back);
    private static readonly Vector3[] rangeOrder = Order(BoardRow.Back, BoardRow.Middle, BoardRow.Front);

    /// <summary>Places the fighters in list order; earlier fighters get the more central cells.</summary>
    internal static List<DataCharacterMerge> Place(Fighter[] fighters)
    {
        // Plain loops over arrays: this runs at every start, and generic helpers over vectors cost it JIT time.
        var taken = new bool[BoardCells.Enemy.Count];
        var lineUp = new List<DataCharacterMerge>(fighters.Length);
        for (int f = 0; f < fighters.Length; f++)
        {
            var fighter = fighters[f];
            var order = fighter.Kind == TypeAttack.Range ? rangeOrder : meleeOrder;
            int free = FirstFree(order, taken);
            if (free < 0) break; // more fighters than cells: the rest have nowhere to stand
            taken[CellIndex(order[free])] = true;
            lineUp.Add(new DataCharacterMerge(order[free], fighter.Kind, fighter.Rank));
        }
        return lineUp;
    }

    private static int FirstFree(Vector3[] order, bool[] taken)
    {
        for (int i = 0; i < order.Length; i++)
            if (!taken[CellIndex(order[i])]) return i;
        return -1;
    }

    // Both orders hold the enemy's cells; a cell is named by its place on the enemy grid.
    private static int CellIndex(Vector3 cell)
    {
        int index = BoardCells.IndexOf(BoardCells.Enemy, cell);
        return index >= 0 ? index : throw new ArgumentOutOfRangeException(nameof(cell), cell, "not an enemy cell");
    }

    private static Vector3[] Order(params BoardRow[] rows)
    {
        var cells = new Vector3[rows.Length * centreOut.Length];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < centreOut.Length; c++)
                cells[r * centreOut.Length + c] = BoardCells.EnemyCell(rows[r], centreOut[c]);
        return cells;
    }
}
