using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A viewport its <see cref="Content"/> scrolls in: dragged by the pointer pressed over it, or turned by the
/// mouse wheel over it, never further than keeps the content covering the viewport (content shorter than the
/// viewport stays at its start). A drag longer than <see cref="DragThreshold"/> pixels is no tap, so the
/// button it began on does not click.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    public const float DragThreshold = 12f;

    private bool dragging;
    private Vector2 last;
    private float travelled;

    public RectTransform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content has been moved from its start, in canvas units (0 at the start, positive further on).</summary>
    public Vector2 Scrolled => Content == null ? Vector2.Zero : -Content.AnchoredPosition;

    /// <summary>Moves the content by canvas units (positive shows what lies further on), within its bounds.</summary>
    public void ScrollBy(Vector2 units)
    {
        if (Content == null) return;
        var axes = new Vector2(Horizontal ? 1f : 0f, Vertical ? 1f : 0f);
        Content.AnchoredPosition -= units * axes;
        Clamp();
    }

    public void ScrollToStart()
    {
        if (Content == null) return;
        Content.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable() => dragging = false;

    protected override void Update()
    {
        var pointer = Runtime.Current.Input;
        if (pointer.Pressed && IsUnder(pointer.Position))
        {
            dragging = true;
            last = pointer.Position;
            travelled = 0f;
        }
        if (dragging && pointer.Held)
        {
            var delta = pointer.Position - last;
            last = pointer.Position;
            travelled += delta.Length();
            if (travelled > DragThreshold) UiSystem.Current.CancelPress();
            ScrollBy(-delta / PixelsPerUnit());
        }
        if (!pointer.Held) dragging = false;
        if (pointer.WheelMove != 0f && IsUnder(pointer.Position)) ScrollBy(new Vector2(0f, -pointer.WheelMove * WheelStep));
    }

    /// <summary>Whether the top-most thing under a pixel belongs to this viewport (a popup over it wins).</summary>
    private bool IsUnder(Vector2 pixel)
    {
        var hit = UiSystem.Current.GraphicAt(pixel);
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private float PixelsPerUnit() => Transform is RectTransform rect ? MathF.Max(1e-4f, rect.GetGeometry().Scale.Y) : 1f;

    /// <summary>Keeps the content's start no further in than the viewport's start, and its end no higher than the viewport's end.</summary>
    private void Clamp()
    {
        if (Content == null || Transform is not RectTransform view) return;
        var viewRect = view.GetCanvasRect();
        var contentRect = Content.GetCanvasRect();
        var position = Content.AnchoredPosition;
        position.X += Limit(contentRect.X, contentRect.Width, viewRect.X, viewRect.Width);
        position.Y += Limit(contentRect.Y, contentRect.Height, viewRect.Y, viewRect.Height);
        Content.AnchoredPosition = position;
    }

    /// <summary>The shift that brings a span of content back within what the view allows.</summary>
    private static float Limit(float start, float length, float viewStart, float viewLength)
    {
        float lowest = viewStart + MathF.Min(0f, viewLength - length);
        if (start > viewStart) return viewStart - start;
        if (start < lowest) return lowest - start;
        return 0f;
    }
}
