/*
 * Checks the arithmetic that fits a label's text into its rectangle: the font size after
 * shrinking, then the point and alignment for each anchor.
 */
using System.Numerics;
using Mergefront.Desktop.Text;
using Mergefront.Desktop.UI;
using Mergefront.Engine;

namespace Mergefront.Tests.Desktop.UI;

public class LabelLayoutTests
{
    /// <summary>
    /// The tighter of the two ratios scales the size: 150 / 300 gives 20 and 60 / 80 gives 30. In
    /// the last row 100 / 1000 would give 4, so the floor of 18 applies.
    /// </summary>
    [Theory]
    [InlineData(40f, 100f, 30f, 200f, 50f, 40f)]   // fits: unchanged
    [InlineData(40f, 300f, 30f, 150f, 50f, 20f)]   // too wide: halved
    [InlineData(40f, 100f, 80f, 200f, 60f, 30f)]   // too tall: three quarters
    [InlineData(40f, 1000f, 30f, 100f, 50f, 18f)]  // far too wide: held at the floor
    public void Text_shrinks_to_fit_its_rectangle_down_to_a_floor(float size, float width, float height, float areaW, float areaH, float expected) =>
        Assert.Equal(expected, LabelLayout.FitSize(size, new Vector2(width, height), new Vector2(areaW, areaH)), 3);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f, TextAlign.Left)]
    [InlineData(TextAnchor.MiddleCenter, 110f, 55f, TextAlign.Centre)]
    [InlineData(TextAnchor.LowerRight, 210f, 90f, TextAlign.Right)]
    [InlineData(TextAnchor.MiddleLeft, 10f, 55f, TextAlign.Left)]
    [InlineData(TextAnchor.UpperRight, 210f, 20f, TextAlign.Right)]
    public void Anchors_place_the_text_on_their_edge(TextAnchor anchor, float x, float y, TextAlign align)
    {
        var rect = new UiRect(10, 20, 200, 100);
        // Only y allows for the text's size: middle is 20 + (100 - 30) / 2 = 55 and lower is 120 -
        // 30 = 90. X stays on the edge or centre line, and the alignment does the rest.
        Assert.Equal(new Vector2(x, y), LabelLayout.Origin(rect, anchor, new Vector2(60, 30)));
        Assert.Equal(align, LabelLayout.Horizontal(anchor));
    }
}
