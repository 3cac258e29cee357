/*
 * Checks ClipSpace.MayShow, the test that lets a box be skipped when it cannot be on screen. Each
 * row is a box in world space, judged from one fixed camera, and the theory asks about it twice:
 * directly, and through a model matrix. The answer must lean towards showing, since a box wrongly
 * left out would vanish from the picture.
 */
using System.Numerics;
using Mergefront.Desktop.Rendering;

namespace Mergefront.Tests.Desktop.Rendering;

public class ClipSpaceTests
{
    // The level's camera: high behind the board, looking down at it, in a portrait window.
    private static readonly ViewProjection View = ViewProjection.Of(new Vector3(0f, 17f, -12f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f), 60f, 0.3f, 200f, 540, 960);

    /// <summary>
    /// Each row holds a name for the failure message, the box's two corners and the expected
    /// answer. The last three rows have corners outside the view but must still show: one box
    /// surrounds the camera, and two reach in from outside.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "the board in front", new Vector3(-4f, 0f, 0f), new Vector3(4f, 1f, 8f), true },
        { "a speck in the middle of the view", new Vector3(-0.1f, 0f, 6.9f), new Vector3(0.1f, 0.2f, 7.1f), true },
        { "behind the camera", new Vector3(-4f, 0f, -40f), new Vector3(4f, 2f, -30f), false },
        { "far off to the left", new Vector3(-80f, 0f, 0f), new Vector3(-60f, 2f, 8f), false },
        { "far off to the right", new Vector3(60f, 0f, 0f), new Vector3(80f, 2f, 8f), false },
        { "beyond the far plane", new Vector3(-4f, 0f, 400f), new Vector3(4f, 2f, 420f), false },
        { "round the camera itself", new Vector3(-50f, -5f, -50f), new Vector3(50f, 40f, 50f), true },
        { "across the left edge", new Vector3(-60f, 0f, 5f), new Vector3(0f, 1f, 6f), true },
        { "behind and beside, but reaching into view", new Vector3(-30f, 0f, -30f), new Vector3(1f, 1f, 8f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_left_out_only_when_wholly_beyond_one_side_of_the_view(string row, Vector3 min, Vector3 max, bool shows)
    {
        Assert.True(ClipSpace.MayShow(View.ViewProj, min, max) == shows, row);
        // Moved by a model matrix, the same box in its own space answers the same.
        var model = Matrix4x4.CreateTranslation(3f, 0f, -2f);
        // The box is moved back by the offset the matrix adds, so both cancel: the board's corner
        // (-4, 0, 0) becomes (-7, 0, 2) and the matrix returns it to (-4, 0, 0). The model matrix
        // stands on the left because System.Numerics multiplies row vectors, so it is applied
        // first.
        Assert.True(ClipSpace.MayShow(model * View.ViewProj, min - new Vector3(3f, 0f, -2f), max - new Vector3(3f, 0f, -2f)) == shows, row);
    }
}
