using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.UI;

/// <summary>
/// The part of an image's rectangle a fill shows, as a polygon in the rectangle's own frame (y down)
/// that fans out from its first point, so it draws as a triangle fan. Horizontal and vertical fills cut the rectangle straight; a radial fill sweeps from its
/// origin edge (0 bottom, 1 right, 2 top, 3 left) around the centre, clockwise as seen or not.
/// </summary>
public static class FillShape
{
    /// <summary>Enough room for any fill polygon.</summary>
    public const int MaxPoints = 12;

    /// <summary>Writes the polygon into <paramref name="points"/> (at least <see cref="MaxPoints"/> long); returns the count, 0 when nothing shows.</summary>
    public static int Polygon(UiRect rect, ImageFillMethod method, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        float x0 = rect.X, y0 = rect.Y, x1 = rect.X + rect.Width, y1 = rect.Y + rect.Height;
        if (method == ImageFillMethod.None || amount >= 1f) return Box(x0, y0, x1, y1, points);
        switch (method)
        {
            case ImageFillMethod.Horizontal:
            {
                float w = rect.Width * amount;
                return origin == 1 ? Box(x1 - w, y0, x1, y1, points) : Box(x0, y0, x0 + w, y1, points);
            }
            case ImageFillMethod.Vertical:
            {
                // Origin 0 is the bottom; y grows downwards.
                float h = rect.Height * amount;
                return origin == 1 ? Box(x0, y0, x1, y0 + h, points) : Box(x0, y1 - h, x1, y1, points);
            }
            default:
                return Radial(rect, amount, origin, clockwise, points);
        }
    }

    /// <summary>Texture coordinates of a point of the rectangle: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public static Vector2 Uv(UiRect rect, Vector2 p) =>
        new((p.X - rect.X) / MathF.Max(rect.Width, 1e-6f), (p.Y - rect.Y) / MathF.Max(rect.Height, 1e-6f));

    private static int Box(float x0, float y0, float x1, float y1, Span<Vector2> p)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x1, y0);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x0, y1);
        return 4;
    }

    private static int Radial(UiRect rect, float amount, int origin, bool clockwise, Span<Vector2> p)
    {
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        // Angles as seen on screen: 0 points right, growing clockwise (y is down). Origin 0 starts at the bottom.
        float start = origin switch { 1 => 0f, 2 => -MathF.PI / 2f, 3 => MathF.PI, _ => MathF.PI / 2f };
        float sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        int n = 0;
        p[n++] = centre;
        p[n++] = OnEdge(centre, half, start);
        // Every rectangle corner the sweep passes is a vertex of the polygon.
        float step = MathF.PI / 2f;
        float first = clockwise ? MathF.Floor((start - MathF.PI / 4f) / step + 1f) : MathF.Ceiling((start - MathF.PI / 4f) / step - 1f);
        for (float corner = first * step + MathF.PI / 4f; clockwise ? corner < start + sweep : corner > start + sweep; corner += clockwise ? step : -step)
            p[n++] = Corner(centre, half, corner);
        p[n++] = OnEdge(centre, half, start + sweep);
        return n;
    }

    // The corner in the diagonal direction of the angle (π/4 + kπ/2).
    private static Vector2 Corner(Vector2 centre, Vector2 half, float angle) =>
        centre + new Vector2(MathF.Sign(MathF.Round(MathF.Cos(angle) * 1000f)) * half.X, MathF.Sign(MathF.Round(MathF.Sin(angle) * 1000f)) * half.Y);

    // Where a ray from the centre at the angle leaves the rectangle; angles scale with the sides, so corners sit at the diagonals.
    private static Vector2 OnEdge(Vector2 centre, Vector2 half, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return centre + dir * t * half;
    }
}
