/*
 * Checks the text that goes into and comes out of the autoplay tool. AutoplayOptions.Parse turns
 * split arguments into options or an Error text, and AutoplayJson turns fight records into one
 * JSON object per fight and one for the summary. No game is started, so the class needs no host
 * and does not join the Runtime collection.
 */
using System.Text.Json;
using Mergefront.TestSupport.Autoplay;

namespace Mergefront.Tests.Game;

public sealed class AutoplayOptionsTests
{
    /// <summary>
    /// The empty line gives the defaults: 60 levels, seed 1, 60 frames per second, greedy, one run
    /// at a time. Positional values are levels, seed and frame rate in that order, even with flags
    /// between them. A single dash is read as a negative seed, as in -4, and strategy names ignore
    /// case.
    /// </summary>
    [Theory]
    [InlineData("", 60, 1, 60, false)]
    [InlineData("100 3", 100, 3, 60, false)]
    [InlineData("100 3 144 --json", 100, 3, 144, true)]
    [InlineData("--json --strategy greedy 20", 20, 1, 60, true)]
    [InlineData("7 -4 --strategy GREEDY", 7, -4, 60, false)]
    [InlineData("100 1 --parallel 5 --json", 100, 1, 60, true, 5)]
    [InlineData("200 2 --strategy videos --parallel 5", 200, 2, 60, false, 5, AutoplayStrategy.Videos)]
    [InlineData("--strategy Videos 30", 30, 1, 60, false, 1, AutoplayStrategy.Videos)]
    public void The_positional_form_and_the_flags_read_in_any_order(string line, int levels, int seed, int fps, bool json, int parallel = 1,
        AutoplayStrategy strategy = AutoplayStrategy.Greedy)
    {
        var options = AutoplayOptions.Parse(Split(line));
        // Checked first, so that a refused line fails with its message and not with a mismatch of
        // values.
        Assert.Null(options.Error);
        Assert.Equal((levels, seed, fps, json, strategy, parallel),
            (options.Levels, options.Seed, options.FramesPerSecond, options.Json, options.Strategy, options.Parallel));
    }

    [Theory]
    [InlineData("100 1 --svg curve.svg --parallel 5", "curve.svg")]
    [InlineData("--json --svg out/curve.svg 50", "out/curve.svg")]
    [InlineData("100 1", null)]
    public void The_svg_flag_names_the_picture_file(string line, string? path) =>
        Assert.Equal(path, AutoplayOptions.Parse(Split(line)).SvgPath);

    /// <summary>
    /// An option that needs a value does not take the next flag for it, so "--svg --json" is
    /// refused. Strategy names must match in full: "video" is not accepted for Videos.
    /// </summary>
    [Theory]
    [InlineData("0", "levels")]
    [InlineData("10 1 0", "frames per second")]
    [InlineData("ten", "whole number")]
    [InlineData("10 1 60 4", "unexpected")]
    [InlineData("--strategy", "needs a value")]
    [InlineData("--strategy lazy", "unknown strategy")]
    [InlineData("--strategy video", "unknown strategy")]
    [InlineData("--fast", "unknown option")]
    [InlineData("--parallel 0", "at least 1")]
    [InlineData("--parallel", "needs a value")]
    [InlineData("--svg", "needs a file name")]
    [InlineData("--svg --json", "needs a file name")]
    public void A_bad_line_says_what_is_wrong(string line, string fragment) =>
        Assert.Contains(fragment, AutoplayOptions.Parse(Split(line)).Error);

    [Fact]
    public void A_fight_and_the_summary_come_out_as_json_objects_with_the_named_members()
    {
        var player = new SideSummary(3, 1, 0, 5);
        var enemy = new SideSummary(2, 0, -1, 2);
        // Two losses and then a win on level 7, so the summary has a losing streak of 2 to find
        // and a level to name with it.
        var records = new List<LevelRecord>
        {
            new(1, 7, 1, FightOutcome.Lose, 100, 250, player, enemy, 0, 1, 12.345f),
            new(2, 7, 2, FightOutcome.Lose, 250, 400, player, enemy, 0, 1, 10f),
            new(3, 7, 3, FightOutcome.Win, 400, 1000, player, enemy, 2, 0, 9f),
        };

        using var fight = JsonDocument.Parse(AutoplayJson.Fight(records[0], seed: 4));
        var f = fight.RootElement;
        Assert.Equal(4, f.GetProperty("seed").GetInt32());
        // Seconds are rounded to two decimals: 12.345f is stored slightly above 12.345 and so
        // comes out as 12.35. The worths are the last values of the two SideSummary records.
        Assert.Equal((7, 1, "lose", 12.35, 100, 250, 5L, 2L),
            (f.GetProperty("level").GetInt32(), f.GetProperty("attempt").GetInt32(), f.GetProperty("result").GetString(),
             f.GetProperty("seconds").GetDouble(), f.GetProperty("goldBefore").GetInt32(), f.GetProperty("goldAfter").GetInt32(),
             f.GetProperty("playerWorth").GetInt64(), f.GetProperty("enemyWorth").GetInt64()));

        using var summary = JsonDocument.Parse(AutoplayJson.Summary(4, records, 8, 500.04, 1.5));
        var s = summary.RootElement;
        Assert.True(s.GetProperty("summary").GetBoolean());
        // The level reached, 8, is handed in by the caller, while fights, wins and the streak are
        // counted from the records.
        Assert.Equal((8, 3, 1, 2, 7), (s.GetProperty("levelReached").GetInt32(), s.GetProperty("fights").GetInt32(),
            s.GetProperty("wins").GetInt32(), s.GetProperty("longestLosingStreak").GetInt32(), s.GetProperty("longestLosingStreakLevel").GetInt32()));
    }

    /// <summary>
    /// Removing empty entries makes an empty line an empty array; otherwise Parse would get one
    /// empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
