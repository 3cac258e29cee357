using System.Numerics;

namespace Mergefront.Desktop.Art;

/// <summary>
/// A closed, convex shape a mesh was built from, kept in its own unit space: what lies inside it can never be
/// seen while the shape is drawn. Each test is a little smaller than the faceted shape, never larger.
/// </summary>
public readonly struct ConvexSolid
{
    private const float Margin = 1e-3f;

    private enum Shape { Box, Sphere, Frustum, Wedge }

    private readonly Matrix4x4 toLocal;
    private readonly Shape shape;
    private readonly float top;
    private readonly float inner;

    private ConvexSolid(Matrix4x4 toLocal, Shape shape, int part, float top = 0f, float inner = 0f)
    {
        this.toLocal = toLocal;
        this.shape = shape;
        Part = part;
        this.top = top;
        this.inner = inner;
    }

    /// <summary>The part the shape moves with: only shapes of one part keep their places against each other.</summary>
    public int Part { get; }

    public static ConvexSolid? Box(Matrix4x4 m, int part) => Make(m, part, Shape.Box);

    /// <summary>A UV sphere of diameter 1: inside it lies the ball that touches its flattest facets.</summary>
    public static ConvexSolid? Sphere(Matrix4x4 m, int part, int segments, int rings) =>
        Make(m, part, Shape.Sphere, inner: 0.5f * MathF.Cos(MathF.PI / (2f * rings)) * MathF.Cos(MathF.PI / segments));

    /// <summary>A frustum of height 1, bottom diameter 1 and top diameter <paramref name="top"/>, with <paramref name="sides"/> sides.</summary>
    public static ConvexSolid? Frustum(Matrix4x4 m, int part, float top, int sides) =>
        top < 0f || top > 1f ? null : Make(m, part, Shape.Frustum, top, MathF.Cos(MathF.PI / sides));

    public static ConvexSolid? Wedge(Matrix4x4 m, int part) => Make(m, part, Shape.Wedge);

    private static ConvexSolid? Make(Matrix4x4 m, int part, Shape shape, float top = 0f, float inner = 0f) =>
        Matrix4x4.Invert(m, out var toLocal) ? new ConvexSolid(toLocal, shape, part, top, inner) : null;

    /// <summary>Whether a point lies strictly inside, clear of the surface.</summary>
    public bool Contains(Vector3 world)
    {
        var p = Vector3.Transform(world, toLocal);
        const float half = 0.5f - Margin;
        switch (shape)
        {
            case Shape.Box:
                return MathF.Abs(p.X) < half && MathF.Abs(p.Y) < half && MathF.Abs(p.Z) < half;
            case Shape.Sphere:
                return p.Length() < inner - Margin;
            case Shape.Frustum:
            {
                if (MathF.Abs(p.Y) >= half) return false;
                float radius = 0.5f * (1f + (top - 1f) * (p.Y + 0.5f)) * inner;
                return MathF.Sqrt(p.X * p.X + p.Z * p.Z) < radius - Margin;
            }
            default:
                return MathF.Abs(p.X) < half && p.Y > -half && p.Z > -half && p.Y + p.Z < -Margin;
        }
    }
}
