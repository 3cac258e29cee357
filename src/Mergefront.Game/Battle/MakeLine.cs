using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The line shown through a bonus chain while it is drawn.</summary>
public sealed class MakeLine : Behaviour
{
    public LineRenderer line = null!;

    /// <summary>The positions the line draws.</summary>
    public Vector3[] points = [];

    protected override void Update()
    {
        if (DrawAndMerge.Instance is not { canDraw: true })
        {
            line.PositionCount = 0;
            return;
        }
        line.Enabled = true;
        line.PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++) line.SetPosition(i, points[i]);
    }

    /// <summary>Gives the line its positions.</summary>
    public void SetUpLine(Vector3[] points)
    {
        line.PositionCount = points.Length;
        this.points = points;
    }
}
