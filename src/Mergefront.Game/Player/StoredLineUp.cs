using System.Globalization;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Fits a stored line-up onto its side's cells before it is placed, since a stored file can hold any number:
/// a fighter on a cell (or within reach of one) stands exactly on it; one whose position is not a number,
/// lies off the field or shares a cell with an earlier one goes to the first cell nobody holds; a rank
/// outside its table, or no cell left, leaves the fighter out. Each fighter moved or left out is one log line.
/// </summary>
public static class StoredLineUp
{
    /// <summary>A stored position this close to a cell counts as standing on it.</summary>
    public const float CellReach = 0.5f;

    /// <summary>The fighters to place, on their cells, and whether that differs from what was stored.</summary>
    public readonly record struct Fitted(List<DataCharacterMerge> Fighters, bool Changed);

    /// <param name="stored">The line-up as read from the store.</param>
    /// <param name="cells">The cells of the side the line-up stands on.</param>
    /// <param name="rankCount">The number of ranks of a fighter kind's table.</param>
    /// <param name="what">Names the line-up in the log.</param>
    public static Fitted Fit(DataLineUp stored, IReadOnlyList<Vector3> cells, Func<TypeAttack, int> rankCount, string what)
    {
        var taken = new bool[cells.Count];
        var fighters = new List<DataCharacterMerge>(stored.ListCharater.Count);
        var displaced = new List<DataCharacterMerge>();
        bool changed = false;
        foreach (var fighter in stored.ListCharater)
        {
            int ranks = rankCount(fighter.TypeAttack);
            if (fighter.Rank < 0 || fighter.Rank >= ranks)
            {
                Debug.LogError($"{what}: a {fighter.TypeAttack} fighter of rank {fighter.Rank} is outside its table (ranks 0 to {ranks - 1}); left out.");
                changed = true;
                continue;
            }
            int cell = CellAt(fighter.Pos, cells);
            if (cell >= 0 && !taken[cell])
            {
                taken[cell] = true;
                changed |= fighter.Pos != cells[cell];
                fighters.Add(new DataCharacterMerge(cells[cell], fighter.TypeAttack, fighter.Rank));
            }
            else displaced.Add(fighter);
        }
        foreach (var fighter in displaced)
        {
            changed = true;
            int free = Array.IndexOf(taken, false);
            var where = $"a {fighter.TypeAttack} fighter of rank {fighter.Rank} at {Show(fighter.Pos)} ({Why(fighter.Pos, cells)})";
            if (free < 0)
            {
                Debug.LogError($"{what}: {where} has no free cell left; left out.");
                continue;
            }
            taken[free] = true;
            fighters.Add(new DataCharacterMerge(cells[free], fighter.TypeAttack, fighter.Rank));
            Debug.LogWarning($"{what}: {where} was placed on the free cell {Show(cells[free])}.");
        }
        return new Fitted(fighters, changed);
    }

    private static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    /// <summary>The index of the cell within reach of <paramref name="position"/>; -1 for none.</summary>
    private static int CellAt(Vector3 position, IReadOnlyList<Vector3> cells)
    {
        if (!IsFinite(position)) return -1;
        for (int i = 0; i < cells.Count; i++)
            if (Vector3.Distance(position, cells[i]) <= CellReach) return i;
        return -1;
    }

    private static string Why(Vector3 position, IReadOnlyList<Vector3> cells) =>
        !IsFinite(position) ? "not a position" : CellAt(position, cells) < 0 ? "off the field" : "a cell another fighter holds";

    private static string Show(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X}, {p.Y}, {p.Z})");
}
