/*
 * Checks the polygons that FillShape produces for partly filled images, in a space where y grows
 * downwards. Each test takes a rectangle, asks the Polygon helper for the points of one fill and
 * then compares their area, extent or count with values worked out by hand. The fixed rectangles
 * make those values easy to follow: one is wide and off the origin, the other is a square centred
 * on it. The last test covers the mapping from a point in the rectangle to texture coordinates.
 */
using System.Numerics;
using Mergefront.Desktop.UI;
using Mergefront.Engine;

namespace Mergefront.Tests.Desktop.UI;

public class FillShapeTests
{
    /// <summary>
    /// Spans x 10 to 210 and y 20 to 60, so a mix-up of width with height or a forgotten offset
    /// changes the results.
    /// </summary>
    private static readonly UiRect Bar = new(10, 20, 200, 40);
    private static readonly UiRect Square = new(-50, -50, 100, 100);

    /// <summary>
    /// FillShape writes into a buffer of MaxPoints and returns how many points it used; the slice
    /// drops the unused tail, so a count of 0 becomes an empty array.
    /// </summary>
    private static Vector2[] Polygon(UiRect rect, ImageFillMethod method, float amount, int origin = 0, bool clockwise = true)
    {
        var points = new Vector2[FillShape.MaxPoints];
        int n = FillShape.Polygon(rect, method, amount, origin, clockwise, points);
        return points[..n];
    }

    // A fan from the first point: the sum of its triangles.
    private static float Area(Vector2[] p)
    {
        // Taking the absolute value per triangle makes the winding irrelevant, but the sum is
        // right only if the first point sees the whole shape. A sweep past half has a notch at its
        // centre, so its fan has to start there. Fewer than three points give 0.
        float area = 0f;
        for (int i = 1; i < p.Length - 1; i++)
        {
            var u = p[i] - p[0];
            var v = p[i + 1] - p[0];
            area += MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        }
        return area;
    }

    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.25f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.6f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.3f)]
    [InlineData(ImageFillMethod.Vertical, 1, 0.9f)]
    [InlineData(ImageFillMethod.None, 0, 0.3f)]
    public void Straight_fills_cover_their_share_of_the_rectangle(ImageFillMethod method, int origin, float amount)
    {
        var p = Polygon(Bar, method, amount, origin);
        // None ignores the amount: 0.3 still yields the full 200 x 40 = 8000, while a horizontal
        // 0.25 yields 2000.
        float expected = method == ImageFillMethod.None ? 1f : amount;
        Assert.Equal(Bar.Width * Bar.Height * expected, Area(p), 2);
    }

    [Theory]
    [InlineData(0, 0.25f, "left")]
    [InlineData(1, 0.25f, "right")]
    public void A_horizontal_fill_grows_from_its_origin_edge(int origin, float amount, string edge)
    {
        var p = Polygon(Bar, ImageFillMethod.Horizontal, amount, origin);
        float minX = p.Min(q => q.X), maxX = p.Max(q => q.X);
        // A quarter of the width is 50, so origin 0 covers x 10 to 60 and origin 1 covers x 160 to
        // 210.
        if (edge == "left") Assert.Equal((Bar.X, Bar.X + 50f), (minX, maxX));
        else Assert.Equal((Bar.X + 150f, Bar.X + 200f), (minX, maxX));
    }

    [Fact]
    public void A_vertical_fill_from_the_bottom_keeps_the_bottom_edge()
    {
        var p = Polygon(Bar, ImageFillMethod.Vertical, 0.5f, origin: 0);
        // Bottom is the larger y: half of 40 leaves y 40 to 60.
        Assert.Equal(Bar.Y + Bar.Height, p.Max(q => q.Y));
        Assert.Equal(Bar.Y + 20f, p.Min(q => q.Y));
    }

    /// <summary>
    /// Only at multiples of 45 degrees does a square's share of the angle equal its share of the
    /// area; one eighth is a triangle of 50 x 50 / 2 = 1250 out of 10000.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.75f)]
    public void A_radial_fill_of_a_square_covers_its_share_at_each_eighth(float amount)
    {
        for (int origin = 0; origin < 4; origin++)
            foreach (bool clockwise in new[] { true, false })
                Assert.Equal(Square.Width * Square.Height * amount, Area(Polygon(Square, ImageFillMethod.Radial360, amount, origin, clockwise)), 1);
    }

    [Fact]
    public void Clockwise_and_counter_clockwise_sweeps_are_mirror_images()
    {
        // From the bottom, a quarter sweep clockwise on screen (y down) goes left; the other way goes right.
        var cw = Polygon(Square, ImageFillMethod.Radial360, 0.25f, origin: 0, clockwise: true);
        var ccw = Polygon(Square, ImageFillMethod.Radial360, 0.25f, origin: 0, clockwise: false);
        Assert.True(cw.Average(q => q.X) < 0f, "clockwise from the bottom sweeps through the left");
        Assert.True(ccw.Average(q => q.X) > 0f, "counter-clockwise sweeps through the right");
        // The two sweeps may list their points in different orders, hence the sort. Adding 0f
        // turns the negative zero left by negating X into plain zero.
        static IEnumerable<(float, float)> Sorted(IEnumerable<Vector2> p) =>
            p.Select(q => (MathF.Round(q.X, 3) + 0f, MathF.Round(q.Y, 3) + 0f)).OrderBy(q => q);
        Assert.Equal(Sorted(cw.Select(q => new Vector2(-q.X, q.Y))), Sorted(ccw));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.99f)]
    public void Radial_fills_of_a_wide_rectangle_stay_inside_it(float amount)
    {
        foreach (var q in Polygon(Bar, ImageFillMethod.Radial360, amount, origin: 2))
            Assert.True(q.X >= Bar.X - 1e-3f && q.X <= Bar.X + Bar.Width + 1e-3f && q.Y >= Bar.Y - 1e-3f && q.Y <= Bar.Y + Bar.Height + 1e-3f, $"{q} is outside");
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a guard written as amount &lt;= 0 would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_shows_for_an_empty_fill(float amount) =>
        Assert.Empty(Polygon(Bar, ImageFillMethod.Radial360, amount));

    [Fact]
    public void A_full_radial_fill_and_a_collapsed_rectangle_are_the_plain_box_and_nothing()
    {
        // A full sweep has just the four corners, with no extra point at the centre.
        Assert.Equal(4, Polygon(Square, ImageFillMethod.Radial360, 1f).Length);
        Assert.Empty(Polygon(new UiRect(0, 0, 0, 30), ImageFillMethod.None, 1f));
    }

    [Fact]
    public void Texture_coordinates_run_from_the_top_left_corner()
    {
        Assert.Equal(Vector2.Zero, FillShape.Uv(Bar, new Vector2(Bar.X, Bar.Y)));
        Assert.Equal(new Vector2(0.5f, 1f), FillShape.Uv(Bar, new Vector2(Bar.X + 100f, Bar.Y + 40f)));
    }
}
