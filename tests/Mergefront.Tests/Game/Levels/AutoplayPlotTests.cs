/*
 * Checks the balance curve in two steps: AutoplayPlot.Levels condenses the fights of several seeds
 * into one entry per level, and AutoplayPlot.Svg draws those entries. The picture is parsed as XML
 * and searched by class name and data-level, so the test does not depend on its exact layout.
 */
using System.Xml.Linq;
using Mergefront.TestSupport.Autoplay;

namespace Mergefront.Tests.Game;

public sealed class AutoplayPlotTests
{
    /// <summary>
    /// Elements in the picture carry this namespace, and a search by the bare name would find none
    /// of them.
    /// </summary>
    private static readonly XNamespace svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Sets only what the plot tests vary; gold, fight number and fighter counts are fixed fillers.
    /// </summary>
    private static LevelRecord Fight(int level, int attempt, FightOutcome outcome, float seconds, long playerWorth, long enemyWorth, bool bonus = false) =>
        new(0, level, attempt, outcome, 0, 0, new SideSummary(1, 0, -1, playerWorth), new SideSummary(1, 0, -1, enemyWorth), 0, 0, seconds) { Bonus = bonus };

    // Two seeds: seed 1 loses level 2 once; seed 2 wins everything and plays a bonus level after level 2.
    private static readonly IReadOnlyList<LevelRecord>[] runs =
    [
        [Fight(1, 1, FightOutcome.Win, 4f, 2, 1), Fight(2, 1, FightOutcome.Lose, 10f, 4, 8), Fight(2, 2, FightOutcome.Win, 12f, 6, 8), Fight(3, 1, FightOutcome.Win, 6f, 8, 4)],
        [Fight(1, 1, FightOutcome.Win, 6f, 4, 1), Fight(2, 1, FightOutcome.Win, 20f, 8, 8), Fight(2, 1, FightOutcome.Win, 50f, 64, 8, bonus: true), Fight(3, 1, FightOutcome.Win, 8f, 8, 4)],
    ];

    [Fact]
    public void Each_level_counts_the_first_tries_lost_over_the_seeds_and_leaves_the_bonus_fights_out()
    {
        var levels = AutoplayPlot.Levels(runs);

        // Level 2 shows the rule: one of two first tries is lost, and 12 is the median of 10, 12
        // and 20 seconds, where the mean would be 14. The retry counts towards the medians, while
        // the bonus fight with 50 seconds and worth 64 does not.
        Assert.Equal(
            [new(1, 0, 2, 5f, 3, 1), new(2, 1, 2, 12f, 6, 8), new(3, 0, 2, 7f, 8, 4)],
            levels);
    }

    [Fact]
    public void The_picture_is_svg_with_a_point_per_level_on_each_curve_and_a_mark_at_each_level_with_a_lost_first_try()
    {
        // The title holds characters that XML reserves, so parsing fails if they are written
        // unescaped.
        var picture = XDocument.Parse(AutoplayPlot.Svg(AutoplayPlot.Levels(runs), "a <test> & more"));

        Assert.Equal(svg + "svg", picture.Root!.Name);
        var curves = picture.Descendants(svg + "polyline").ToDictionary(p => (string)p.Attribute("class")!, p => ((string)p.Attribute("points")!).Split(' '));
        Assert.Equal(["enemy", "player", "seconds"], curves.Keys.Order());
        Assert.All(curves.Values, points => Assert.Equal(3, points.Length));
        // Level by level from left to right; the level-2 enemy (8) stands above the level-2 player (6), higher worth being higher up.
        Assert.All(curves.Values, points => Assert.True(points.Select(X).SequenceEqual(points.Select(X).Order())));
        // SVG measures y downwards, so the higher worth has the smaller y.
        Assert.True(Y(curves["enemy"][1]) < Y(curves["player"][1]));
        Assert.Equal(["2"], picture.Descendants(svg + "line").Where(l => (string?)l.Attribute("class") == "lost").Select(l => (string)l.Attribute("data-level")!));
        Assert.Contains("a <test> & more", picture.Descendants(svg + "text").Select(t => t.Value));
    }

    /// <summary>
    /// With no levels there is no range to scale to, and the picture must still be valid XML with
    /// the title as its only text.
    /// </summary>
    [Fact]
    public void No_fights_give_an_empty_picture_with_its_title()
    {
        var picture = XDocument.Parse(AutoplayPlot.Svg(AutoplayPlot.Levels([]), "nothing"));
        Assert.Empty(picture.Descendants(svg + "polyline"));
        Assert.Equal("nothing", picture.Descendants(svg + "text").Single().Value);
    }

    /// <summary>
    /// A point is written as "x,y", so the numbers must be read with a decimal point whatever the
    /// machine's culture.
    /// </summary>
    private static float X(string point) => float.Parse(point.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);

    private static float Y(string point) => float.Parse(point.Split(',')[1], System.Globalization.CultureInfo.InvariantCulture);
}
