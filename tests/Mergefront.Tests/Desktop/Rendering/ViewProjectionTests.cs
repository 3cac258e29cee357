/*
 * Compares the pixel ViewProjection gives for a world point with the one the engine camera gives
 * through WorldToScreenPoint, for several window shapes, lenses and camera poses. If the two drift
 * apart, objects are drawn in one place and picked in another. The later tests check what the
 * renderer takes from the projection: axis directions, the sign of depth, pixels per unit,
 * billboard axes and the smallest size of a label.
 */
using System.Numerics;
using Mergefront.Desktop.Rendering;
using Mergefront.Engine;

namespace Mergefront.Tests.Desktop.Rendering;

/// <summary>What is drawn lands where the engine's camera (and so its picking) says it does.</summary>
[Collection("Runtime")]
public sealed class ViewProjectionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// WorldToScreenPoint takes no window size, so it is set on the host here, and a test must pass
    /// the same width and height to ViewProjection.Of. Position is set before LookAt because the
    /// direction depends on where the camera stands.
    /// </summary>
    private Camera Camera(Vector3 position, Vector3 lookAt, float fieldOfView, int width, int height)
    {
        host.ScreenSize = new Vector2(width, height);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// The first string only labels a failure. One point lies outside the window, since the two
    /// must agree there as well. The last eye is 0.01 off the vertical, because a view exactly
    /// along world up leaves the camera's roll undefined.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, int, Vector3> Views => new()
    {
        { "lobby, portrait, board corner", new Vector3(0, 17, -12), new Vector3(0, 1, 5), 60f, 540, 960, new Vector3(-4, 1, -2) },
        { "lobby, portrait, enemy corner", new Vector3(0, 17, -12), new Vector3(0, 1, 5), 60f, 540, 960, new Vector3(4, 1, 16) },
        { "fight, landscape, off screen", new Vector3(0, 21, -8), new Vector3(0, 0, 8), 62f, 1280, 720, new Vector3(30, -3, 40) },
        { "turned camera, narrow lens", new Vector3(6, 10, -12), new Vector3(-2, 0, 6), 25f, 800, 600, new Vector3(1.5f, 2, 3) },
        { "looking straight down", new Vector3(0, 30, 0.01f), new Vector3(0, 0, 0), 50f, 1080, 1920, new Vector3(3, 0, -2) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_point_is_drawn_on_the_pixel_the_engine_camera_gives(string row, Vector3 eye, Vector3 lookAt, float fov, int width, int height, Vector3 world)
    {
        var camera = Camera(eye, lookAt, fov, width, height);
        var expected = camera.WorldToScreenPoint(world);
        var drawn = ViewProjection.Of(camera, width, height).WorldToPixel(world);
        // The distance is taken over three components, so depth has to match as well as the pixel.
        Assert.True(Vector3.Distance(expected, drawn) < 0.05f, $"{row}: engine {expected}, drawn {drawn}");
    }

    [Fact]
    public void A_narrow_window_draws_the_widened_view_the_engine_picks_with()
    {
        var camera = Camera(new Vector3(0, 17, -12), new Vector3(0, 1, 5), 60f, 360, 1000);
        // The window's aspect is 0.36, below this minimum of 0.5625. Taking 60 degrees as the
        // vertical angle, the view at the near point's depth of about 18.2 reaches 3.8 units
        // sideways at 0.36 and 5.9 at 0.5625, so x = -4.8 is visible only in the widened view.
        camera.MinimumAspect = 9f / 16f;
        foreach (var world in new[] { new Vector3(-4.8f, 1, -2), new Vector3(4.8f, 1, 16) })
        {
            var expected = camera.WorldToScreenPoint(world);
            var drawn = ViewProjection.Of(camera, 360, 1000).WorldToPixel(world);
            Assert.True(Vector3.Distance(expected, drawn) < 0.05f, $"{world}: engine {expected}, drawn {drawn}");
            Assert.InRange(drawn.X, 0f, 360f);
        }
    }

    [Fact]
    public void World_x_is_screen_right_and_the_view_is_a_mirror()
    {
        var camera = Camera(new Vector3(0, 0, -10), Vector3.Zero, 60f, 800, 600);
        var view = ViewProjection.Of(camera, 800, 600);
        Assert.True(view.WorldToPixel(new Vector3(2, 0, 0)).X > view.WorldToPixel(new Vector3(-2, 0, 0)).X);
        // Pixel y grows downwards, so the higher point has the smaller y. A pure rotation has
        // determinant 1, so the negative one below shows that an axis is flipped.
        Assert.True(view.WorldToPixel(new Vector3(0, 2, 0)).Y < view.WorldToPixel(new Vector3(0, -2, 0)).Y, "up is up");
        // A mirrored view turns triangle winding round, which is why the 3D pass culls front faces.
        Assert.True(view.View.GetDeterminant() < 0f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        // The camera looks along +Z from z = -10, which puts the point at z = -20 ten units behind
        // it. The sign of Z is how a caller can tell, as the point still gets an X and Y.
        var camera = Camera(new Vector3(0, 0, -10), Vector3.Zero, 60f, 800, 600);
        Assert.True(ViewProjection.Of(camera, 800, 600).WorldToPixel(new Vector3(0, 0, -20)).Z < 0f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(40f)]
    public void Pixels_per_unit_match_a_projected_unit_across_the_view(float depth)
    {
        var camera = Camera(Vector3.Zero, new Vector3(0, 0, 1), 60f, 540, 960);
        var view = ViewProjection.Of(camera, 540, 960);
        // The camera stands at the origin and looks along +Z, so a world z is also a depth. The
        // point at y = 0 comes first because pixel y grows downwards, which keeps the difference
        // positive.
        float measured = view.WorldToPixel(new Vector3(0, 0, depth)).Y - view.WorldToPixel(new Vector3(0, 1, depth)).Y;
        Assert.Equal(measured, view.PixelsPerUnitAt(depth), 3);
    }

    [Fact]
    public void Billboards_face_the_camera_along_its_own_right_and_up()
    {
        var camera = Camera(new Vector3(3, 12, -9), new Vector3(0, 0, 4), 60f, 540, 960);
        var (right, up) = ViewProjection.Of(camera, 540, 960).Billboard();
        Assert.True(Vector3.Distance(camera.Transform.Right, right) < 1e-4f, $"right {right}");
        Assert.True(Vector3.Distance(camera.Transform.Up, up) < 1e-4f, $"up {up}");
    }

    [Fact]
    public void A_far_enemy_rank_badge_is_drawn_at_a_readable_size_though_it_projects_smaller()
    {
        var camera = Camera(new Vector3(0, 17, -12), new Vector3(0, 1, 5), 60f, 540, 960);
        var view = ViewProjection.Of(camera, 540, 960);
        // A 48-unit badge on a world canvas at a hundredth of a unit, over an enemy of the back row.
        var badge = view.WorldToPixel(new Vector3(4, 3.5f, 16));
        // The badge is 0.48 world units high and lies about 29.6 units deep along the view. The Z
        // from WorldToPixel is the depth that PixelsPerUnitAt expects.
        float projected = 48f * 0.01f * view.PixelsPerUnitAt(badge.Z);

        Assert.True(projected < WorldUiRenderer.ReadableLabelPixels, $"the far badge already projects at {projected:0.0} px");
        // A size below the limit is raised to exactly the limit, and a larger one, such as 40,
        // passes through unchanged.
        Assert.Equal(WorldUiRenderer.ReadableLabelPixels, WorldUiRenderer.ReadableSize(projected));
        Assert.Equal(40f, WorldUiRenderer.ReadableSize(40f));
    }
}
