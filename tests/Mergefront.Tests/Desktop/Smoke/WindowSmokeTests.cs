/*
 * Tests the executable in a real window from outside: through its exit code, its log on the error
 * stream, its screenshot, and the files it leaves in the data folder. Runs that end by themselves
 * go through Run; tests that press keys, click or close the window start the process, wait for a
 * log line that shows it is ready, and then act through WindowDriver. Every test first states
 * through x.Require what it needs, such as a server of its own or the input driver. Paths all lie
 * under one temp folder per test, so window.json and the saves start out absent unless the test
 * writes them.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>Runs the real executable in a window (on a private Xvfb when there is one).</summary>
[Trait(XServerFixture.Category, XServerFixture.Window)]
public sealed class WindowSmokeTests(XServerFixture x, ITestOutputHelper output) : IClassFixture<XServerFixture>, IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("mf-smoke-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private string DataDir => Path.Combine(temp, "data");
    private string ShotPath => Path.Combine(temp, "shots", "last.png");
    private string WindowFile => Path.Combine(DataDir, "window.json");

    private DesktopProcess.Result Run(params string[] args) =>
        DesktopProcess.Run(["--data-dir", DataDir, .. args], x.ChildEnvironment());

    /// <summary>
    /// The returned element reads from its JsonDocument's memory, so the document must not be
    /// disposed here.
    /// </summary>
    private static JsonElement ReadJson(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    [Fact]
    public void A_short_run_saves_a_screenshot_with_content_and_remembers_the_window()
    {
        x.Require();
        var result = Run("--frames", "30", "--scene", "lobby", "--screenshot", ShotPath);
        Assert.True(result.ExitCode == 0, result.Stderr);

        var picture = ScreenshotCheck.Read(ShotPath);
        output.WriteLine($"screenshot {picture.Width}x{picture.Height}, luma deviation {picture.LumaDeviation:0.0}, {picture.DistinctColours} colours");
        Assert.True(picture.Height > picture.Width, "the window is portrait");
        Assert.True(picture.LumaDeviation > 15, $"the screenshot is nearly uniform (deviation {picture.LumaDeviation:0.0})");
        Assert.True(picture.DistinctColours > 20, $"the screenshot has only {picture.DistinctColours} colours");
        // The exact size is checked only on the private server; on a user's own desktop only the
        // portrait shape is.
        if (x.OwnServer) Assert.Equal((540, 960), (picture.Width, picture.Height));

        var saved = ReadJson(WindowFile);
        // The remembered size has to be the one that was really drawn, so it is compared with the
        // picture and not with a constant.
        Assert.Equal(picture.Width, saved.GetProperty("width").GetInt32());
        Assert.Equal(picture.Height, saved.GetProperty("height").GetInt32());
        Assert.False(saved.GetProperty("fullscreen").GetBoolean());
    }

    [Fact]
    public void The_remembered_size_and_position_are_restored()
    {
        x.Require(ownServer: true);
        Directory.CreateDirectory(DataDir);
        // Size and shape differ from the default 540 x 960, so a run that ignored the file would
        // fail below.
        File.WriteAllText(WindowFile, """{"width":600,"height":800,"x":30,"y":40,"fullscreen":false}""");
        var result = Run("--frames", "5", "--screenshot", ShotPath);
        Assert.True(result.ExitCode == 0, result.Stderr);

        var picture = ScreenshotCheck.Read(ShotPath);
        Assert.Equal((600, 800), (picture.Width, picture.Height));
        var saved = ReadJson(WindowFile);
        // A screenshot cannot show where the window stood, so the position is read from the file
        // the run saved on exit.
        Assert.Equal((30, 40), (saved.GetProperty("x").GetInt32(), saved.GetProperty("y").GetInt32()));
    }

    [Fact]
    public void A_corrupt_window_file_opens_the_default_window_and_is_replaced()
    {
        x.Require(ownServer: true);
        Directory.CreateDirectory(DataDir);
        // JSON cut off in the middle, as an interrupted write would leave it.
        File.WriteAllText(WindowFile, "{\"width\": 6");
        var result = Run("--frames", "5", "--screenshot", ShotPath, "--verbose");
        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Contains("window.json is malformed", result.Stderr);
        var picture = ScreenshotCheck.Read(ShotPath);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // ReadJson throws on malformed text, so this also shows that the broken file was replaced
        // by a valid one.
        Assert.Equal(540, ReadJson(WindowFile).GetProperty("width").GetInt32());
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_fails_the_run()
    {
        x.Require();
        // A regular file where the screenshot's folder should be: the folder cannot be created,
        // even by root.
        var blocker = Path.Combine(temp, "not-a-folder");
        File.WriteAllText(blocker, "");
        var result = Run("--frames", "3", "--screenshot", Path.Combine(blocker, "shot.png"));
        Assert.Equal(5, result.ExitCode);
        // The path is escaped because it goes into a pattern, where the '.' of "shot.png" would
        // match any character. The reason that follows only has to name the blocking file, since
        // its wording can differ.
        Assert.Matches($"Mergefront could not save the screenshot to '{System.Text.RegularExpressions.Regex.Escape(Path.Combine(blocker, "shot.png"))}': .*not-a-folder", result.Stderr);
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_is_refused_before_its_window_opens()
    {
        x.Require();
        // Held by the test process while the child runs, so the child meets a lock that another
        // process owns.
        using var held = Mergefront.Engine.DataFolderLock.Acquire(DataDir);
        var result = Run("--frames", "30", "--screenshot", ShotPath);
        Assert.Equal(7, result.ExitCode);
        Assert.StartsWith("Mergefront is already running with data folder", result.Stderr);
        // Neither file may exist: a run that gets as far as its window leaves both, as the other
        // tests here show.
        Assert.False(File.Exists(WindowFile), "the refused copy wrote its window file");
        Assert.False(File.Exists(ShotPath), "the refused copy opened a window");
    }

    [Fact]
    public void A_save_that_fails_shows_its_reason_across_the_top_of_the_window()
    {
        x.Require();
        // Only root can switch to another user, and running as root would defeat the test, since
        // root may write anywhere.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
        {
            Assert.Skip("running the game as an unprivileged user needs root and setpriv.");
            return;
        }
        // A folder the unprivileged player may read and whose files it may write, but in which it cannot make a file.
        var open = (UnixFileMode)0b111_101_101;
        // The system creates temp folders for their owner alone, so without this the other user
        // could not even reach the data folder inside.
        File.SetUnixFileMode(temp, open);
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), "{\"version\":1,\"ints\":{\"GOLD\":777},\"floats\":{},\"texts\":{}}");
        // The lock file is made in advance because the child cannot create one in this folder;
        // without it the run could stop before any save is tried.
        File.WriteAllText(Path.Combine(DataDir, "mergefront.lock"), "");
        // Octal 666, so that the folder's own permissions are what makes the save fail.
        foreach (var file in Directory.GetFiles(DataDir)) File.SetUnixFileMode(file, (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(DataDir, open);
        var shots = Directory.CreateDirectory(Path.Combine(temp, "shots"));
        // Writable for everyone: the screenshot has to succeed while the saves fail, as it is the
        // evidence for the banner.
        File.SetUnixFileMode(shots.FullName, (UnixFileMode)0b111_111_111);

        var result = DesktopProcess.Run(["--data-dir", DataDir, "--frames", "60", "--screenshot", ShotPath], x.ChildEnvironment(),
            launcher: ["/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]);
        Assert.Equal(8, result.ExitCode);
        Assert.Contains("Progress can't be saved: no permission to write in", result.Stderr);
        var shot = new ScreenshotPixels(ShotPath);
        // Looks for one clearly red pixel in the 5 x 5 square about (4, 4), near the top left
        // corner.
        Assert.True(shot.AnyNear(4, 4, 2, c => c.R > 120 && c.G < 60 && c.B < 60), "no banner across the top of the window");
        // The same search halfway down the left edge must find no red, or the banner would be
        // hiding the game.
        Assert.False(shot.AnyNear(4, shot.Height / 2f, 2, c => c.R > 120 && c.G < 60 && c.B < 60), "the banner covers more than the top");
    }

    [Fact]
    public void A_window_benchmark_prints_the_median_and_p99()
    {
        x.Require();
        var result = Run("--bench-frames", "20");
        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Matches(@"bench: 20 frames, median \d+\.\d\d ms, p99 \d+\.\d\d ms", result.Stdout);
    }

    [Fact]
    public void Esc_is_left_to_the_game_and_F11_toggles_fullscreen_keeping_the_window_size()
    {
        x.Require(ownServer: true, driver: true);
        var driver = new WindowDriver(x.Display!);
        // The fixed count of 150 frames ends the run without a close request, and the screenshot
        // shows the window as the key presses left it.
        using var game = DesktopProcess.Start(["--data-dir", DataDir, "--frames", "150", "--screenshot", ShotPath, "--verbose"], x.ChildEnvironment());
        var window = driver.FindWindow();
        // A key sent before the loop runs could be lost, so the test waits for the log line and
        // not for the window alone.
        Assert.True(game.WaitForLog("Frame loop running."), "the frame loop did not start");
        driver.Press(window, "Escape");
        driver.Press(window, "F11");
        var result = game.WaitForExit();

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Contains("Back pressed.", result.Stderr);
        // All the frames were run, so Escape reached the game as "back" and did not end the
        // program.
        Assert.Contains("Ran 150 frames.", result.Stderr);
        Assert.Contains("Fullscreen on.", result.Stderr);
        var picture = ScreenshotCheck.Read(ShotPath);
        // The picture has the size of the whole screen, while the file below keeps 540 x 960, the
        // size to return to when fullscreen ends.
        Assert.Equal((XServerFixture.ScreenWidth, XServerFixture.ScreenHeight), (picture.Width, picture.Height));
        var saved = ReadJson(WindowFile);
        Assert.True(saved.GetProperty("fullscreen").GetBoolean());
        Assert.Equal((540, 960), (saved.GetProperty("width").GetInt32(), saved.GetProperty("height").GetInt32()));
    }

    [Fact]
    public void Enter_in_the_lobby_presses_fight_once()
    {
        x.Require(ownServer: true, driver: true);
        var driver = new WindowDriver(x.Display!);
        using var game = DesktopProcess.Start(["--data-dir", DataDir, "--frames", "900", "--verbose"], x.ChildEnvironment());
        var window = driver.FindWindow();
        Assert.True(game.WaitForLog("Frame loop running."), "the frame loop did not start");
        // The start-up splash lies over Fight, and Enter only presses what a tap would: so the presses begin once
        // it is gone (on a loaded machine that can take seconds), and the later ones land in the fight.
        Assert.True(game.WaitForLog("Start-up splash done."), "the splash did not end");
        // Press takes about 240 ms and the pause 500, so the six presses are spread over some 4.4
        // seconds and continue after the fight has begun.
        for (int i = 0; i < 6; i++)
        {
            driver.Press(window, "Return");
            Thread.Sleep(500);
        }
        // The run ends by itself after its 900 frames, so no close request is needed.
        var result = game.WaitForExit();

        Assert.True(result.ExitCode == 0, result.Stderr);
        var events = File.ReadAllLines(Path.Combine(DataDir, "analytics.jsonl"));
        // Exactly one event for six presses: the first starts the fight, and the later ones must
        // not count as a tap on the lobby's button.
        Assert.Single(events, line => line.Contains("\"tap_to_play\"", StringComparison.Ordinal));
    }

    // A slow frame rate leaves the window waiting (and polling) between frames, where a close used to be lost.
    [Theory]
    [InlineData("60")]
    [InlineData("5")]
    public void The_close_button_ends_an_open_ended_run_cleanly_and_saves_the_window(string fps)
    {
        x.Require(driver: true);
        var driver = new WindowDriver(x.Display!);
        // No --frames is given, so only the close request ends this run. At 5 frames a second a
        // frame lasts 200 ms, nearly all of it waiting; at 60 it lasts about 17 ms.
        using var game = DesktopProcess.Start(["--data-dir", DataDir, "--verbose", "--fps", fps], x.ChildEnvironment());
        var window = driver.FindWindow();
        Assert.True(game.WaitForLog("Frame loop running."), "the frame loop did not start");
        Thread.Sleep(1000); // past the first frames, into the paced waits between frames
        driver.RequestClose(window);
        // If the request were lost, the wait would run out after 20 seconds, kill the game and
        // fail the test.
        var result = game.WaitForExit(timeoutSeconds: 20);

        Assert.True(result.ExitCode == 0, result.Stderr);
        // The number of frames depends on the machine's speed, so any count will do; the line
        // itself shows an orderly end.
        Assert.Matches(@"Ran \d+ frames\.", result.Stderr);
        Assert.True(File.Exists(WindowFile));
    }

    [Fact]
    public void With_a_working_audio_device_the_sound_set_plays_through_raylib()
    {
        x.Require();
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            Assert.Skip("no ALSA library to give the game a null audio device");
            return;
        }
        // The library was loaded only to see whether it exists; the game loads it in its own
        // process.
        NativeLibrary.Free(alsa);
        // A null ALSA sink: a real audio device that discards what it plays.
        var home = Path.Combine(temp, "home");
        Directory.CreateDirectory(home);
        // ALSA reads .asoundrc from the home folder, so pointing HOME at this one changes the
        // default device for the child alone.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        // PULSE_SERVER is set to a server that does not exist, so sound cannot go to a running
        // PulseAudio instead of the null device.
        var result = DesktopProcess.Run(["--data-dir", DataDir, "--frames", "30", "--verbose"],
            x.ChildEnvironment(new Dictionary<string, string?> { ["HOME"] = home, ["PULSE_SERVER"] = "none" }));

        Assert.True(result.ExitCode == 0, result.Stderr);
        // Exit code 0 is not enough, because the game can also run without sound; the log has to
        // show that neither the device nor a clip failed.
        Assert.DoesNotContain("without sound", result.Stderr);
        Assert.DoesNotContain("could not be loaded", result.Stderr);
        Assert.Matches(@"Sound set: \d+ clips generated in \d+ ms\.", result.Stderr);
    }

    [Fact]
    public void A_rewarded_video_covers_the_window_and_pays_when_closed_after_its_countdown()
    {
        x.Require(ownServer: true, driver: true);
        Directory.CreateDirectory(DataDir);
        // Shortens the countdown to 1.5 seconds, so the test does not have to sit through a full
        // one.
        File.WriteAllText(Path.Combine(DataDir, "sdk.json"), """{"rewardedSeconds": 1.5}""");
        var driver = new WindowDriver(x.Display!);
        using var game = DesktopProcess.Start(["--data-dir", DataDir, "--scene", "video", "--verbose"], x.ChildEnvironment());
        var window = driver.FindWindow();
        Assert.True(game.WaitForLog("Rewarded ad displayed"), "no video was shown");
        // Asks the game's own layout code where the button is, for the 540 x 960 window, so the
        // click follows if the layout changes.
        var close = Mergefront.Desktop.Ads.AdOverlayLayout.For(540, 960).CloseButton.Center;
        // The countdown runs in the window's frames; nothing closes the ad but the player.
        Thread.Sleep(1500);
        // The sleep and this wait come to about 3.5 seconds, well past the countdown of 1.5.
        // WaitForLog returning false is the wanted result here.
        Assert.False(game.WaitForLog("Rewarded ad dismissed", timeoutSeconds: 2), "the ad closed by itself in a window");
        // Click holds the button for 120 ms, so that the press and the release fall in different
        // frames.
        driver.Click(window, (int)close.X, (int)close.Y);
        Assert.True(game.WaitForLog("Rewarded ad dismissed"), "the close button did not close the ad");
        // Closing the ad does not end the game, and no frame count was given, so the window has to
        // be closed too.
        driver.RequestClose(window);
        var result = game.WaitForExit(timeoutSeconds: 20);

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Contains("Staged video offer rewarded with 1", result.Stderr);
        var events = File.ReadAllLines(Path.Combine(DataDir, "analytics.jsonl"));
        // Both names must be on the same line, since each line of the file is one event: the
        // reward and its source belong together.
        Assert.Contains(events, line => line.Contains("\"event_watch_video\"", StringComparison.Ordinal) && line.Contains("\"BuyAds\"", StringComparison.Ordinal));
    }
}
