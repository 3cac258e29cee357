/*
 * Checks ray casts and sphere overlaps against box, sphere and capsule colliders, with expected
 * distances worked out from the geometry. Tests place colliders through the Box helper or build
 * them directly, then query the static Physics class, which works on the colliders of the running
 * headless host. The host is created anew for a test case and disposed after it, so colliders do
 * not carry over. The class shares the "Runtime" collection so that it does not run alongside
 * other tests using the runtime.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class PhysicsTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a size the box is a unit cube, so its faces lie 0.5 from the position: at z = 5 a
    /// ray along Z meets it at 4.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3? size = null)
    {
        var box = new GameObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Size = size ?? Vector3.One;
        return box;
    }

    [Fact]
    public void Ray_hits_the_nearest_of_two_boxes_whatever_their_order()
    {
        // The far box is created first, so taking the first collider found instead of the nearest
        // would fail here.
        var far = Box("far", new Vector3(0, 0, 10));
        var near = Box("near", new Vector3(0, 0, 5));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.Equal(4.5f, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The same two boxes seen from the other end: the far one's back face is at 10.5, which is
        // 9.5 from z = 20.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0, 20), -Vector3.UnitZ), out hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, Tolerance);
    }

    /// <summary>
    /// The ways in which a collider can drop out of queries, on its own object or through its
    /// parent.
    /// </summary>
    public enum Exclusion { ColliderDisabled, ObjectInactive, ParentInactive, BodyIgnoresCollisions, ParentBodyIgnoresCollisions, Destroyed }

    [Theory]
    [InlineData(Exclusion.ColliderDisabled)]
    [InlineData(Exclusion.ObjectInactive)]
    [InlineData(Exclusion.ParentInactive)]
    [InlineData(Exclusion.BodyIgnoresCollisions)]
    [InlineData(Exclusion.ParentBodyIgnoresCollisions)]
    [InlineData(Exclusion.Destroyed)]
    public void ExcludedColliderIsSeenThroughByRaysAndOverlaps(Exclusion how)
    {
        var far = Box("far", new Vector3(0, 0, 10));
        var parent = new GameObject("fighter");
        parent.Transform.Position = new Vector3(0, 0, 5);
        var near = new GameObject("body", parent.Transform).AddComponent<BoxCollider>();
        switch (how)
        {
            case Exclusion.ColliderDisabled: near.Enabled = false; break;
            case Exclusion.ObjectInactive: near.GameObject.SetActive(false); break;
            case Exclusion.ParentInactive: parent.SetActive(false); break;
            case Exclusion.BodyIgnoresCollisions: near.GameObject.AddComponent<Rigidbody>().DetectCollisions = false; break;
            case Exclusion.ParentBodyIgnoresCollisions: parent.AddComponent<Rigidbody>().DetectCollisions = false; break;
            // Destroys only the collider component; its game object stays.
            case Exclusion.Destroyed: EngineObject.DestroyImmediate(near); break;
        }

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(far, hit.Collider);
        // The sphere sits at the centre of the excluded box, so it would certainly be found if the
        // box still counted.
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 5), 0.1f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 5), 0.1f));
    }

    [Fact]
    public void Reenabled_collider_is_hit_again_and_a_kinematic_body_still_counts()
    {
        var near = Box("near", new Vector3(0, 0, 5));
        var body = near.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        near.Enabled = false;
        Assert.False(Physics.Raycast(AlongZ, out _));
        near.Enabled = true;
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);
        // Disabling and enabling again must leave the collider registered once, not twice.
        Assert.Single(host.Runtime.Physics.Colliders);
    }

    [Theory]
    [InlineData(4.6f, true)]
    [InlineData(4.5f, true)]
    [InlineData(4.4f, false)]
    [InlineData(-1f, false)]
    public void Max_distance_limits_the_ray(float maxDistance, bool hits)
    {
        Box("box", new Vector3(0, 0, 5));
        // The face is 4.5 away, and a limit of exactly 4.5 still hits. A negative limit hits
        // nothing.
        Assert.Equal(hits, Physics.Raycast(AlongZ, out _, maxDistance));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_passes_out_of_it()
    {
        // The box spans -2 to 2 on each axis, so the ray starts inside it. Its exit face at z = 2
        // must not be reported as a hit.
        Box("around", Vector3.Zero, new Vector3(4, 4, 4));
        var ahead = Box("ahead", new Vector3(0, 0, 10));
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(ahead, hit.Collider);
    }

    [Fact]
    public void Ray_without_direction_hits_nothing()
    {
        Box("box", new Vector3(0, 0, 5));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    /// <summary>
    /// A row holds a label for failure messages, the ray's origin and direction, and the expected
    /// distance, with null for a miss. For example, the lying capsule has radius 0.5, so a ray 0.3
    /// off its axis meets it at height sqrt(0.25 − 0.09) = 0.4, which is 4.6 below the start at 5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float?> ShapeRays => new()
    {
        // A unit box turned 45° about Y and scaled 2 by its parent, at (0, 0, 10): a diamond of half-diagonal sqrt(2).
        { "box corner", Vector3.Zero, Vector3.UnitZ, 10f - MathF.Sqrt(2f) },
        { "box edge", new Vector3(0.5f, 0, 0), Vector3.UnitZ, 10f - MathF.Sqrt(2f) + 0.5f },
        { "box past its corner", new Vector3(1.5f, 0, 0), Vector3.UnitZ, null },
        // A sphere of radius 0.5 on an object scaled (1, 3, 2), centre (0, 1, 0) local: radius 1.5 at (0, 3, 20).
        { "sphere", new Vector3(0, 3, 0), Vector3.UnitZ, 20f - 1.5f },
        { "sphere grazed", new Vector3(1.49f, 3, 0), Vector3.UnitZ, 20f - MathF.Sqrt(1.5f * 1.5f - 1.49f * 1.49f) },
        { "sphere beside", new Vector3(1.51f, 3, 0), Vector3.UnitZ, null },
        // An upright capsule at (10, 0, 30), radius 0.5, height 2, seen from above.
        { "capsule top", new Vector3(10, 5, 30), -Vector3.UnitY, 4f },
        // A capsule turned 90° about Z at (40, 0, 0): its straight part spans x 39.5 to 40.5, the caps reach 39 and 41.
        { "lying capsule side", new Vector3(40, 5, 0.3f), -Vector3.UnitY, 5f - 0.4f },
        { "lying capsule cap", new Vector3(40.9f, 5, 0), -Vector3.UnitY, 5f - 0.3f },
        { "lying capsule past its end", new Vector3(41.01f, 5, 0), -Vector3.UnitY, null },
    };

    [Theory]
    [MemberData(nameof(ShapeRays))]
    public void Rays_meet_turned_and_scaled_shapes_where_the_geometry_says(string row, Vector3 origin, Vector3 direction, float? expected)
    {
        // The shapes share one world but are spaced so that a ray meant to miss one does not
        // strike another: the sphere starts at y = 1.5, above the rays aimed at the box, which
        // pass at y = 0.
        BuildShapes();
        bool hit = Physics.Raycast(new Ray(origin, direction), out var info);
        Assert.True(hit == expected.HasValue, $"{row}: hit {hit}");
        if (expected is { } d)
        {
            Assert.True(MathF.Abs(info.Distance - d) < 1e-3f, $"{row}: distance {info.Distance}, expected {d}");
            Assert.True(MathF.Abs(info.Normal.Length() - 1f) < 1e-3f, $"{row}: normal {info.Normal}");
            // The normal must point back towards the ray's origin, which makes its dot product
            // with the direction negative.
            Assert.True(Vector3.Dot(info.Normal, direction) < 0f, $"{row}: normal {info.Normal} faces away from the ray");
        }
    }

    [Fact]
    public void Ray_meets_the_side_of_an_upright_capsule_and_its_rounded_cap()
    {
        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider>();
        capsule.Transform.Position = new Vector3(0, 0, 5);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0.4f, 0), Vector3.UnitZ), out var side));
        // The capsule has radius 0.5 and height 2, so its straight part spans y from -0.5 to 0.5
        // and a ray at 0.4 meets the flat side.
        Assert.Equal(4.5f, side.Distance, Tolerance);
        Assert.Equal(-Vector3.UnitZ, side.Normal);
        // Above the straight part the cap narrows: at y = 0.9 its radius is sqrt(0.5² − 0.4²) = 0.3.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0.9f, 0), Vector3.UnitZ), out var cap));
        Assert.Equal(4.7f, cap.Distance, 1e-3f);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 1.01f, 0), Vector3.UnitZ), out _));
    }

    private static void BuildShapes()
    {
        var holder = new GameObject("scaled");
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = new GameObject("box", holder.Transform).AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(0, 0, 10);
        box.Transform.Rotation = MathUtil.FromEuler(0, 45, 0);

        var sphere = new GameObject("sphere").AddComponent<SphereCollider>();
        sphere.Transform.Position = new Vector3(0, 0, 20);
        // The largest scale, 3, sets the radius: 0.5 × 3 = 1.5. The centre is scaled axis by axis,
        // so its local height of 1 becomes 3.
        sphere.Transform.LocalScale = new Vector3(1, 3, 2);
        sphere.Center = new Vector3(0, 1, 0);

        var upright = new GameObject("upright").AddComponent<CapsuleCollider>();
        upright.Transform.Position = new Vector3(10, 0, 30);

        // Turned 90° about Z: the axis lies along X, from x = 39 to x = 41 (caps included).
        var lying = new GameObject("lying").AddComponent<CapsuleCollider>();
        lying.Transform.Position = new Vector3(40, 0, 0);
        lying.Transform.Rotation = MathUtil.FromEuler(0, 0, 90);
    }

    // Overlaps as the board asks them: a sphere of 0.1 at 1 unit above a cell (cells lie at y = 1).
    private static readonly Vector3 AboveCell = new(0, 2, 1);

    [Theory]
    [InlineData(1.95f, true)]
    [InlineData(2.0f, true)]
    [InlineData(2.5f, true)]
    [InlineData(1.85f, false)]
    public void Sphere_above_a_cell_finds_a_box_whose_top_is_within_its_radius(float top, bool found)
    {
        // A unit box standing on the cell, its top at the given height.
        Box("fighter", new Vector3(0, top - 0.5f, 1));
        // Stands 1.5 units to the side of the query, so that a count of 1 shows the search is
        // limited by place.
        Box("elsewhere", new Vector3(2, 1.5f, 1));
        Assert.Equal(found, Physics.CheckSphere(AboveCell, 0.1f));
        Assert.Equal(found ? 1 : 0, Physics.OverlapSphere(AboveCell, 0.1f).Length);
    }

    [Fact]
    public void Sphere_overlap_measures_turned_boxes_spheres_and_capsules_by_their_surface()
    {
        var turned = Box("turned", new Vector3(0, 1.5f, 1));
        turned.Transform.Rotation = MathUtil.FromEuler(0, 0, 45);
        // Turned 45° about Z the unit box is a diamond whose top corner is at 1.5 + sqrt(2)/2 ≈ 2.207.
        Assert.True(Physics.CheckSphere(new Vector3(0, 2.15f, 1), 0.1f));
        // The point is 0.45 right of and above the centre, or 0.64 along the turned box's face
        // normal, which leaves a gap of 0.14. An unturned box would contain the point, so ignoring
        // the rotation fails here.
        Assert.False(Physics.CheckSphere(new Vector3(0.45f, 1.95f, 1), 0.1f));

        var sphere = new GameObject("ball").AddComponent<SphereCollider>();
        sphere.Transform.Position = new Vector3(5, 1, 1);
        // Radius 0.5 plus the query's 0.1 makes 0.6 the limit: centres 0.59 apart touch, 0.61
        // apart do not.
        Assert.True(Physics.CheckSphere(new Vector3(5, 1.59f, 1), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(5, 1.61f, 1), 0.1f));

        var capsule = new GameObject("pill").AddComponent<CapsuleCollider>();
        capsule.Transform.Position = new Vector3(10, 1, 1);
        Assert.True(Physics.CheckSphere(new Vector3(10, 2.09f, 1), 0.1f));
        Assert.True(Physics.CheckSphere(new Vector3(10.59f, 1.4f, 1), 0.1f));
        // At this height the cap has curved away: the point is about 0.71 from the cap's centre at
        // y = 1.5, so 0.21 from the surface. At y = 1.4 the same sideways offset is only 0.09 from
        // the straight side.
        Assert.False(Physics.CheckSphere(new Vector3(10.59f, 1.9f, 1), 0.1f));
    }

    [Fact]
    public void Non_allocating_overlap_fills_up_to_the_array_length()
    {
        var a = Box("a", new Vector3(0, 0, 0));
        var b = Box("b", new Vector3(0.5f, 0, 0));
        Box("c", new Vector3(9, 0, 0));
        var results = new Collider[4];
        // Box a spans x from -0.5 to 0.5 and box b from 0 to 1, so x = 0.25 lies in both.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vector3(0.25f, 0, 0), 0.1f, results));
        Assert.Equal([a, b], results.Take(2));
        var one = new Collider[1];
        // With room for one, the result is the number written to the array, not the number of
        // colliders touched.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(0.25f, 0, 0), 0.1f, one));
        // A negative radius finds nothing, even though the centre lies inside two boxes.
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(0.25f, 0, 0), -1f, results));
    }
}
