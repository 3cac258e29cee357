/*
 * Checks the camera's projection between world and screen, the choice of main camera, and picking
 * a collider through a pixel. MakeCamera poses a camera, and the tests project points whose pixel
 * can be worked out by hand, or project a point and lead it back. Screen points carry pixels in X
 * and Y and depth along the camera's forward in Z. Screen size comes from the host, so tests that
 * depend on aspect set it before projecting.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Angles are in degrees. The camera is left untagged, so a test that needs a tagged main
    /// camera sets TaggedMain itself.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fieldOfView = 60f, string name = "camera")
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// Compares by distance, since projection and its inverse do not round-trip exactly in floats.
    /// The row label tells which theory case failed.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance, string row = "")
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{row} expected {expected}, got {actual}");

    /// <summary>
    /// Columns are label, camera position, Euler angles and world point. The points must lie in
    /// front of their camera, because the theory requires positive depth; the rolled camera is
    /// yawed 170 degrees, so its point sits at negative Z. Being off screen is allowed, as
    /// projection does not clamp to the window.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> RoundTrips => new()
    {
        { "lobby view, board centre", new Vector3(0, 14, -9), new Vector3(55, 0, 0), new Vector3(0, 1, 1) },
        { "lobby view, board corner", new Vector3(0, 14, -9), new Vector3(55, 0, 0), new Vector3(-4, 1, -2) },
        { "lobby view, off screen", new Vector3(0, 14, -9), new Vector3(55, 0, 0), new Vector3(30, -3, 40) },
        { "fight view, turned", new Vector3(6, 10, -12), new Vector3(35, -20, 0), new Vector3(4, 1, 4) },
        { "rolled", new Vector3(1, 2, 3), new Vector3(10, 170, 25), new Vector3(-2, 5, -20) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Screen_point_at_its_depth_leads_back_to_the_world_point(string row, Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = MakeCamera(position, euler);
        var screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f, $"{row}: depth {screen.Z}");
        // Feeding the depth back in Z is what makes the inverse unique; a pixel alone stands for a
        // whole ray.
        AssertClose(world, camera.ScreenToWorldPoint(screen), 1e-3f, row);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var towards = Vector3.Normalize(world - ray.Origin);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them; 0.99999 allows about a quarter of a degree.
        Assert.True(Vector3.Dot(towards, ray.Direction) > 0.99999f, $"{row}: the ray through the pixel misses the point");
    }

    [Fact]
    public void Ray_through_the_screen_centre_goes_along_forward_from_the_near_plane()
    {
        var camera = MakeCamera(new Vector3(0, 14, -9), new Vector3(55, 10, 0));
        // Moving the near plane to 0.5 sets the expected ray origin half a unit ahead of the
        // camera, clearly apart from the camera's own position.
        camera.NearClipPlane = 0.5f;
        var ray = camera.ScreenPointToRay(Screen.Size / 2f);
        AssertClose(camera.Transform.Forward, ray.Direction, 1e-5f);
        AssertClose(camera.Transform.Position + camera.Transform.Forward * 0.5f, ray.Origin, 1e-4f);
    }

    [Fact]
    public void Right_and_up_of_the_camera_show_right_and_high_on_the_screen()
    {
        var camera = MakeCamera(new Vector3(0, 14, -9), new Vector3(55, 30, 0));
        var t = camera.Transform;
        // Points shifted along the camera's right or up from here keep their depth of 10, and a
        // shift to the right keeps the vertical centre.
        var ahead = t.Position + t.Forward * 10f;
        var right = camera.WorldToScreenPoint(ahead + t.Right * 2f);
        var up = camera.WorldToScreenPoint(ahead + t.Up * 2f);
        Assert.True(right.X > Screen.Width / 2f, $"right of the camera at x {right.X}");
        Assert.Equal(Screen.Height / 2f, right.Y, 1e-2f);
        Assert.True(up.Y < Screen.Height / 2f, $"above the camera at y {up.Y} (pixels grow downward)");
        Assert.Equal(10f, right.Z, 1e-4f);
    }

    [Theory]
    [InlineData(60f, 1080, 1920)]
    [InlineData(40f, 1280, 720)]
    public void Vertical_field_of_view_spans_the_screen_height_and_aspect_the_width(float fieldOfView, int width, int height)
    {
        host.ScreenSize = new Vector2(width, height);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fieldOfView);
        // At depth 10 the view reaches 10 * tan(fov / 2) upwards, and that times width / height
        // sideways. For 60 degrees on 1080 x 1920 this is about 5.77 up and 3.25 to the right,
        // which must land exactly on the top and right edges.
        float halfTan = MathF.Tan(fieldOfView / 2f * MathUtil.Deg2Rad);
        var topEdge = camera.WorldToScreenPoint(new Vector3(0, 10f * halfTan, 10f));
        var rightEdge = camera.WorldToScreenPoint(new Vector3(10f * halfTan * width / height, 0, 10f));
        AssertClose(new Vector3(width / 2f, 0f, 10f), topEdge, 1e-2f);
        AssertClose(new Vector3(width, height / 2f, 10f), rightEdge, 1e-2f);
        Assert.Equal(width, Screen.Width);
        Assert.Equal(height, camera.PixelHeight);
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);
        var pose = MakeCamera(Vector3.Zero, Vector3.Zero, name: "pose");
        var second = MakeCamera(Vector3.Zero, Vector3.Zero, name: "second");
        // With no tagged camera, the first one made wins.
        Assert.Same(pose, Camera.Main);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero, name: "main");
        main.TaggedMain = true;
        Assert.Same(main, Camera.Main);
        // A disabled component and an inactive object both take a camera out of the choice: the
        // tag no longer helps main, nor being first helps pose, which leaves second.
        main.Enabled = false;
        pose.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        Assert.Equal([second], Camera.AllCameras);
    }

    [Fact]
    public void Field_of_view_stays_within_what_a_perspective_can_show()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The limits keep the half angle between 0.5 and 89.5 degrees, where its tangent is
        // neither zero nor unbounded. Values outside are clamped, not rejected.
        camera.FieldOfView = 0f;
        Assert.Equal(1f, camera.FieldOfView);
        camera.FieldOfView = 400f;
        Assert.Equal(179f, camera.FieldOfView);
    }

    [Fact]
    public void Pointer_over_a_box_on_the_board_picks_it_through_the_main_camera()
    {
        var camera = MakeCamera(new Vector3(0, 14, -9), new Vector3(55, 0, 0));
        camera.TaggedMain = true;
        var marker = new GameObject("cell 13").AddComponent<BoxCollider>();
        marker.Transform.Position = new Vector3(2, 1, 4);
        // Centred at height 1 and 0.2 thick, the box has its top face at y 1.1, spanning x 1.1 to
        // 2.9 and z 3.1 to 4.9. The point projected below lies on that face, away from its centre.
        marker.Size = new Vector3(1.8f, 0.2f, 1.8f);
        // The same ray also crosses the ground farther on, so the raycast has to return the
        // nearest hit.
        new GameObject("ground").AddComponent<BoxCollider>().Size = new Vector3(40, 0.01f, 40);

        var onScreen = Camera.Main!.WorldToScreenPoint(new Vector3(2.5f, 1.1f, 4.5f));
        Assert.True(Physics.Raycast(Camera.Main.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y)), out var hit));
        Assert.Same(marker, hit.Collider);
        AssertClose(new Vector3(2.5f, 1.1f, 4.5f), hit.Point, 1e-3f);
    }

    [Fact]
    public void Screen_size_never_drops_to_zero()
    {
        // Zero and negative sizes both become 1, so a width to height ratio stays finite.
        Screen.Width = 0;
        Screen.Height = -5;
        Assert.Equal(new Vector2(1, 1), Screen.Size);
    }

    /// <summary>
    /// The windows are narrower than 9:16 (0.36), exactly 9:16 (0.5625) and wider (about 1.78). The
    /// middle one meets both edge conditions below, so both are checked for equality there.
    /// </summary>
    [Theory]
    [InlineData(360, 1000)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_minimum_aspect_keeps_its_sides_in_view_and_the_height_of_wider_windows(int width, int height)
    {
        host.ScreenSize = new Vector2(width, height);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // In a narrower window the camera has to see more vertically to keep its sides. At 360 x
        // 1000 the half tangent grows by 0.5625 / 0.36 = 1.5625, so the old top edge moves down to
        // 500 - 500 / 1.5625 = 180 pixels.
        camera.MinimumAspect = 9f / 16f;
        float halfTan = MathF.Tan(30f * MathUtil.Deg2Rad);
        float aspect = width / (float)height;

        // The right edge of a 9:16 view sits on the right edge of a narrower window, or inside a wider one.
        var side = camera.WorldToScreenPoint(new Vector3(halfTan * 9f / 16f * 10f, 0f, 10f));
        if (aspect <= 9f / 16f) Assert.Equal(width, side.X, 0.5f);
        else Assert.True(side.X < width, $"{side.X} of {width}");
        // The top edge of the 60 degree view stays on the top edge unless the window is narrower.
        var top = camera.WorldToScreenPoint(new Vector3(0f, halfTan * 10f, 10f));
        if (aspect >= 9f / 16f) Assert.Equal(0f, top.Y, 0.5f);
        else Assert.True(top.Y > 0f, $"{top.Y}");
        // The widening affects projection alone; the property still reads back the value that was
        // set.
        Assert.Equal(60f, camera.FieldOfView);
    }
}
