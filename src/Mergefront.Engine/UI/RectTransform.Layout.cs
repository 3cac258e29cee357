using System.Numerics;

namespace Mergefront.Engine;

// Layout queries. They add no fields: copies of templates copy every field of this class.
public sealed partial class RectTransform
{
    /// <summary>The outermost enabled canvas this rectangle belongs to; none outside a canvas.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            FindTreeTop(out var canvas);
            return canvas;
        }
    }

    /// <summary>Geometry in the output space of the tree: pixels under a screen canvas.</summary>
    public UiGeometry GetGeometry() => ComputeGeometry(inPixels: true);

    /// <summary>Geometry in canvas units (the reference resolution's units) under a screen canvas.</summary>
    public UiGeometry GetCanvasGeometry() => ComputeGeometry(inPixels: false);

    /// <summary>Axis-aligned bounds on screen, in pixels from the window's top-left corner.</summary>
    public UiRect GetScreenRect() => GetGeometry().Bounds;

    /// <summary>Axis-aligned bounds in canvas units from the canvas's top-left corner.</summary>
    public UiRect GetCanvasRect() => GetCanvasGeometry().Bounds;

    /// <summary>The rectangle in its own frame, origin at the pivot, before scale and turn.</summary>
    public UiRect LocalRect => GetCanvasGeometry().LocalRect;

    /// <summary>Gives the rectangle this size without moving its anchors apart (they meet at the minimum anchor).</summary>
    public void SetSize(Vector2 size)
    {
        AnchorMax = AnchorMin;
        SizeDelta = size;
    }

    private UiGeometry ComputeGeometry(bool inPixels)
    {
        var root = FindTreeTop(out var canvas);
        var screen = canvas is { WorldSpace: false } ? UiSystem.Current.ScreenSize : Vector2.Zero;
        return GeometryUnder(root, canvas, screen, inPixels);
    }

    private UiGeometry GeometryUnder(RectTransform root, Canvas? canvas, Vector2 screen, bool inPixels)
        => this == root
            ? UiLayout.Root(this, canvas, screen, inPixels)
            : UiLayout.Child(((RectTransform)Parent!).GeometryUnder(root, canvas, screen, inPixels), this);

    /// <summary>The element the layout starts from: the outermost canvas, else the top of the chain of rectangles.</summary>
    private RectTransform FindTreeTop(out Canvas? canvas)
    {
        canvas = null;
        RectTransform? canvasAt = null;
        var top = this;
        for (var t = this; t != null; t = t.Parent as RectTransform)
        {
            top = t;
            var found = Canvas.EnabledOn(t.GameObject);
            if (found == null) continue;
            canvasAt = t;
            canvas = found;
        }
        return canvasAt ?? top;
    }
}
