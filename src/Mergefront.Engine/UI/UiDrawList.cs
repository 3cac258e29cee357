using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// One graphic to draw, where, with the opacity and raycast blocking its canvas groups give it, and the
/// rectangle a mask above it clips it to (output space), if any.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiGeometry Geometry, float GroupAlpha, bool BlocksRaycasts, Canvas Canvas, UiRect? Clip = null)
{
    /// <summary>Whether a mask cuts part of it off, so drawing must be clipped.</summary>
    public bool PartlyClipped => Clip is { } clip && !clip.Contains(Geometry.Bounds);

    /// <summary>The graphic's colour with the groups' opacity applied.</summary>
    public Vector4 Color => Graphic.Color * new Vector4(1, 1, 1, GroupAlpha);
}

/// <summary>Flattens UI trees into draw order: parents before children, earlier siblings before later ones.</summary>
public static class UiDrawList
{
    /// <summary>Appends the graphics of a canvas's tree (pixels for a screen canvas, own units for a world canvas).</summary>
    public static void AppendCanvas(Canvas canvas, Vector2 screenSize, List<UiDrawItem> into)
    {
        var rect = canvas.Rect;
        if (rect == null || !canvas.IsActiveAndEnabled) return;
        Append(rect, UiLayout.Root(rect, canvas, screenSize, inPixels: true), 1f, true, null, canvas, into);
    }

    private static void Append(RectTransform rect, in UiGeometry geometry, float alpha, bool blocks, UiRect? clip, Canvas canvas, List<UiDrawItem> into)
    {
        var go = rect.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } group) continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        // Wholly masked away: neither drawn nor hit.
        bool visible = clip is not { } area || UiRect.Intersect(area, geometry.Bounds) is { Width: > 0f, Height: > 0f };
        for (int i = 0; i < components.Count && visible; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                into.Add(new UiDrawItem(graphic, geometry, alpha, blocks, canvas, clip));
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectMask { Enabled: true, IsDestroyed: false })
                clip = clip is { } outer ? UiRect.Intersect(outer, geometry.Bounds) : geometry.Bounds;
        var children = rect.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child)
                Append(child, UiLayout.Child(geometry, child), alpha, blocks, clip, canvas, into);
    }
}
