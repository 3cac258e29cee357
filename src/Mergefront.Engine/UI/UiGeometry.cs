using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Where a UI element lies: its rectangle in its own frame (origin at the pivot, y down) and the matrix
/// from that frame to the output space — screen pixels for a screen canvas, the canvas object's own
/// units for a world canvas. Drawing and hit testing both use it, so what is hit is what is drawn.
/// </summary>
public readonly struct UiGeometry
{
    public UiGeometry(UiRect localRect, Matrix3x2 localToOutput)
    {
        LocalRect = localRect;
        LocalToOutput = localToOutput;
    }

    public UiRect LocalRect { get; }
    public Matrix3x2 LocalToOutput { get; }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToOutput);

    /// <summary>The pivot's position in output space.</summary>
    public Vector2 Pivot => LocalToOutput.Translation;

    public Vector2 Center => TransformPoint(LocalRect.Center);

    /// <summary>Turn on screen in degrees, counter-clockwise as seen.</summary>
    public float RotationDegrees => MathF.Atan2(-LocalToOutput.M12, LocalToOutput.M11) * (180f / MathF.PI);

    /// <summary>How much one local unit measures along each local axis in output space.</summary>
    public Vector2 Scale => new(new Vector2(LocalToOutput.M11, LocalToOutput.M12).Length(), new Vector2(LocalToOutput.M21, LocalToOutput.M22).Length());

    /// <summary>Top-left, top-right, bottom-right, bottom-left in output space.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = TransformPoint(r.Min);
        corners[1] = TransformPoint(new Vector2(r.X + r.Width, r.Y));
        corners[2] = TransformPoint(r.Max);
        corners[3] = TransformPoint(new Vector2(r.X, r.Y + r.Height));
    }

    /// <summary>The axis-aligned bounds of the rectangle in output space.</summary>
    public UiRect Bounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new UiRect(min, max - min);
        }
    }

    /// <summary>Whether the rectangle lies over the whole of an output-space rectangle; edges within half a unit count, for rounding.</summary>
    public bool Covers(UiRect area)
    {
        const float slack = 0.5f;
        var min = area.Min + new Vector2(slack);
        var max = Vector2.Max(min, area.Max - new Vector2(slack));
        return Contains(min) && Contains(max) && Contains(new Vector2(max.X, min.Y)) && Contains(new Vector2(min.X, max.Y));
    }

    /// <summary>Whether an output-space point lies on the rectangle; a collapsed element (scale 0) contains nothing.</summary>
    public bool Contains(Vector2 point)
    {
        if (!Matrix3x2.Invert(LocalToOutput, out var inverse)) return false;
        return LocalRect.Contains(Vector2.Transform(point, inverse));
    }
}
