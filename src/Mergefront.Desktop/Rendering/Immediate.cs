using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// Shapes sent through Raylib's batch: everything drawn with them between two flushes becomes one draw
/// call, which is what keeps particles, lines and bars cheap on a software renderer.
/// </summary>
public static class Immediate
{
    private const int Triangles = 0x0004;

    public static Color ToColor(Vector4 rgba) => new(
        (byte)Math.Clamp(rgba.X * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(rgba.Y * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(rgba.Z * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(rgba.W * 255f + 0.5f, 0f, 255f));

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha + 0.5f, 0f, 255f));

    /// <summary>Starts a run of flat-coloured triangles with room for <paramref name="vertices"/> vertices.</summary>
    public static void BeginTriangles(int vertices, uint texture = 0)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Begin(Triangles);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static void Vertex(Vector3 p, Vector2 uv, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        BeginTriangles(6);
        Vertex(a, color); Vertex(b, color); Vertex(c, color);
        Vertex(a, color); Vertex(c, color); Vertex(d, color);
        End();
    }

    /// <summary>A disc in the plane of <paramref name="u"/> and <paramref name="v"/>, <paramref name="rim"/> coloured at the edge (a soft disc when its alpha is 0).</summary>
    public static void Disc(Vector3 centre, Vector3 u, Vector3 v, float radius, int segments, Color middle, Color rim)
    {
        BeginTriangles(segments * 3);
        var previous = centre + u * radius;
        for (int i = 1; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var next = centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
            Vertex(centre, middle); Vertex(previous, rim); Vertex(next, rim);
            previous = next;
        }
        End();
    }

    /// <summary>A flat ring between two radii in the plane of <paramref name="u"/> and <paramref name="v"/>.</summary>
    public static void Ring(Vector3 centre, Vector3 u, Vector3 v, float inner, float outer, int segments, Color color)
    {
        BeginTriangles(segments * 6);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            Vertex(centre + d0 * inner, color); Vertex(centre + d0 * outer, color); Vertex(centre + d1 * outer, color);
            Vertex(centre + d0 * inner, color); Vertex(centre + d1 * outer, color); Vertex(centre + d1 * inner, color);
        }
        End();
    }

    /// <summary>A five-pointed star in the plane of <paramref name="u"/> and <paramref name="v"/>, turned by <paramref name="spin"/> radians.</summary>
    public static void Star(Vector3 centre, Vector3 u, Vector3 v, float radius, float spin, Color color)
    {
        BeginTriangles(30);
        for (int i = 0; i < 10; i++)
        {
            float a0 = spin + MathF.PI / 2f + i * MathF.PI / 5f, a1 = a0 + MathF.PI / 5f;
            float r0 = i % 2 == 0 ? radius : radius * 0.45f, r1 = i % 2 == 0 ? radius * 0.45f : radius;
            Vertex(centre, color);
            Vertex(centre + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * r0, color);
            Vertex(centre + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * r1, color);
        }
        End();
    }
}
