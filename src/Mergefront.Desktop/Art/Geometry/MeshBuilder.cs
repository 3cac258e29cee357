using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Art;

/// <summary>
/// Collects low-poly shapes into one flat-shaded, vertex-coloured triangle list. Shapes are unit
/// sized and centred on the origin (see <see cref="Xf"/>); each triangle is wound counter-clockwise
/// seen from outside, also under mirroring transforms. <see cref="Part"/> tags the shapes that follow
/// with the part they move with.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> tags = new();
    private readonly List<ConvexSolid> solids = new();

    /// <summary>Part index written into the vertices that follow.</summary>
    public int Part { get; set; }

    public int VertexCount => positions.Count;

    /// <summary>
    /// Share of the facets asked for that round shapes (spheres, frustums, cylinders, cones) get: what is seen
    /// small needs fewer. A shape keeps at least four sides and three rings, or what was asked when that is less.
    /// </summary>
    public float Detail { get; init; } = 1f;

    /// <summary>The <see cref="Detail"/> of what is only ever seen a hand's breadth tall: fighters and scenery.</summary>
    public const float SeenSmall = 0.75f;

    /// <summary>
    /// The mesh, without the triangles that lie wholly inside an opaque solid shape of the same part: hidden
    /// in every pose, they would only cost the drawing their vertices.
    /// </summary>
    public MeshData Build()
    {
        var keep = new List<int>(positions.Count / 3);
        for (int i = 0; i + 2 < positions.Count; i += 3)
            if (!Hidden(i)) keep.Add(i);
        var p = new Vector3[keep.Count * 3];
        var n = new Vector3[p.Length];
        var c = new Color[p.Length];
        var t = new Vector2[p.Length];
        for (int k = 0; k < keep.Count; k++)
            for (int v = 0; v < 3; v++)
            {
                int from = keep[k] + v, to = k * 3 + v;
                (p[to], n[to], c[to], t[to]) = (positions[from], normals[from], colors[from], tags[from]);
            }
        return new MeshData(p, n, c, t);
    }

    private bool Hidden(int first)
    {
        int part = (int)tags[first].X;
        foreach (var solid in solids)
            if (solid.Part == part && solid.Contains(positions[first]) && solid.Contains(positions[first + 1]) && solid.Contains(positions[first + 2]))
                return true;
        return false;
    }

    // Only opaque shapes hide what is inside them.
    private void Remember(ConvexSolid? solid, Paint paint)
    {
        if (solid is { } s && paint.Color.A == 255) solids.Add(s);
    }

    public void Box(Matrix4x4 m, Paint paint)
    {
        Remember(ConvexSolid.Box(m, Part), paint);
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        Quad(m, paint, c[0], c[1], c[3], c[2]);
        Quad(m, paint, c[4], c[5], c[7], c[6]);
        Quad(m, paint, c[0], c[1], c[5], c[4]);
        Quad(m, paint, c[2], c[3], c[7], c[6]);
        Quad(m, paint, c[0], c[2], c[6], c[4]);
        Quad(m, paint, c[1], c[3], c[7], c[5]);
    }

    /// <summary>A UV sphere of diameter 1; scale it unevenly for an ellipsoid.</summary>
    public void Sphere(Matrix4x4 m, Paint paint, int segments = 8, int rings = 6)
    {
        segments = Facets(segments, 4);
        rings = Facets(rings, 3);
        Remember(ConvexSolid.Sphere(m, Part, segments, rings), paint);
        for (int i = 0; i < rings; i++)
        {
            float lat0 = MathF.PI * i / rings - MathF.PI / 2f;
            float lat1 = MathF.PI * (i + 1) / rings - MathF.PI / 2f;
            for (int j = 0; j < segments; j++)
            {
                float lon0 = 2f * MathF.PI * j / segments;
                float lon1 = 2f * MathF.PI * (j + 1) / segments;
                Quad(m, paint, OnSphere(lat0, lon0), OnSphere(lat0, lon1), OnSphere(lat1, lon1), OnSphere(lat1, lon0));
            }
        }
    }

    /// <summary>A Y-aligned frustum of height 1, bottom diameter 1 and top diameter <paramref name="top"/>.</summary>
    public void Frustum(Matrix4x4 m, Paint paint, float top, int sides = 8)
    {
        sides = Facets(sides, 4);
        Remember(ConvexSolid.Frustum(m, Part, top, sides), paint);
        var bottomCenter = new Vector3(0f, -0.5f, 0f);
        var topCenter = new Vector3(0f, 0.5f, 0f);
        for (int j = 0; j < sides; j++)
        {
            float a0 = 2f * MathF.PI * j / sides, a1 = 2f * MathF.PI * (j + 1) / sides;
            var b0 = new Vector3(MathF.Cos(a0) * 0.5f, -0.5f, MathF.Sin(a0) * 0.5f);
            var b1 = new Vector3(MathF.Cos(a1) * 0.5f, -0.5f, MathF.Sin(a1) * 0.5f);
            var t0 = new Vector3(b0.X * top, 0.5f, b0.Z * top);
            var t1 = new Vector3(b1.X * top, 0.5f, b1.Z * top);
            Quad(m, paint, b0, b1, t1, t0);
            Triangle(m, paint, bottomCenter, b0, b1, Vector3.Zero);
            Triangle(m, paint, topCenter, t0, t1, Vector3.Zero);
        }
    }

    public void Cylinder(Matrix4x4 m, Paint paint, int sides = 8) => Frustum(m, paint, 1f, sides);

    /// <summary>A cone with its base at local y = −0.5 and its tip at y = +0.5.</summary>
    public void Cone(Matrix4x4 m, Paint paint, int sides = 8) => Frustum(m, paint, 0f, sides);

    /// <summary>A ramp: full height at local z = −0.5, falling to nothing at z = +0.5.</summary>
    public void Wedge(Matrix4x4 m, Paint paint)
    {
        Remember(ConvexSolid.Wedge(m, Part), paint);
        var a = new Vector3(-0.5f, -0.5f, -0.5f);
        var b = new Vector3(-0.5f, -0.5f, 0.5f);
        var c = new Vector3(-0.5f, 0.5f, -0.5f);
        var d = a with { X = 0.5f };
        var e = b with { X = 0.5f };
        var f = c with { X = 0.5f };
        Triangle(m, paint, a, b, c, Vector3.Zero);
        Triangle(m, paint, d, e, f, Vector3.Zero);
        Quad(m, paint, a, b, e, d);
        Quad(m, paint, a, c, f, d);
        Quad(m, paint, b, c, f, e);
    }

    /// <summary>
    /// An outline in the XZ plane (star-shaped around the origin) extruded from y = −0.5 to +0.5.
    /// </summary>
    public void Prism(Matrix4x4 m, Paint paint, ReadOnlySpan<Vector2> outline)
    {
        var bottom = new Vector3(0f, -0.5f, 0f);
        var top = new Vector3(0f, 0.5f, 0f);
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var p0 = new Vector3(p.X, -0.5f, p.Y);
            var q0 = new Vector3(q.X, -0.5f, q.Y);
            var p1 = p0 with { Y = 0.5f };
            var q1 = q0 with { Y = 0.5f };
            Quad(m, paint, p0, q0, q1, p1, Vector3.Zero);
            Triangle(m, paint, bottom, p0, q0, Vector3.Zero);
            Triangle(m, paint, top, p1, q1, Vector3.Zero);
        }
    }

    /// <summary>A flat annulus of outer diameter 1 and height 1 (scale Y thin), inner diameter <paramref name="inner"/>.</summary>
    public void Ring(Matrix4x4 m, Paint paint, float inner, int segments = 24)
    {
        for (int j = 0; j < segments; j++)
        {
            float a0 = 2f * MathF.PI * j / segments, a1 = 2f * MathF.PI * (j + 1) / segments;
            var o0 = new Vector3(MathF.Cos(a0) * 0.5f, 0f, MathF.Sin(a0) * 0.5f);
            var o1 = new Vector3(MathF.Cos(a1) * 0.5f, 0f, MathF.Sin(a1) * 0.5f);
            var i0 = o0 * inner;
            var i1 = o1 * inner;
            var up = new Vector3(0f, 0.5f, 0f);
            var mid = (o0 + o1) * 0.5f * (1f + inner) * 0.5f;
            Quad(m, paint, o0 + up, o1 + up, i1 + up, i0 + up, mid);
            Quad(m, paint, o0 - up, o1 - up, i1 - up, i0 - up, mid);
            Quad(m, paint, o0 - up, o1 - up, o1 + up, o0 + up, mid);
            Quad(m, paint, i0 - up, i1 - up, i1 + up, i0 + up, mid);
        }
    }

    /// <summary>A one-sided disc of diameter 1 facing +Y, coloured from the centre out to the rim.</summary>
    public void RadialDisc(Matrix4x4 m, Color center, Color rim, int segments = 20)
    {
        var c = Vector3.Zero;
        for (int j = 0; j < segments; j++)
        {
            float a0 = 2f * MathF.PI * j / segments, a1 = 2f * MathF.PI * (j + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0f, MathF.Sin(a1) * 0.5f);
            EmitOriented(m, c, p0, p1, new Vector3(0f, -1f, 0f), center, rim, rim, 0f);
        }
    }

    /// <summary>One triangle given in final coordinates, turned to face upwards (terrain facets).</summary>
    public void Facet(Vector3 a, Vector3 b, Vector3 c, Paint paint) =>
        EmitOriented(Matrix4x4.Identity, a, b, c, (a + b + c) / 3f - Vector3.UnitY, paint.Color, paint.Color, paint.Color, paint.Accent);

    /// <summary>Appends finished mesh data, moved by a transform, keeping its parts and accents.</summary>
    public void Append(MeshData data, Matrix4x4 m)
    {
        for (int i = 0; i + 2 < data.VertexCount; i += 3)
        {
            var a = Vector3.Transform(data.Positions[i], m);
            var b = Vector3.Transform(data.Positions[i + 1], m);
            var c = Vector3.Transform(data.Positions[i + 2], m);
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, Vector3.TransformNormal(data.Normals[i], m)) < 0f) (b, c) = (c, b);
            n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) continue;
            n = Vector3.Normalize(n);
            for (int k = 0; k < 3; k++)
            {
                positions.Add(k == 0 ? a : k == 1 ? b : c);
                normals.Add(n);
                colors.Add(data.Colors[i]);
                tags.Add(data.Tags[i] with { X = Part });
            }
        }
    }

    private int Facets(int asked, int least) =>
        Math.Max(Math.Min(asked, least), (int)MathF.Round(asked * Detail, MidpointRounding.AwayFromZero));

    private static Vector3 OnSphere(float lat, float lon) =>
        new(MathF.Cos(lat) * MathF.Cos(lon) * 0.5f, MathF.Sin(lat) * 0.5f, MathF.Cos(lat) * MathF.Sin(lon) * 0.5f);

    private void Quad(Matrix4x4 m, Paint paint, Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        Quad(m, paint, a, b, c, d, Vector3.Zero);

    private void Quad(Matrix4x4 m, Paint paint, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        Triangle(m, paint, a, b, c, inside);
        Triangle(m, paint, a, c, d, inside);
    }

    /// <summary>One triangle given in local space, turned to face away from a local inside point.</summary>
    private void Triangle(Matrix4x4 m, Paint paint, Vector3 a, Vector3 b, Vector3 c, Vector3 inside) =>
        EmitOriented(m, a, b, c, inside, paint.Color, paint.Color, paint.Color, paint.Accent);

    private void EmitOriented(Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Vector3 inside,
        Color ca, Color cb, Color cc, float accent)
    {
        var wa = Vector3.Transform(a, m);
        var wb = Vector3.Transform(b, m);
        var wc = Vector3.Transform(c, m);
        var wInside = Vector3.Transform(inside, m);
        var n = Vector3.Cross(wb - wa, wc - wa);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, (wa + wb + wc) / 3f - wInside) < 0f)
        {
            (wb, wc) = (wc, wb);
            (cb, cc) = (cc, cb);
            n = -n;
        }
        n = Vector3.Normalize(n);
        var tag = new Vector2(Part, accent);
        positions.Add(wa); positions.Add(wb); positions.Add(wc);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(ca); colors.Add(cb); colors.Add(cc);
        tags.Add(tag); tags.Add(tag); tags.Add(tag);
    }
}
