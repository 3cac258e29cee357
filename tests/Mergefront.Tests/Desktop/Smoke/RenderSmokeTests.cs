/*
 * Runs the game in a real window, has it save a screenshot and judges the picture, since a
 * renderer can exit with 0 and still draw nothing. Run starts the process on the fixture's
 * display, and AssertHasContent measures the variation in the picture through ScreenshotCheck. The
 * camera test goes further: it boots the same lobby in this process through StagedLobby, projects
 * the enemies with the engine's camera, and compares those spots in two screenshots through
 * ScreenshotPixels. The benchmark test reads the printed figures instead of a picture.
 */
using System.Numerics;
using Mergefront.Desktop;
using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Session;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.Tests.Desktop.Session;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>The renderer in the real window: the game, staged in each of its scenes, checked on the saved screenshots.</summary>
[Trait(XServerFixture.Category, XServerFixture.Window)]
public sealed class RenderSmokeTests(XServerFixture x, ITestOutputHelper output) : IClassFixture<XServerFixture>, IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("mf-render-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private string ShotPath => Path.Combine(temp, "shot.png");

    /// <summary>
    /// The arguments follow the data folder, which is a subfolder of temp and so stays apart from
    /// the screenshot. The limit is 120 seconds, twice the default.
    /// </summary>
    private DesktopProcess.Result Run(params string[] args) =>
        DesktopProcess.Run(["--data-dir", Path.Combine(temp, "data"), .. args], x.ChildEnvironment(), timeoutSeconds: 120);

    /// <summary>
    /// A blank picture has deviation 0 and one colour. Both measures are needed: two flat halves in
    /// black and white deviate strongly but have only two colours.
    /// </summary>
    private void AssertHasContent(string what)
    {
        var picture = ScreenshotCheck.Read(ShotPath);
        output.WriteLine($"{what}: {picture.Width}x{picture.Height}, luma deviation {picture.LumaDeviation:0.0}, {picture.DistinctColours} colours");
        Assert.True(picture.LumaDeviation > 12, $"{what} is nearly uniform (deviation {picture.LumaDeviation:0.0})");
        Assert.True(picture.DistinctColours > 60, $"{what} has only {picture.DistinctColours} colours");
    }

    [Fact]
    public void The_game_starts_in_the_window_draws_its_lobby_past_the_splash_and_exits_cleanly()
    {
        x.Require();
        var result = Run("--scene", "lobby", "--frames", "60", "--screenshot", ShotPath);
        Assert.True(result.ExitCode == 0, result.Stderr);
        AssertHasContent("the game's lobby");
    }

    [Theory]
    [MemberData(nameof(GameStagingTests.SceneNames), MemberType = typeof(GameStagingTests))]
    public void Every_staged_scene_is_drawn(string scene)
    {
        x.Require();
        var result = Run("--scene", scene, "--level", "3", "--frames", "120", "--screenshot", ShotPath);
        Assert.True(result.ExitCode == 0, result.Stderr);
        AssertHasContent($"the staged {scene}");
    }

    /// <summary>
    /// Fighters appear where the engine's own camera maths puts them, and not at the mirrored place: what the
    /// pointer picks in the engine is what the player sees there. Level 27 has an enemy where level 26 has none;
    /// between the two lobbies the picture changes at such an enemy and not at its mirror image.
    /// </summary>
    [Fact]
    public void Fighters_are_drawn_where_the_engine_camera_projects_them_with_x_to_the_right()
    {
        x.Require(ownServer: true);
        var shots = new Dictionary<int, ScreenshotPixels>();
        // Each level gets its own data folder, so nothing saved by the first run can change the
        // second picture.
        foreach (int level in new[] { Before, After })
        {
            string path = Path.Combine(temp, $"lobby{level}.png");
            var result = DesktopProcess.Run(["--data-dir", Path.Combine(temp, $"data{level}"), "--scene", "lobby", "--level", $"{level}",
                "--frames", "90", "--screenshot", path], x.ChildEnvironment(), timeoutSeconds: 120);
            Assert.True(result.ExitCode == 0, result.Stderr);
            shots[level] = new ScreenshotPixels(path);
            // The size matters below: the camera projects onto 540 x 960, and DifferenceNear uses
            // the same pixel coordinates in both pictures.
            Assert.Equal((540, 960), (shots[level].Width, shots[level].Height));
        }

        var (cameraBefore, enemiesBefore) = StagedLobby(Before);
        var (camera, enemies) = StagedLobby(After);
        // Had the camera moved between the levels, the whole picture would shift and a change at
        // one spot would prove nothing.
        Assert.Equal(cameraBefore, camera);
        // Compares places on the ground only: X and Z count, height does not.
        static bool Near(IEnumerable<Vector3> fighters, Vector3 p) => fighters.Any(f => Vector2.Distance(new(f.X, f.Z), new(p.X, p.Z)) < 1.5f);
        // Keeps enemies that only the later level has and whose mirror image is free in both
        // levels. One at X = 2 mirrors to X = -2, 4 units away. One within 1 unit of the middle is
        // left out, because its own picture could reach the mirrored spot.
        var alone = enemies.Where(e => MathF.Abs(e.X) > 1f && !Near(enemiesBefore, e) && !Near(enemiesBefore.Concat(enemies), e with { X = -e.X })).ToList();
        // Without this the loop below could run over an empty list and the test would pass without
        // checking anything.
        Assert.NotEmpty(alone);

        using var host = new HeadlessHost();
        // Matches the screenshots, so that projected points can be used as their pixel
        // coordinates.
        host.ScreenSize = new Vector2(540, 960);
        var eye = new GameObject("camera").AddComponent<Camera>();
        eye.Transform.Position = camera.Position;
        eye.Transform.Rotation = camera.Rotation;
        eye.FieldOfView = camera.FieldOfView;
        foreach (var enemy in alone)
        {
            // Aims 0.6 above the fighter's position, so that the spot falls on its body instead of
            // the ground it stands on.
            var body = enemy + new Vector3(0f, 0.6f, 0f);
            var at = eye.WorldToScreenPoint(body);
            var mirrored = eye.WorldToScreenPoint(body with { X = -body.X });
            // A radius of 3 averages a square of 7 x 7 pixels, 49 in all, so a single odd pixel
            // hardly counts.
            double there = shots[After].DifferenceNear(shots[Before], at.X, at.Y, 3);
            double mirror = shots[After].DifferenceNear(shots[Before], mirrored.X, mirrored.Y, 3);
            output.WriteLine($"enemy at {enemy}: change {there:0.0} at {at}, {mirror:0.0} at the mirrored {mirrored}");
            // The limits leave a gap: above 12 of 255 per channel counts as drawn, below 4 as
            // unchanged, and a value between them fails whichever check it meets.
            Assert.True(there > 12, $"nothing drawn at {at} for the enemy at {enemy} (change {there:0.0})");
            Assert.True(mirror < 4, $"something drawn at the mirrored place {mirrored} (change {mirror:0.0})");
        }
    }

    // Two levels of one world past the guided ones: the later one has an enemy more, off the middle.
    private const int Before = 26, After = 27;

    /// <summary>
    /// A record struct, so Assert.Equal compares the poses of the two levels by value.
    /// </summary>
    private readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);

    /// <summary>The staged lobby booted headless as the window boots it: its camera and where the enemies stand.</summary>
    private (CameraPose Camera, List<Vector3> Enemies) StagedLobby(int level)
    {
        string folder = Path.Combine(temp, $"headless{level}");
        // Uses the executable's own option parser, so the scene and level are staged from the same
        // flags as in the window run.
        var options = DesktopOptions.Parse(["--headless", "--frames", "1", "--data-dir", folder, "--scene", "lobby", "--level", $"{level}"]).Options!;
        var handler = new EngineFrameHandler(GameSession.Boot);
        handler.Start(new DesktopContext(options, folder, new EngineLog(), new SilentAudioOutput([]), null));
        try
        {
            // Steps the game by hand until its state is the lobby. The limit of 900 updates at
            // 1/60 s is 15 seconds of game time and keeps a boot that never arrives from hanging
            // the test.
            for (int i = 0; i < 900 && GameManager.Instance?.GameStateController.CurrentState?.GetId() != (int)GameState.LOBBY; i++)
                handler.Update(new FrameInput(i, 1f / 60, false, false, 540, 960, default, false, false, false));
            var main = Camera.Main!;
            var pose = new CameraPose(main.Transform.Position, main.Transform.Rotation, main.FieldOfView);
            // ToList reads the positions now, before the finally block shuts the game down; a lazy
            // query would run after that.
            return (pose, LevelManagerMerge.Instance!.team2Character.Select(f => f.Transform.Position).ToList());
        }
        finally
        {
            // Also runs when the boot or a read throws, so a failure does not leave the session
            // running for later tests in this process.
            handler.Exit();
        }
    }

    [Fact]
    public void A_benchmark_of_the_fight_reports_times_their_split_the_draw_calls_and_steady_allocation()
    {
        x.Require();
        var result = Run("--scene", "fight", "--level", "30", "--bench-frames", "60");
        Assert.True(result.ExitCode == 0, result.Stderr);
        output.WriteLine(result.Stdout);
        // The pattern [1-9]\d* refuses a count of 0 for draw calls and vertices, so a benchmark
        // that drew no mesh fails. Allocation may be 0 B. The allocation figure covers the last 30
        // of the 60 frames.
        Assert.Matches(@"bench: 60 frames, median \d+\.\d\d ms, p99 \d+\.\d\d ms; medians update \d+\.\d\d ms, draw \d+\.\d\d ms, end of frame \d+\.\d\d ms; " +
            @"[1-9]\d* mesh draw calls, [1-9]\d* vertices a frame; allocated per frame over the last 30: update \d+ B, draw \d+ B; .*first frame \d+ ms after the process started", result.Stdout);
    }
}
