using System.Numerics;
using Mergefront.Desktop.Text;
using Mergefront.Engine;

namespace Mergefront.Desktop.UI;

/// <summary>Where a label's text goes in its rectangle, and how small it must get to fit.</summary>
public static class LabelLayout
{
    /// <summary>Text is shrunk to fit its rectangle, but never below this share of its size.</summary>
    public const float MinFitScale = 0.45f;

    /// <summary>The size that makes text of <paramref name="measured"/> size (at <paramref name="size"/>) fit the rectangle.</summary>
    public static float FitSize(float size, Vector2 measured, Vector2 area)
    {
        float scale = 1f;
        if (measured.X > area.X && measured.X > 0f) scale = area.X / measured.X;
        if (measured.Y * scale > area.Y && measured.Y > 0f) scale = MathF.Min(scale, area.Y / measured.Y);
        return size * MathF.Max(scale, MinFitScale);
    }

    public static TextAlign Horizontal(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextAlign.Left,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAlign.Right,
        _ => TextAlign.Centre,
    };

    /// <summary>The anchor point handed to the painter: x on the aligned edge or centre, y the top of the text.</summary>
    public static Vector2 Origin(UiRect rect, TextAnchor anchor, Vector2 textSize)
    {
        float x = Horizontal(anchor) switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width,
            _ => rect.X + rect.Width * 0.5f,
        };
        float y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + rect.Height - textSize.Y,
            _ => rect.Y + (rect.Height - textSize.Y) * 0.5f,
        };
        return new Vector2(x, y);
    }
}
