/*
 * Checks the four corners LineDrawer.Segment computes to draw a line as a flat ribbon. The corners
 * come in pairs, a0 and a1 at the start and b0 and b1 at the end. The theory checks that each pair
 * is as far apart as the width, centred on its end point, and square to both the line and the
 * view.
 */
using System.Numerics;
using Mergefront.Desktop.Rendering;

namespace Mergefront.Tests.Desktop.Rendering;

public class LineDrawerTests
{
    public static TheoryData<Vector3, Vector3, Vector3, float> Segments => new()
    {
        { new Vector3(-2, 2, 1), new Vector3(2, 2, 4), new Vector3(0, 17, -12), 0.35f },
        { new Vector3(0, 1, 0), new Vector3(0, 1, 6), new Vector3(0, 21, -8), 0.1f },
        // Seen end-on from straight above: still as wide as asked.
        { new Vector3(0, 0, 0), new Vector3(0, 5, 0), new Vector3(0, 30, 0), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_segment_is_a_ribbon_of_its_width_turned_to_the_eye(Vector3 a, Vector3 b, Vector3 eye, float width)
    {
        var (a0, a1, b0, b1) = LineDrawer.Segment(a, b, eye, width);
        Assert.Equal(width, Vector3.Distance(a0, a1), 4);
        Assert.Equal(width, Vector3.Distance(b0, b1), 4);
        Assert.True(Vector3.Distance((a0 + a1) / 2f, a) < 1e-4f && Vector3.Distance((b0 + b1) / 2f, b) < 1e-4f, "centred on the line");
        // The direction across the ribbon; a zero width could not be normalized, so each row needs
        // a positive one.
        var side = Vector3.Normalize(a1 - a0);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.Normalize(b - a)), 4);
        var toEye = eye - (a + b) / 2f;
        // Skipped when the eye lies on the line itself. In the last row the middle is (0, 2.5, 0)
        // and toEye is (0, 27.5, 0), parallel to the segment, so the cross product is zero and the
        // view favours no side.
        if (Vector3.Cross(b - a, toEye).LengthSquared() > 1e-6f) Assert.Equal(0f, Vector3.Dot(side, Vector3.Normalize(toEye)), 4);
    }
}
