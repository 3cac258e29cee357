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
    internal static List<DataCharacterMerge> Place(IReadOnlyList<Fighter> fighters)
    {
        var taken = new HashSet<Vector3>();
        var lineUp = new List<DataCharacterMerge>(fighters.Count);
        foreach (var fighter in fighters)
        {
            var order = fighter.Kind == TypeAttack.Range ? rangeOrder : meleeOrder;
            int free = Array.FindIndex(order, c => !taken.Contains(c));
            if (free < 0) break; // more fighters than cells: the rest have nowhere to stand
            taken.Add(order[free]);
            lineUp.Add(new DataCharacterMerge(order[free], fighter.Kind, fighter.Rank));
        }
        return lineUp;
    }

    private static Vector3[] Order(params BoardRow[] rows) =>
        rows.SelectMany(row => centreOut.Select(column => BoardCells.EnemyCell(row, column))).ToArray();
}
