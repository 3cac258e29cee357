using System.Numerics;
using Mergefront.Desktop.Rendering;

namespace Mergefront.Tests.Desktop.Rendering;

/// <summary>Where the ground fills the view, so the sky behind it need not be painted there.</summary>
public sealed class GroundCoverTests
{
    private static readonly Vector3 Min = new(-20f, -2f, -10f), Max = new(20f, 3.5f, 40f);

    [Theory]
    [InlineData(0f, 20f, 0f, 60f, true)]     // high above, looking well down: all ground
    [InlineData(0f, 6f, 0f, 15f, false)]     // looking towards the horizon: the far edge and the sky show
    [InlineData(0f, 20f, 0f, -60f, false)]   // looking up
    [InlineData(-40f, 20f, 10f, 60f, false)] // beside the ground, its edge in view
    public void The_ground_fills_the_view_only_when_every_corner_looks_down_onto_it(float x, float y, float z, float pitchDown, bool filled)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0f, pitchDown * MathF.PI / 180f, 0f);
        var view = ViewProjection.Of(new Vector3(x, y, z), rotation, 60f, 0.3f, 200f, 540, 960);
        Assert.Equal(filled, view.IsFilledBy(Matrix4x4.Identity, Min, Max));
    }

    [Fact]
    public void The_ground_moved_out_of_the_view_no_longer_fills_it()
    {
        var view = ViewProjection.Of(new Vector3(0f, 20f, 0f), Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 3f, 0f), 60f, 0.3f, 200f, 540, 960);
        Assert.True(view.IsFilledBy(Matrix4x4.Identity, Min, Max));
        Assert.False(view.IsFilledBy(Matrix4x4.CreateTranslation(30f, 0f, 0f), Min, Max));
    }

    [Theory]
    [InlineData(6f, 15f)]
    [InlineData(10f, 25f)]
    [InlineData(4.5f, 9f)]
    public void Looking_towards_the_horizon_the_ground_fills_the_rows_below_its_far_edge(float height, float pitchDown)
    {
        var view = ViewProjection.Of(new Vector3(0f, height, 0f), Quaternion.CreateFromYawPitchRoll(0f, pitchDown * MathF.PI / 180f, 0f), 60f, 0.3f, 200f, 540, 960);
        // The far edge at the bounds' bottom is the lowest line on screen above which the surface might not reach.
        float farBottom = view.WorldToPixel(new Vector3(0f, Min.Y, Max.Z)).Y;
        int row = view.FilledBelow(Matrix4x4.Identity, Min, Max);
        Assert.InRange(farBottom, 1f, 959f);
        Assert.InRange(row, farBottom, farBottom + 1f);
    }

    [Theory]
    [InlineData(0f, 20f, -30f, 30f)]   // in front of the near edge: the bottom of the view misses the ground
    [InlineData(0f, 20f, 0f, -60f)]    // looking up
    [InlineData(-60f, 20f, 10f, 60f)]  // well beside the ground
    public void Ground_that_misses_the_bottom_of_the_view_leaves_the_whole_sky(float x, float y, float z, float pitchDown)
    {
        var view = ViewProjection.Of(new Vector3(x, y, z), Quaternion.CreateFromYawPitchRoll(0f, pitchDown * MathF.PI / 180f, 0f), 60f, 0.3f, 200f, 540, 960);
        Assert.Equal(960, view.FilledBelow(Matrix4x4.Identity, Min, Max));
    }
}
