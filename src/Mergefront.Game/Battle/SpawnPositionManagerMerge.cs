using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The board's cells: which of them are free, and the starting fighter of the first level.</summary>
public sealed class SpawnPositionManagerMerge : Manager<SpawnPositionManagerMerge>
{
    /// <summary>A cell is taken when a collider reaches this close to its probe point.</summary>
    public const float OccupiedRadius = 0.1f;

    /// <summary>The probe point stands this high above the cell, clear of the board's own collider.</summary>
    public const float ProbeHeight = 1f;

    /// <summary>The 15 cells in board order.</summary>
    public readonly List<Vector3> positionSpawns = new(BoardCells.Player);

    /// <summary>The free cells in board order; the battle level manager holds this same list.</summary>
    public readonly List<Vector3> FreePosition = new();

    /// <summary>Refills <see cref="FreePosition"/>: at display level 2 only cell 2, taken or not; else every cell nothing stands on.</summary>
    public void FreePos()
    {
        FreePosition.Clear();
        if (BoardRules.CurrentDisplayLevel == BoardRules.GuidedMergeLevel)
        {
            FreePosition.Add(positionSpawns[BoardRules.SecondLevelFreeCell]);
            return;
        }
        for (int i = 0; i < positionSpawns.Count; i++)
        {
            var cell = positionSpawns[i];
            if (!Physics.CheckSphere(cell + new Vector3(0f, ProbeHeight, 0f), OccupiedRadius)) FreePosition.Add(cell);
        }
    }

    /// <summary>The starting fighter, a rank-0 melee on cell 7, unless a line-up is already stored.</summary>
    public void BasePlayerLineUp()
    {
        if (PlayerDataManager.GetDataMineLineUp() != null) return;
        var manager = LevelManagerMerge.Instance!;
        manager.SpawnPlayerCharacter(manager.MeleeDatabase.allCharacter[0], 0, positionSpawns[BoardRules.StartCell]);
    }
}
