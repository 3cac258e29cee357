using System.Numerics;

namespace Mergefront.Game;

/// <summary>The board's rules that need no scene: when two positions are one cell, the guided cells and the nearest cell.</summary>
public static class BoardRules
{
    /// <summary>The only free cell at display level 2, so the guided purchase lands next to its twin.</summary>
    public const int SecondLevelFreeCell = 2;

    /// <summary>Where the starting fighter stands.</summary>
    public const int StartCell = 7;

    /// <summary>Every drop of the guided levels targets this cell.</summary>
    public const int GuidedDropCell = 12;

    /// <summary>The last display level of the guided first steps.</summary>
    public const int LastGuidedLevel = 2;

    /// <summary>The display level that guides the player through a merge.</summary>
    public const int GuidedMergeLevel = 2;

    // Squared distance under which two positions are the same point (0.00001 apart).
    private const float SamePointDistanceSquared = 1e-10f;

    public static bool IsGuidedLevel(int displayLevel) => displayLevel <= LastGuidedLevel;

    /// <summary>The display level every board rule is based on.</summary>
    public static int CurrentDisplayLevel => GameManager.Instance!.DataLevel.DisplayLevel;

    /// <summary>Whether a fighter at <paramref name="position"/> stands on <paramref name="cell"/>.</summary>
    public static bool SameCell(Vector3 position, Vector3 cell) => Vector3.DistanceSquared(position, cell) < SamePointDistanceSquared;

    /// <summary>
    /// The cell nearest to <paramref name="point"/>; among equally near cells the later one in board order,
    /// so a point exactly between two cells goes to the second. No cells give the origin.
    /// </summary>
    public static Vector3 GetNearPosition(IReadOnlyList<Vector3> cells, Vector3 point)
    {
        var nearest = Vector3.Zero;
        float best = float.PositiveInfinity;
        for (int i = 0; i < cells.Count; i++)
        {
            float distance = Vector3.Distance(cells[i], point);
            if (distance > best) continue;
            best = distance;
            nearest = cells[i];
        }
        return nearest;
    }
}
