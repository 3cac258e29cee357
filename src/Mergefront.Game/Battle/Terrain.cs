using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Lights board cells: the one under a carried fighter, or the cells of a bonus chain.</summary>
public sealed class Terrain : Manager<Terrain>
{
    /// <summary>The board object: child i is the marker of cell i; its last child keeps its own highlight.</summary>
    public GameObject myTerrain = null!;

    /// <summary>The 15 cells in board order.</summary>
    public readonly List<Vector3> positionSpawns = new(BoardCells.Player);

    /// <summary>Lights exactly the cell at <paramref name="position"/> and no other.</summary>
    public void Color(Vector3 position)
    {
        for (int i = 0; i < positionSpawns.Count; i++) SetLit(i, BoardRules.SameCell(positionSpawns[i], position));
    }

    /// <summary>Lights the cell at <paramref name="position"/>, leaving the others as they are.</summary>
    public void ColorBonus(Vector3 position)
    {
        for (int i = 0; i < positionSpawns.Count; i++)
            if (BoardRules.SameCell(positionSpawns[i], position)) SetLit(i, true);
    }

    /// <summary>Switches every highlight off except the last child's.</summary>
    public void ResetColor()
    {
        var board = myTerrain.Transform;
        for (int i = 0; i < board.ChildCount - 1; i++) SetLit(i, false);
    }

    private void SetLit(int child, bool lit)
    {
        var outline = myTerrain.Transform.GetChild(child).GameObject.GetComponent<Outline>();
        if (outline != null) outline.Enabled = lit;
    }
}
