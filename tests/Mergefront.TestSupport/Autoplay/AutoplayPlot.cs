/*
 * Turns the fight records of one or more runs into SVG text in two steps. `Levels` pools the
 * records of all runs and folds them into one point a level; `Svg` takes those points, fixes the
 * scales from the whole list, then appends frames, marks, bars and curves to one `StringBuilder`.
 * Later elements paint over earlier ones, so the order of the calls is the stacking order. `Svg`
 * reads the level range off the first and last point and needs the ascending order `Levels`
 * returns.
 */
using System.Globalization;
using System.Text;

namespace Mergefront.TestSupport.Autoplay;

/// <summary>
/// The curve of one or more autoplay runs as an SVG picture, level by level over all seeds: above, the worth
/// of both sides (log scale) with a red bar for the share of first tries lost; below, the median fight length
/// with the 8 and 30 s marks. Bonus-level fights are left out, as they are no attempt of their level.
/// </summary>
public static class AutoplayPlot
{
    public const int Width = 1000;
    public const int Height = 640;

    /// <summary>
    /// Pixels with y growing downwards, so each panel's top is the smaller number; the captions are
    /// written just above it.
    /// </summary>
    private const int Left = 60;
    private const int Right = 20;
    private const int WorthTop = 40;
    private const int WorthBottom = 330;
    private const int SecondsTop = 380;
    private const int SecondsBottom = 600;
    /// <summary>
    /// The lower panel's caption spells out this limit and the marks below as plain text, so change
    /// them together.
    /// </summary>
    private const float MostSeconds = 60f;
    private static readonly float[] secondsMarks = [8f, 30f];

    /// <summary>One level of the curve: first tries lost and played over the seeds, median seconds, mean worths.</summary>
    public readonly record struct Level(int Number, int FirstTriesLost, int FirstTries, float MedianSeconds, double PlayerWorth, double EnemyWorth);

    /// <summary>The levels fought in <paramref name="runs"/> (one list of records a seed), in level order.</summary>
    public static IReadOnlyList<Level> Levels(IEnumerable<IReadOnlyList<LevelRecord>> runs)
    {
        // Timeouts go too, so a level with nothing but timeouts gets no point. A guided loss stays
        // and counts as lost.
        var fights = runs.SelectMany(run => run).Where(r => !r.Bonus && r.Outcome != FightOutcome.Timeout);
        return fights.GroupBy(r => r.DisplayLevel).OrderBy(g => g.Key).Select(g =>
        {
            var firsts = g.Where(r => r.Attempt == 1).ToList();
            var seconds = g.Select(r => r.FightSeconds).Order().ToList();
            // A group holds at least one fight, so the indexes are in range. An even count
            // averages the middle two: 4, 6, 10, 20 gives 8.
            float median = seconds.Count % 2 == 1 ? seconds[seconds.Count / 2] : (seconds[seconds.Count / 2 - 1] + seconds[seconds.Count / 2]) / 2f;
            // Retries weigh on the median and the mean worths, but not on the lost share.
            return new Level(g.Key, firsts.Count(r => r.Outcome != FightOutcome.Win), firsts.Count, median,
                g.Average(r => (double)r.Player.Worth), g.Average(r => (double)r.Enemy.Worth));
        }).ToList();
    }

    public static string Svg(IReadOnlyList<Level> levels, string title)
    {
        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">\n"));
        svg.Append(Invariant($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"white\"/>\n"));
        svg.Append(Invariant($"<text x=\"{Left}\" y=\"20\" font-size=\"15\">{Escape(title)}</text>\n"));
        // Must come before the reads below: indexing or `Max` would throw on an empty list.
        if (levels.Count == 0) return svg.Append("</svg>\n").ToString();

        int first = levels[0].Number, last = levels[^1].Number;
        // Spans x 60 to 980; a lone level sits at 520, avoiding a division by zero.
        float X(int level) => Left + (Width - Left - Right) * (last == first ? 0.5f : (level - first) / (float)(last - first));
        // At least 2, as the log of 1 is 0 and `WorthY` divides by it.
        double topWorth = Math.Max(2, levels.Max(l => Math.Max(l.PlayerWorth, l.EnemyWorth)));
        // Worth below 1 is drawn as 1, on the bottom edge. With a top of 100, worth 10 lands
        // halfway, at 185.
        float WorthY(double worth) => WorthBottom - (float)((WorthBottom - WorthTop) * Math.Log(Math.Max(1, worth)) / Math.Log(topWorth));
        // Longer fights are held at the top edge; 30 s lands at 490.
        float SecondsY(float seconds) => SecondsBottom - (SecondsBottom - SecondsTop) * Math.Min(seconds, MostSeconds) / MostSeconds;

        Frame(svg, WorthTop, WorthBottom, "worth (log): player blue, enemy orange; red: share of first tries lost");
        for (double worth = 1; worth <= topWorth; worth *= 10)
            Mark(svg, WorthY(worth), worth.ToString("N0", CultureInfo.InvariantCulture));
        foreach (var level in levels.Where(l => l.FirstTriesLost > 0))
        {
            float share = level.FirstTriesLost / (float)Math.Max(1, level.FirstTries);
            // One first try lost in four gives 330 − 290 × 0.25 = 257.5.
            float barTop = WorthBottom - (WorthBottom - WorthTop) * share;
            svg.Append(Invariant($"<line class=\"lost\" data-level=\"{level.Number}\" x1=\"{X(level.Number):F1}\" y1=\"{WorthBottom}\" x2=\"{X(level.Number):F1}\" y2=\"{barTop:F1}\" stroke=\"#d62728\" stroke-width=\"3\" opacity=\"0.6\"/>\n"));
        }
        Curve(svg, "player", levels.Select(l => (X(l.Number), WorthY(l.PlayerWorth))), "#1f77b4");
        Curve(svg, "enemy", levels.Select(l => (X(l.Number), WorthY(l.EnemyWorth))), "#ff7f0e");

        Frame(svg, SecondsTop, SecondsBottom, "median fight seconds (0 to 60), marks at 8 and 30");
        foreach (float seconds in secondsMarks) Mark(svg, SecondsY(seconds), seconds.ToString("0", CultureInfo.InvariantCulture) + " s", dashed: true);
        Curve(svg, "seconds", levels.Select(l => (X(l.Number), SecondsY(l.MedianSeconds))), "#2ca02c");

        // Starts at the first multiple of ten not below `first`: 1 gives 10, 10 stays, 11 gives
        // 20.
        for (int level = (first + 9) / 10 * 10; level <= last; level += 10)
            svg.Append(Invariant($"<text x=\"{X(level):F1}\" y=\"{SecondsBottom + 16}\" text-anchor=\"middle\">{level}</text>\n"));
        svg.Append(Invariant($"<text x=\"{Width / 2}\" y=\"{Height - 6}\" text-anchor=\"middle\">level</text>\n"));
        return svg.Append("</svg>\n").ToString();
    }

    private static void Frame(StringBuilder svg, int top, int bottom, string caption)
    {
        svg.Append(Invariant($"<rect x=\"{Left}\" y=\"{top}\" width=\"{Width - Left - Right}\" height=\"{bottom - top}\" fill=\"none\" stroke=\"#888\"/>\n"));
        svg.Append(Invariant($"<text x=\"{Left + 6}\" y=\"{top - 6}\">{Escape(caption)}</text>\n"));
    }

    private static void Mark(StringBuilder svg, float y, string label, bool dashed = false)
    {
        string dash = dashed ? " stroke-dasharray=\"6 4\"" : "";
        svg.Append(Invariant($"<line x1=\"{Left}\" y1=\"{y:F1}\" x2=\"{Width - Right}\" y2=\"{y:F1}\" stroke=\"#ccc\"{dash}/>\n"));
        svg.Append(Invariant($"<text x=\"{Left - 4}\" y=\"{y + 4:F1}\" text-anchor=\"end\">{Escape(label)}</text>\n"));
    }

    private static void Curve(StringBuilder svg, string name, IEnumerable<(float X, float Y)> points, string colour)
    {
        svg.Append(Invariant($"<polyline class=\"{name}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"1.5\" points=\""));
        svg.AppendJoin(' ', points.Select(p => Invariant($"{p.X:F1},{p.Y:F1}")));
        svg.Append("\"/>\n");
    }

    /// <summary>
    /// The ampersand goes first, or the one in `&amp;lt;` would be escaped again. Quotes stay, so
    /// this suits element text, not attribute values.
    /// </summary>
    private static string Escape(string text) => text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal);

    /// <summary>
    /// Taking a `FormattableString` delays formatting until the culture is set; a decimal comma
    /// would break the coordinates.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
