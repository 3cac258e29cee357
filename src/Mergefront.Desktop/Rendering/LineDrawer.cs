/*
 * Draws a line in two passes over the same points, a wide faint glow and then the core. Each pass
 * lays quads between neighbouring points and discs on the points, which round the ends and fill
 * the bends. SceneRenderer calls it with depth writes off, so draw order decides what covers what.
 */
using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>Line renderers (the bonus chain) as thick ribbons that face the camera, with round joints and a soft glow.</summary>
public static class LineDrawer
{
    private const float GlowWidth = 2.2f;
    private const float GlowAlpha = 0.3f;

    public static void Draw(in LineDraw line, in ViewProjection view)
    {
        var positions = line.Line.Positions;
        if (positions.Count == 0 || line.Line.Width <= 0f) return;
        var color = Immediate.ToColor(line.Line.Color);
        var (right, up) = view.Billboard();
        float width = line.Line.Width;
        // A width of 0.1 gives a 0.22 glow, laid first so the core covers its middle.
        DrawPass(line, view.Eye, right, up, width * GlowWidth, Immediate.WithAlpha(color, GlowAlpha));
        DrawPass(line, view.Eye, right, up, width, color);
    }

    private static void DrawPass(in LineDraw line, Vector3 eye, Vector3 right, Vector3 up, float width, Color color)
    {
        var positions = line.Line.Positions;
        var previous = Point(line, 0);
        // Drawn before the loop, so a line of one point still shows as a dot.
        Immediate.Disc(previous, right, up, width * 0.5f, 12, color, color);
        for (int i = 1; i < positions.Count; i++)
        {
            var next = Point(line, i);
            var (a0, a1, b0, b1) = Segment(previous, next, eye, width);
            // Corners run around the rim; in tuple order the quad would cross itself.
            Immediate.Quad(a0, b0, b1, a1, color);
            Immediate.Disc(next, right, up, width * 0.5f, 12, color, color);
            previous = next;
        }
    }

    private static Vector3 Point(in LineDraw line, int index)
    {
        var p = line.Line.Positions[index];
        return line.Line.UseWorldSpace ? p : Vector3.Transform(p, line.World);
    }

    /// <summary>The four corners of a segment <paramref name="width"/> wide, turned to face <paramref name="eye"/>: a0/a1 at the start, b0/b1 at the end.</summary>
    public static (Vector3 A0, Vector3 A1, Vector3 B0, Vector3 B1) Segment(Vector3 a, Vector3 b, Vector3 eye, float width)
    {
        var along = b - a;
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        // The cross product vanishes when the segment points at the eye or has no length; without
        // the fallbacks, normalizing zero would give NaN corners.
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(along, Vector3.UnitY);
        if (side.LengthSquared() < 1e-10f) side = Vector3.UnitX;
        side = Vector3.Normalize(side) * (width * 0.5f);
        return (a - side, a + side, b - side, b + side);
    }
}
