/*
 * Checks the layout arithmetic by passing numbers straight to UiLayout.Child and
 * CanvasScaling.Compute and comparing the results with rectangles worked out by hand. Coordinates
 * start at the top left and Y grows downwards. Child takes its parent's geometry and returns its
 * own, so nested cases feed one result into the next call. Rectangles are compared through
 * AssertRect, which allows for float rounding and names the failing case.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

/// <summary>Rectangle maths and canvas scaling: pure functions, no runtime.</summary>
public sealed class UiLayoutTests
{
    private static readonly UiGeometry Parent = new(new UiRect(0, 0, 1000, 2000), Matrix3x2.Identity);

    /// <summary>
    /// Columns after the name are anchor min, anchor max, pivot, anchored position, size delta and
    /// the expected rectangle. The size is the anchor span plus the size delta, and the pivot lands
    /// on the anchor point plus the position. For the bottom bar: width 1000 - 100 = 900, height 0
    /// + 200 = 200, left 500 - 450 = 50, top 2000 - 30 - 200 = 1770.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new(450, 950, 100, 100) },
        { "moved down right", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 100), new(460, 970, 100, 100) },
        { "top-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30, 40), new(200, 100), new(30, 40, 200, 100) },
        { "bottom-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 50), new(940, 1940, 50, 50) },
        { "stretched with margin", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(10, 10, 980, 1980) },
        { "top bar", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 120), new(0, 0, 1000, 120) },
        { "bottom bar pivot at its foot", new(0, 1), Vector2.One, new(0.5f, 1), new(0, -30), new(-100, 200), new(50, 1770, 900, 200) },
        { "right half", new(0.5f, 0), Vector2.One, new(0, 0), Vector2.Zero, Vector2.Zero, new(500, 0, 500, 2000) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(string row, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, UiRect expected)
    {
        var geometry = UiLayout.Child(Parent, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, Vector2.One, 0f);
        AssertRect(expected, geometry.Bounds, row);
    }

    [Fact]
    public void Scale_and_turn_happen_about_the_pivot()
    {
        // The pivot is the top-left corner, so (100, 100) stays put while 50 x 20 grows to 100 x
        // 60.
        var scaled = UiLayout.Child(Parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(50, 20), new(2, 3), 0f);
        AssertRect(new UiRect(100, 100, 100, 60), scaled.Bounds, "scaled from its top-left pivot");

        // A 200 x 100 bar turned a quarter counter-clockwise about its centre stands 100 x 200.
        var turned = UiLayout.Child(Parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), Vector2.One, 90f);
        AssertRect(new UiRect(450, 900, 100, 200), turned.Bounds, "turned");
        Assert.Equal(90f, turned.RotationDegrees, 3);
        Span<Vector2> corners = stackalloc Vector2[4];
        turned.GetCorners(corners);
        // Counter-clockwise as seen: the local top-left corner goes to the bottom-left.
        Assert.Equal(450f, corners[0].X, 3);
        Assert.Equal(1100f, corners[0].Y, 3);
        // The first point lies inside only once the bar is turned, the second only while it is
        // not, so a hit test that ignored the rotation would fail both.
        Assert.True(turned.Contains(new Vector2(500, 1090)));
        Assert.False(turned.Contains(new Vector2(590, 1000)));
    }

    [Fact]
    public void Children_follow_their_parents_scale()
    {
        // 400 units at half scale cover 200, centred on (500, 1000), so the panel starts at (400,
        // 900). The child's 100 units shrink to 50 the same way.
        var panel = UiLayout.Child(Parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400), new(0.5f, 0.5f), 0f);
        var corner = UiLayout.Child(panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), Vector2.One, 0f);
        AssertRect(new UiRect(400, 900, 50, 50), corner.Bounds, "corner of a half-size panel");
        Assert.Equal(new Vector2(0.5f, 0.5f), corner.Scale);
    }

    [Fact]
    public void Collapsed_or_negative_rectangles_contain_nothing()
    {
        // A zero scale squeezes the rectangle into a single point. Even that point, its pivot,
        // must not count as inside.
        var collapsed = UiLayout.Child(Parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), Vector2.Zero, 0f);
        Assert.False(collapsed.Contains(Vector2.Zero));
        // The width is 1000 - 1200 = -200.
        var inverted = UiLayout.Child(Parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new(-1200, 0), Vector2.One, 0f);
        Assert.False(inverted.Contains(new Vector2(10, 10)));
    }

    /// <summary>
    /// The rows assume a reference of 1080 x 1920. For a 1280 x 720 window the side ratios are
    /// 1.185 and 0.375. ScaleWithScreenSize with match 0.5 takes their geometric mean, 2/3. Fit
    /// takes the smaller and centres the rest: 1080 x 0.375 = 405, leaving (1280 - 405) / 2 = 437.5
    /// on each side. Expand takes the smaller too, but widens the canvas to 1280 / 0.375 = 3413.33.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, CanvasScaleMode.ScaleWithScreenSize, 1f, 0, 0, 1080, 1920)]
    [InlineData(540, 960, CanvasScaleMode.ScaleWithScreenSize, 0.5f, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, CanvasScaleMode.ScaleWithScreenSize, 2f / 3f, 0, 0, 1920, 1080)]
    [InlineData(540, 960, CanvasScaleMode.Fit, 0.5f, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, CanvasScaleMode.Fit, 0.375f, 437.5f, 0, 1080, 1920)]
    [InlineData(1080, 3840, CanvasScaleMode.Fit, 1f, 0, 960, 1080, 1920)]
    [InlineData(540, 960, CanvasScaleMode.Expand, 0.5f, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, CanvasScaleMode.Expand, 0.375f, 0, 0, 3413.3333f, 1920)]
    [InlineData(1080, 3840, CanvasScaleMode.Expand, 1f, 0, 0, 1080, 3840)]
    public void CanvasScalesToTheWindow(float width, float height, CanvasScaleMode mode, float scale, float offsetX, float offsetY,
        float canvasWidth, float canvasHeight)
    {
        var scaling = CanvasScaling.Compute(new(width, height), Canvas.DefaultReferenceResolution, mode, 0.5f);
        Assert.Equal(scale, scaling.Scale, 4);
        Assert.Equal(offsetX, scaling.Offset.X, 2);
        Assert.Equal(offsetY, scaling.Offset.Y, 2);
        Assert.Equal(canvasWidth, scaling.CanvasSize.X, 1);
        Assert.Equal(canvasHeight, scaling.CanvasSize.Y, 1);
        // The canvas always ends at the window's far edge or inside it, centred.
        var far = scaling.ToPixels(scaling.CanvasSize);
        Assert.Equal(width - offsetX, far.X, 1);
        Assert.Equal(height - offsetY, far.Y, 1);
    }

    [Theory]
    [InlineData(0f, 1280, 720, 1080f / 1280f)]
    [InlineData(1f, 1280, 720, 1920f / 720f)]
    public void Match_chooses_which_window_side_the_canvas_follows(float match, float width, float height, float unitsPerPixel)
    {
        // Match 0 follows the width and match 1 the height, so the expected value is the reference
        // side divided by the window side.
        var scaling = CanvasScaling.Compute(new(width, height), Canvas.DefaultReferenceResolution, CanvasScaleMode.ScaleWithScreenSize, match);
        Assert.Equal(unitsPerPixel, 1f / scaling.Scale, 4);
    }

    /// <summary>
    /// Values are clamped to 0 to 1. NaN needs its own row because an ordinary clamp passes it
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmountStaysInRange(float given, float kept)
    {
        var image = new Image { FillAmount = given };
        Assert.Equal(kept, image.FillAmount);
    }

    private static void AssertRect(UiRect expected, UiRect actual, string row)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"{row}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// A NaN difference compares as false, so a broken coordinate fails the assertion instead of
    /// slipping through.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
}
