using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Rectangle layout of the UI tree. A child's anchors are fractions of the parent rectangle (0,0 its
/// top-left corner, 1,1 its bottom-right); the rectangle spans the anchors plus <c>SizeDelta</c>; the
/// pivot sits at the anchors' pivot point plus <c>AnchoredPosition</c> (y down); then the element is
/// scaled and turned about its pivot.
/// </summary>
public static class UiLayout
{
    /// <summary>Geometry of a child of an element with geometry <paramref name="parent"/>.</summary>
    public static UiGeometry Child(in UiGeometry parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 scale, float rotationDegrees)
    {
        var area = parent.LocalRect;
        var from = area.Min + anchorMin * area.Size;
        var to = area.Min + anchorMax * area.Size;
        var size = to - from + sizeDelta;
        var pivotAt = from + (to - from) * pivot + anchoredPosition;
        var local = new UiRect(-size * pivot, size);
        var matrix = Matrix3x2.CreateScale(scale);
        // y points down, so a counter-clockwise turn as seen is a negative angle here.
        if (rotationDegrees != 0f) matrix *= Matrix3x2.CreateRotation(-rotationDegrees * (MathF.PI / 180f));
        matrix *= Matrix3x2.CreateTranslation(pivotAt);
        return new UiGeometry(local, matrix * parent.LocalToOutput);
    }

    public static UiGeometry Child(in UiGeometry parent, RectTransform child)
    {
        var scale = child.LocalScale;
        return Child(parent, child.AnchorMin, child.AnchorMax, child.Pivot, child.AnchoredPosition, child.SizeDelta,
            new Vector2(scale.X, scale.Y), ZRotation(child.LocalRotation));
    }

    /// <summary>
    /// Geometry of the top of a tree. A screen canvas covers the window: its rectangle is the canvas size
    /// from the top-left corner, mapped to pixels (or kept in canvas units). Any other top element — a world
    /// canvas, or a rectangle outside any canvas — is its own <c>SizeDelta</c> around its pivot, in its units.
    /// </summary>
    public static UiGeometry Root(RectTransform root, Canvas? canvas, Vector2 screenSize, bool inPixels)
    {
        if (canvas != null && !canvas.WorldSpace)
        {
            var scaling = canvas.GetScaling(screenSize);
            var matrix = inPixels ? Matrix3x2.CreateScale(scaling.Scale) * Matrix3x2.CreateTranslation(scaling.Offset) : Matrix3x2.Identity;
            return new UiGeometry(new UiRect(Vector2.Zero, scaling.CanvasSize), matrix);
        }
        return new UiGeometry(new UiRect(-root.SizeDelta * root.Pivot, root.SizeDelta), Matrix3x2.Identity);
    }

    /// <summary>The turn about the view axis, in degrees, of a rotation (its effect on the X axis).</summary>
    public static float ZRotation(Quaternion rotation)
    {
        if (rotation.IsIdentity) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
    }
}
