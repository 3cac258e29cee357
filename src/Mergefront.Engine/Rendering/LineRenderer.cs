using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A polyline through world points (or points local to the object), drawn by the desktop.</summary>
public sealed class LineRenderer : Behaviour
{
    private readonly List<Vector3> positions = new();

    /// <summary>Line width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Whether the positions are world points; otherwise they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            int count = Math.Max(0, value);
            if (count < positions.Count) positions.RemoveRange(count, positions.Count - count);
            while (positions.Count < count) positions.Add(Vector3.Zero);
        }
    }

    /// <summary>Moves one point; an index outside the line is reported and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            Runtime.Current.Log.Warning($"{GameObject.Name}: line point {index} is outside its {positions.Count} points.");
            return;
        }
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)positions.Count ? positions[index] : Vector3.Zero;

    /// <summary>Replaces all points; the count becomes theirs.</summary>
    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions.Clear();
        for (int i = 0; i < points.Count; i++) positions.Add(points[i]);
    }
}
