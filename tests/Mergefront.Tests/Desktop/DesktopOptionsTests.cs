/*
 * Tests how the command line becomes options or a one-line error. Parse returns a result holding
 * either, and the Ok helper unwraps the good case for the tests that expect one. Rules across
 * options are covered too, such as a scene needing its own data folder, or a benchmark changing
 * the default frame rate. The closing tests hold the usage text and README.md to the exit codes,
 * and the usage text to a list of flags.
 */
using Mergefront.Desktop;

namespace Mergefront.Tests.Desktop;

public class DesktopOptionsTests
{
    /// <summary>
    /// Fails with the parser's own message when the arguments are refused, so a broken test says
    /// why.
    /// </summary>
    private static DesktopOptions Ok(params string[] args)
    {
        var result = DesktopOptions.Parse(args);
        Assert.True(result.Ok, result.Error);
        return result.Options!;
    }

    [Fact]
    public void No_arguments_give_a_windowed_run_at_60_fps_without_a_frame_limit()
    {
        var o = Ok();
        Assert.False(o.Headless);
        Assert.Equal(60, o.TargetFps);
        Assert.Null(o.FrameLimit);
        Assert.Null(o.Scene);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The seed shows that a value may begin with a single dash. The data folder is needed here
        // because scene and level are refused without one.
        var o = Ok("--frames", "30", "--data-dir", "/tmp/mf", "--seed", "-7", "--verbose", "--screenshot", "/tmp/shot.png",
            "--fps", "0", "--bench-frames", "100", "--scene", "fight", "--level", "12", "--gallery", "/tmp/gallery");
        Assert.Equal(30, o.Frames);
        Assert.Equal("/tmp/mf", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Verbose);
        Assert.Equal("/tmp/shot.png", o.ScreenshotPath);
        Assert.Equal(0, o.TargetFps);
        Assert.Equal(100, o.BenchFrames);
        Assert.Equal(StartScene.Fight, o.Scene);
        Assert.Equal(12, o.Level);
        Assert.Equal("/tmp/gallery", o.GalleryPath);
        // Both frame counts are given, and the limit is the 30 of --frames, not the benchmark's
        // 100.
        Assert.Equal(30, o.FrameLimit);
    }

    [Theory]
    [InlineData("lobby", StartScene.Lobby)]
    [InlineData("fight", StartScene.Fight)]
    [InlineData("bonus", StartScene.Bonus)]
    [InlineData("win", StartScene.Win)]
    [InlineData("lose", StartScene.Lose)]
    [InlineData("video", StartScene.Video)]
    [InlineData("tutorial", StartScene.Tutorial)]
    [InlineData("idle", StartScene.Idle)]
    public void Scenes_are_named(string name, StartScene scene) => Assert.Equal(scene, Ok("--scene", name, "--data-dir", "/tmp/mf").Scene);

    [Fact]
    public void Name_equals_value_form_is_accepted() => Assert.Equal(5, Ok("--frames=5").Frames);

    [Fact]
    public void Relative_paths_become_absolute_against_the_working_folder()
    {
        // Resolved while parsing, so a later change of working folder would not move these paths.
        var o = Ok("--screenshot", "shots/a.png", "--data-dir", "data");
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("data"), o.DataDir);
    }

    [Theory]
    [InlineData(new[] { "--bench-frames", "10" }, 0, 10)]
    [InlineData(new[] { "--bench-frames", "10", "--fps", "30" }, 30, 10)]
    [InlineData(new[] { "--bench-frames", "10", "--frames", "4" }, 0, 4)]
    public void A_benchmark_runs_uncapped_unless_told_and_stops_after_its_frames(string[] args, int fps, int frameLimit)
    {
        // A benchmark alone turns the default of 60 into 0, which means uncapped, while an
        // explicit --fps stays. Its frame count serves as the limit unless --frames gives 4, as in
        // the last row.
        var o = Ok(args);
        Assert.Equal(fps, o.TargetFps);
        Assert.Equal(frameLimit, o.FrameLimit);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "frames" }, "unexpected argument 'frames'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--verbose" }, "--frames needs a value")]
    [InlineData(new[] { "--frames=" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "abc" }, "--frames expects a whole number of at least 1, got 'abc'")]
    [InlineData(new[] { "--frames", "0" }, "--frames expects a whole number of at least 1, got '0'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames expects a whole number")]
    [InlineData(new[] { "--fps", "-1" }, "--fps expects a whole number of at least 0, got '-1'")]
    [InlineData(new[] { "--level", "0" }, "--level expects a whole number from 1 to 10000, got '0'")]
    [InlineData(new[] { "--level", "2147483647" }, "--level expects a whole number from 1 to 10000, got '2147483647'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed expects a whole number, got '1.5'")]
    [InlineData(new[] { "--scene", "menu" }, "--scene expects lobby, fight, bonus, win, lose, video, tutorial, idle, offer, streak, notice, library, libraryrange, settings, rate or offline, got 'menu'")]
    [InlineData(new[] { "--screenshot", "/tmp/shot.jpg" }, "--screenshot expects a path ending in .png")]
    [InlineData(new[] { "--verbose=yes" }, "--verbose takes no value")]
    [InlineData(new[] { "--frames", "3", "--frames", "4" }, "--frames is given more than once")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N")]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot", "/tmp/a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--scene", "fight" }, "--scene and --level change the saved game; give them a --data-dir")]
    [InlineData(new[] { "--level", "7" }, "--scene and --level change the saved game; give them a --data-dir")]
    [InlineData(new[] { "--showcase", "fight" }, "unknown option '--showcase'")]
    public void Bad_arguments_give_one_line_naming_the_fault(string[] args, string expected)
    {
        // The rows cover unknown, missing, malformed, out-of-range and repeated arguments, then
        // combinations that do not go together. A number too large for an int gets the same
        // message as one that is no number.
        var result = DesktopOptions.Parse(args);
        Assert.False(result.Ok);
        Assert.Null(result.Options);
        // Only a fragment has to match, so the message may say more around it, as long as it stays
        // on one line.
        Assert.Contains(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    /// <summary>
    /// Headless without a frame count is an error by itself, so this passes only if help is settled
    /// before the options are checked against each other.
    /// </summary>
    [Fact]
    public void Help_wins_over_checks_that_would_fail() => Assert.True(Ok("--headless", "--help").ShowHelp);

    [Fact]
    public void Usage_and_readme_explain_every_exit_code()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Reflection picks up new codes without a change here, but it takes in all public fields
        // of ExitCodes, so each has to be a static or constant int.
        foreach (var field in typeof(ExitCodes).GetFields())
        {
            var code = (int)field.GetValue(null)!;
            // The usage text must have an indented line with the code, exactly two spaces and then
            // a word; the readme needs a table row beginning with the code.
            Assert.Matches($@"(?m)^\s+{code}  \w", DesktopOptions.Usage);
            Assert.Contains($"| {code} | ", readme);
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest one holding a README.md, and
    /// throws on passing the top of the drive. A copy of that file in the build output would end
    /// the climb too early.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "README.md"))) folder = folder.Parent ?? throw new DirectoryNotFoundException("no README.md above the tests");
        return folder.FullName;
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        // The list is kept by hand, so a new option is covered only once its flag is added here.
        foreach (var flag in new[] { "--headless", "--frames", "--data-dir", "--seed", "--verbose", "--screenshot", "--fps", "--bench-frames", "--scene", "--level", "--gallery", "--help" })
            Assert.Contains(flag, DesktopOptions.Usage);
    }
}
