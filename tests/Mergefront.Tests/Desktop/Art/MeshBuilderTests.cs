/*
 * Exercises the mesh builder that turns placed primitives into triangle lists, and the cutting of
 * a built mesh into chunks. The tests fill a fresh builder with shape calls, call Build once, and
 * read positions, normals, colours and tags, three entries to a triangle. Add maps a shape name to
 * a builder call, so theories can run one check over many shapes. Expected counts follow from that
 * layout: a box is 12 triangles, or 36 vertices.
 */
using System.Numerics;
using Mergefront.Desktop.Art;
using Raylib_cs;

namespace Mergefront.Tests.Desktop.Art;

public class MeshBuilderTests
{
    private static readonly Color Red = new((byte)255, (byte)0, (byte)0, (byte)255);

    /// <summary>
    /// The names select a case in Add and also label the assertion messages.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "cylinder", "cone", "frustum", "wedge", "prism", "ring" };

    /// <summary>
    /// Shape names without a case of their own build a ring, so a new name in Shapes needs a case
    /// here to be tested.
    /// </summary>
    private static void Add(MeshBuilder b, string shape, Matrix4x4 m)
    {
        // A concave four-pointed star: tips at radius 0.5 alternate with notches at about 0.14.
        // Its edges still face away from the origin, which the outward check relies on.
        Span<Vector2> star = stackalloc Vector2[] { new(0f, 0.5f), new(0.1f, 0.1f), new(0.5f, 0f), new(0.1f, -0.1f), new(0f, -0.5f), new(-0.1f, -0.1f), new(-0.5f, 0f), new(-0.1f, 0.1f) };
        switch (shape)
        {
            case "box": b.Box(m, Red); break;
            case "sphere": b.Sphere(m, Red); break;
            case "cylinder": b.Cylinder(m, Red); break;
            case "cone": b.Cone(m, Red); break;
            case "frustum": b.Frustum(m, Red, 0.4f); break;
            case "wedge": b.Wedge(m, Red); break;
            case "prism": b.Prism(m, Red, star); break;
            default: b.Ring(m, Red, 0.6f); break;
        }
    }

    /// <summary>
    /// Covers no change, a turned and unevenly scaled placement, and a mirror. The mirror has a
    /// negative determinant, which reverses the winding of triangles unless the builder turns them
    /// back.
    /// </summary>
    private static readonly Matrix4x4[] Transforms =
    [
        Matrix4x4.Identity,
        Xf.At(new Vector3(3f, -1f, 2f), new Vector3(0.5f, 2f, 1.5f), Xf.Euler(30f, 45f, 10f)),
        Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(1f, 0f, 0f),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_closed_flat_shaded_and_face_outwards(string shape)
    {
        foreach (var m in Transforms)
        {
            var b = new MeshBuilder();
            Add(b, shape, m);
            var mesh = b.Build();
            // The image of the shape's local origin serves as the inside point that faces must
            // look away from.
            var center = Vector3.Transform(Vector3.Zero, m);
            Assert.True(mesh.TriangleCount > 0, shape);
            Assert.Equal(0, mesh.VertexCount % 3);
            for (int i = 0; i < mesh.VertexCount; i += 3)
            {
                var n = mesh.Normals[i];
                Assert.InRange(n.Length(), 0.999f, 1.001f);
                Assert.Equal(n, mesh.Normals[i + 1]);
                var a = mesh.Positions[i];
                // A zero-area triangle has a zero cross product, which normalizes to NaN and fails
                // the comparison below, so slivers without area are caught here too.
                var wound = Vector3.Normalize(Vector3.Cross(mesh.Positions[i + 1] - a, mesh.Positions[i + 2] - a));
                Assert.True(Vector3.Dot(wound, n) > 0.999f, $"{shape}: winding disagrees with the normal");
                if (shape == "ring") continue; // the inner wall faces the hole, towards the centre
                var centroid = (a + mesh.Positions[i + 1] + mesh.Positions[i + 2]) / 3f;
                // The small negative limit leaves room for rounding in faces that pass almost
                // through the centre.
                Assert.True(Vector3.Dot(n, centroid - center) > -1e-4f, $"{shape}: a face points inwards under {m}");
            }
        }
    }

    [Fact]
    public void A_box_fills_its_transform_and_has_twelve_triangles()
    {
        var b = new MeshBuilder();
        // A unit box reaches 0.5 each way, so size (2, 4, 6) around (1, 2, 3) spans exactly (0, 0,
        // 0) to (2, 4, 6).
        b.Box(Xf.At(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f)), Red);
        var mesh = b.Build();
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), mesh.Max);
    }

    [Fact]
    public void Sphere_stays_inside_its_unit_bounds_and_reaches_the_poles()
    {
        var b = new MeshBuilder();
        b.Sphere(Matrix4x4.Identity, Red, 10, 6);
        var mesh = b.Build();
        // The unit sphere has radius 0.5. Facet corners may lie on that radius but not beyond it,
        // save for rounding.
        Assert.All(mesh.Positions, p => Assert.True(p.Length() <= 0.5001f));
        Assert.Equal(0.5f, mesh.Max.Y, 4);
        Assert.Equal(-0.5f, mesh.Min.Y, 4);
    }

    [Fact]
    public void Flattened_shapes_drop_their_degenerate_faces()
    {
        var b = new MeshBuilder();
        b.Box(Matrix4x4.CreateScale(1f, 0f, 1f), Red);
        Assert.Equal(4, b.Build().TriangleCount); // top and bottom survive, the four zero-height walls do not
    }

    [Fact]
    public void Parts_and_accents_are_written_into_the_tags()
    {
        var b = new MeshBuilder { Part = 3 };
        // The first tag component holds the part and the second the accent: 0.85 for a team paint,
        // 0 for a plain colour. Part is taken when a shape is added, so changing it afterwards
        // leaves the first box's 36 vertices at 3.
        b.Box(Matrix4x4.Identity, Paint.Team(Red));
        b.Part = 5;
        b.Box(Matrix4x4.Identity, Red);
        var mesh = b.Build();
        Assert.All(mesh.Tags.Take(36), t => Assert.Equal(new Vector2(3f, 0.85f), t));
        Assert.All(mesh.Tags.Skip(36), t => Assert.Equal(new Vector2(5f, 0f), t));
    }

    [Fact]
    public void Append_moves_geometry_keeps_colours_and_retags_the_part()
    {
        var source = new MeshBuilder { Part = 1 };
        source.Cone(Matrix4x4.Identity, Red);
        var cone = source.Build();
        var target = new MeshBuilder { Part = 6 };
        // The negative X scale mirrors the cone while the translation lifts it. Its base goes from
        // -0.5 to 5 - 2 * 0.5 = 4, the minimum expected below.
        target.Append(cone, Matrix4x4.CreateScale(-2f, 2f, 2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f));
        var moved = target.Build();
        Assert.Equal(cone.TriangleCount, moved.TriangleCount);
        Assert.Equal(4f, moved.Min.Y, 4);
        // The cone was built as part 1; the target's own part 6 must replace that.
        Assert.All(moved.Tags, t => Assert.Equal(6f, t.X));
        for (int i = 0; i < moved.VertexCount; i += 3)
        {
            var centroid = (moved.Positions[i] + moved.Positions[i + 1] + moved.Positions[i + 2]) / 3f;
            // Outwards is measured from (0, 5, 0), where the transform puts the cone's origin.
            Assert.True(Vector3.Dot(moved.Normals[i], centroid - new Vector3(0f, 5f, 0f)) > -1e-4f, "a mirrored append turned a face inwards");
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("frustum")]
    [InlineData("wedge")]
    public void A_shape_wholly_inside_an_opaque_solid_of_its_part_is_left_out(string hider)
    {
        // A ball of radius 0.05, set low and towards negative Z, so that it fits inside each of
        // the doubled hiders, including those that narrow or slope.
        var inner = Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(0f, -0.25f, -0.2f);
        var outer = Matrix4x4.CreateScale(2f);

        var alone = new MeshBuilder();
        Add(alone, hider, outer);
        // The hider's own count is the baseline: an equal count later means the ball added
        // nothing.
        int hiderVertices = alone.Build().VertexCount;

        var hidden = new MeshBuilder();
        Add(hidden, hider, outer);
        hidden.Sphere(inner, Red);
        Assert.Equal(hiderVertices, hidden.Build().VertexCount);

        // Another part may move out from inside; a see-through solid shows what it holds.
        var otherPart = new MeshBuilder();
        Add(otherPart, hider, outer);
        otherPart.Part = 3;
        otherPart.Sphere(inner, Red);
        Assert.True(otherPart.Build().VertexCount > hiderVertices);
    }

    [Fact]
    public void A_see_through_solid_and_a_shape_poking_out_keep_their_triangles()
    {
        var glass = new MeshBuilder();
        glass.Box(Matrix4x4.CreateScale(2f), new Color((byte)255, (byte)255, (byte)255, (byte)128));
        glass.Sphere(Matrix4x4.CreateScale(0.2f), Red);
        // The box gives 36 vertices. The sphere is 8 sides by 6 rings of two-triangle quads, 288
        // vertices, less one triangle per side at each pole, 48. All 276 must remain.
        Assert.Equal(36 + 8 * 6 * 6 - 2 * 8 * 3, glass.Build().VertexCount);

        var poking = new MeshBuilder();
        poking.Box(Matrix4x4.Identity, Red);
        // Radius 0.45 around x = 0.3 reaches x = 0.75, past the box wall at 0.5, so part of the
        // ball is buried and part shows.
        poking.Sphere(Matrix4x4.CreateScale(0.9f) * Matrix4x4.CreateTranslation(0.3f, 0f, 0f), Red);
        int kept = poking.Build().VertexCount;
        // At least one sphere triangle must be kept and at least one dropped, hence the three
        // vertices of margin at both ends.
        Assert.InRange(kept, 36 + 3, 36 + 8 * 6 * 6 - 2 * 8 * 3 - 3);
    }

    [Theory]
    // detail, shape, facets asked (sides, rings), facets built (sides, rings)
    [InlineData(1f, "sphere", 8, 6, 8, 6)]
    [InlineData(0.75f, "sphere", 10, 7, 8, 5)]
    [InlineData(0.75f, "sphere", 6, 4, 5, 3)]
    [InlineData(0.5f, "sphere", 6, 4, 4, 3)]     // never under four sides and three rings...
    [InlineData(0.75f, "sphere", 5, 2, 4, 2)]    // ...but never more than was asked either
    [InlineData(0.75f, "frustum", 7, 0, 5, 0)]
    [InlineData(0.5f, "frustum", 5, 0, 4, 0)]
    [InlineData(0.75f, "frustum", 3, 0, 3, 0)]
    public void Detail_takes_its_share_of_the_facets_of_round_shapes(float detail, string shape, int sides, int rings, int builtSides, int builtRings)
    {
        // Counts are scaled, rounded and then held to a minimum. For 10 by 7 at 0.75, 7.5 gives 8
        // and 5.25 gives 5; for 6 by 4 at 0.5, 3 and 2 are raised to 4 and 3.
        var coarse = new MeshBuilder { Detail = detail };
        var exact = new MeshBuilder();
        if (shape == "sphere")
        {
            coarse.Sphere(Matrix4x4.Identity, Red, sides, rings);
            exact.Sphere(Matrix4x4.Identity, Red, builtSides, builtRings);
        }
        else
        {
            coarse.Frustum(Matrix4x4.Identity, Red, 0.5f, sides);
            exact.Frustum(Matrix4x4.Identity, Red, 0.5f, builtSides);
        }
        // Equal position lists show that the coarse shape is the same as one asked for with the
        // smaller counts, vertex order included.
        Assert.Equal(exact.Build().Positions, coarse.Build().Positions);
    }

    [Fact]
    public void Chunks_cut_a_wide_mesh_by_squares_of_ground_and_keep_every_triangle_once()
    {
        var b = new MeshBuilder();
        for (int x = 0; x < 5; x++)
            for (int z = 0; z < 3; z++)
                b.Box(Xf.At(new Vector3(x * 5f, 0f, z * 5f), Vector3.One), Red);
        var mesh = b.Build();
        // The first square runs from x = -0.5 to 11.5 and takes the boxes at 0, 5 and 10; the
        // second takes those at 15 and 20.
        var chunks = mesh.Chunks(12f);
        // 21 units wide and 11 deep from its corner: two squares across, one deep.
        Assert.Equal(2, chunks.Count);
        Assert.Equal(mesh.TriangleCount, chunks.Sum(c => c.TriangleCount));
        // Equal totals could hide one triangle lost and another doubled, so the sorted contents
        // are compared as well.
        Assert.Equal(Triangles(mesh).Order(), chunks.SelectMany(Triangles).Order());
        // Triangles are not split, so a chunk may overhang its square; one box width is allowed
        // for that.
        Assert.All(chunks, c => Assert.True(c.Size.X < 12f + 1f, $"a chunk {c.Size.X} wide"));
        // A mesh that fits in one square comes back as the same instance, not a copy.
        Assert.Same(mesh, Assert.Single(mesh.Chunks(30f)));
    }

    /// <summary>
    /// Writes each triangle's corners with their normals, colours and tags as one string, which
    /// gives a sortable key that does not depend on the triangle's place in the mesh.
    /// </summary>
    private static IEnumerable<string> Triangles(MeshData mesh) =>
        Enumerable.Range(0, mesh.TriangleCount).Select(t => string.Join(";", Enumerable.Range(t * 3, 3).Select(i => $"{mesh.Positions[i]}{mesh.Normals[i]}{mesh.Colors[i]}{mesh.Tags[i]}")));
}
