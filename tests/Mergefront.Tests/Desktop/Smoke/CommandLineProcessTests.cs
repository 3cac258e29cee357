/*
 * Starts the built executable as a child process with chosen flags and checks its exit code and
 * the exact text it prints. The tests go through DesktopProcess.Run, which returns once the child
 * has ended, and split its error output with Lines where the number or order of lines matters. The
 * codes expected here are 0 for success, 2 for a bad flag, 3 for no display and 4 for an unusable
 * data folder. xUnit builds a new instance for each test, so the temp folder is never shared and
 * Dispose can delete it whole.
 */
namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>The executable's answers that need no window.</summary>
public sealed class CommandLineProcessTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("mf-cli-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// A null value makes DesktopProcess.Start remove the variable, so the desktop session the
    /// tests run in is not inherited by the child.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Trimming takes off the '\r' of Windows line ends and drops blank lines: "a\r\n\r\nb\r\n"
    /// gives "a" and "b".
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the display check is the X11 one");
        var result = DesktopProcess.Run(["--data-dir", temp], NoDisplay);
        Assert.Equal(3, result.ExitCode);
        Assert.Equal(["Mergefront needs a display: no X server found (DISPLAY is not set). Use --headless to run without a window."], Lines(result.Stderr));
        Assert.Equal("", result.Stdout.Trim());
    }

    [Fact]
    public void A_display_with_no_server_behind_it_is_reported_the_same_way()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the display check is the X11 one");
        // An X server for display N listens on the socket file XN in this folder, so a number
        // without that file has no local server. First throws if all of 4200 to 4299 are taken.
        int n = Enumerable.Range(4200, 100).First(i => !File.Exists($"/tmp/.X11-unix/X{i}"));
        var result = DesktopProcess.Run(["--data-dir", temp], new Dictionary<string, string?> { ["DISPLAY"] = $":{n}" });
        Assert.Equal(3, result.ExitCode);
        Assert.Equal([$"Mergefront needs a display: cannot open X display ':{n}'. Use --headless to run without a window."], Lines(result.Stderr));
    }

    [Fact]
    public void A_bad_flag_prints_one_line_and_the_usage_without_a_stack_trace()
    {
        var result = DesktopProcess.Run(["--nope"], NoDisplay);
        Assert.Equal(2, result.ExitCode);
        var lines = Lines(result.Stderr);
        Assert.Equal("Mergefront: unknown option '--nope'.", lines[0]);
        Assert.Equal("Usage: Mergefront [options]", lines[1]);
        // Stack frames are printed indented, but Lines has trimmed them, so they would start with
        // "at ".
        Assert.DoesNotContain(lines, l => l.StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception"));
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var result = DesktopProcess.Run(["--help"], NoDisplay);
        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("Usage: Mergefront [options]", result.Stdout);
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_can_be_timed()
    {
        var result = DesktopProcess.Run(["--headless", "--frames", "10", "--bench-frames", "10", "--data-dir", temp], NoDisplay);
        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Matches(@"bench: 10 frames, median \d+\.\d\d ms, p99 \d+\.\d\d ms", result.Stdout);
    }

    [Fact]
    public void An_unusable_data_folder_is_reported_in_one_line()
    {
        // Nothing can be created below a regular file, whatever the user's rights, so this path
        // fails for root too.
        var file = Path.Combine(temp, "a-file");
        File.WriteAllText(file, "");
        var result = DesktopProcess.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data")], NoDisplay);
        Assert.Equal(4, result.ExitCode);
        var line = Assert.Single(Lines(result.Stderr));
        Assert.StartsWith("Mergefront cannot use its data folder", line);
    }
}
