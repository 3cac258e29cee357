namespace Mergefront.Engine;

public enum ImageFillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture: a sprite id (none draws a plain rectangle in <see cref="Graphic.Color"/>), optionally
/// filled in part. Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom,
/// 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private int fillOrigin;

    public string? Sprite { get; set; }
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Shown part, clamped to 0..1; a value that is not a number shows nothing.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Radial fills grow clockwise (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's registered size; an unknown sprite leaves it as it is.</summary>
    public void SetNativeSize()
    {
        var rect = Rect;
        if (rect == null || Sprite == null) return;
        if (UiSystem.Current.Sprites.TryGetSize(Sprite, out var size)) rect.SetSize(size);
    }
}
