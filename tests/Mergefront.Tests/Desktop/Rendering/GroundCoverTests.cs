using System.Numerics;
using Mergefront.Desktop.Rendering;

namespace Mergefront.Tests.Desktop.Rendering;

/// <summary>When the ground fills the whole view, so the sky behind it need not be painted.</summary>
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
}
