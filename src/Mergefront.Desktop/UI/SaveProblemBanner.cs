using System.Numerics;
using Mergefront.Desktop.Text;
using Raylib_cs;

namespace Mergefront.Desktop.UI;

/// <summary>A strip across the top of the window for as long as saves fail, so the player knows progress is not being kept.</summary>
public sealed class SaveProblemBanner(TextPainter text)
{
    public const string Prefix = "Progress can't be saved: ";
    private const float TextSize = 22f;
    private const float MinTextSize = 11f;
    private const float Margin = 12f;
    private static readonly Color Fill = new(150, 24, 24, 235);

    private string? reason;
    private string line = "";

    public static string LineFor(string reason) => Prefix + reason;

    /// <summary>Draws the banner for <paramref name="problem"/>; nothing when there is none.</summary>
    public void Draw(string? problem, int screenWidth)
    {
        if (problem == null) return;
        if (problem != reason)
        {
            reason = problem;
            line = LineFor(problem);
        }
        float size = TextSize;
        float width = text.Measure(line, size).X;
        if (width > screenWidth - 2 * Margin) size = MathF.Max(MinTextSize, size * (screenWidth - 2 * Margin) / width);
        float height = MathF.Ceiling(size * 1.7f);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, screenWidth, height), Fill);
        text.Draw(line, new Vector2(screenWidth / 2f, (height - size) / 2f), size, TextStyle.Bold(size), TextAlign.Centre);
    }
}
