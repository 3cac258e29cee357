using System.Numerics;
using Mergefront.Desktop;
using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Session;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.Tests.Desktop.Session;
using Xunit.Abstractions;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>The renderer in the real window: the game, staged in each of its scenes, checked on the saved screenshots.</summary>
public sealed class RenderSmokeTests(XServerFixture x, ITestOutputHelper output) : IClassFixture<XServerFixture>, IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("mf-render-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private string ShotPath => Path.Combine(temp, "shot.png");

    private bool Skip(bool needsOwnServer = false)
    {
        string? reason = x.Display == null ? XServerFixture.SkipMessage
            : needsOwnServer && !x.OwnServer ? "Skipped: needs a private Xvfb with a known screen size (install xvfb)."
            : null;
        if (reason != null) output.WriteLine(reason);
        return reason != null;
    }

    private DesktopProcess.Result Run(params string[] args) =>
        DesktopProcess.Run(["--data-dir", Path.Combine(temp, "data"), .. args], x.ChildEnvironment(), timeoutSeconds: 120);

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
        if (Skip()) return;
        var result = Run("--frames", "420", "--screenshot", ShotPath);
        Assert.True(result.ExitCode == 0, result.Stderr);
        AssertHasContent("the game's lobby");
    }

    [Theory]
    [MemberData(nameof(GameStagingTests.SceneNames), MemberType = typeof(GameStagingTests))]
    public void Every_staged_scene_is_drawn(string scene)
    {
        if (Skip()) return;
        var result = Run("--scene", scene, "--level", "3", "--frames", "480", "--screenshot", ShotPath);
        Assert.True(result.ExitCode == 0, result.Stderr);
        AssertHasContent($"the staged {scene}");
    }

    /// <summary>
    /// Fighters appear where the engine's own camera maths puts them, and not at the mirrored place: what the
    /// pointer picks in the engine is what the player sees there. Level 3's enemies stand where level 1 has none;
    /// between the two lobbies the picture changes at such an enemy and not at its mirror image.
    /// </summary>
    [Fact]
    public void Fighters_are_drawn_where_the_engine_camera_projects_them_with_x_to_the_right()
    {
        if (Skip(needsOwnServer: true)) return;
        var shots = new Dictionary<int, ScreenshotPixels>();
        foreach (int level in new[] { 1, 3 })
        {
            string path = Path.Combine(temp, $"lobby{level}.png");
            var result = DesktopProcess.Run(["--data-dir", Path.Combine(temp, $"data{level}"), "--scene", "lobby", "--level", $"{level}",
                "--frames", "480", "--screenshot", path], x.ChildEnvironment(), timeoutSeconds: 120);
            Assert.True(result.ExitCode == 0, result.Stderr);
            shots[level] = new ScreenshotPixels(path);
            Assert.Equal((540, 960), (shots[level].Width, shots[level].Height));
        }

        var (camera1, enemies1) = StagedLobby(1);
        var (camera3, enemies3) = StagedLobby(3);
        Assert.Equal(camera1, camera3);
        static bool Near(IEnumerable<Vector3> fighters, Vector3 p) => fighters.Any(f => Vector2.Distance(new(f.X, f.Z), new(p.X, p.Z)) < 1.5f);
        var alone = enemies3.Where(e => MathF.Abs(e.X) > 1f && !Near(enemies1, e) && !Near(enemies1.Concat(enemies3), e with { X = -e.X })).ToList();
        Assert.NotEmpty(alone);

        using var host = new HeadlessHost();
        host.ScreenSize = new Vector2(540, 960);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = camera3.Position;
        camera.Transform.Rotation = camera3.Rotation;
        camera.FieldOfView = camera3.FieldOfView;
        foreach (var enemy in alone)
        {
            var body = enemy + new Vector3(0f, 0.6f, 0f);
            var at = camera.WorldToScreenPoint(body);
            var mirrored = camera.WorldToScreenPoint(body with { X = -body.X });
            double there = shots[3].DifferenceNear(shots[1], at.X, at.Y, 3);
            double mirror = shots[3].DifferenceNear(shots[1], mirrored.X, mirrored.Y, 3);
            output.WriteLine($"enemy at {enemy}: change {there:0.0} at {at}, {mirror:0.0} at the mirrored {mirrored}");
            Assert.True(there > 12, $"nothing drawn at {at} for the enemy at {enemy} (change {there:0.0})");
            Assert.True(mirror < 4, $"something drawn at the mirrored place {mirrored} (change {mirror:0.0})");
        }
    }

    private readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);

    /// <summary>The staged lobby booted headless as the window boots it: its camera and where the enemies stand.</summary>
    private (CameraPose Camera, List<Vector3> Enemies) StagedLobby(int level)
    {
        string folder = Path.Combine(temp, $"headless{level}");
        var options = DesktopOptions.Parse(["--headless", "--frames", "1", "--data-dir", folder, "--scene", "lobby", "--level", $"{level}"]).Options!;
        var handler = new EngineFrameHandler(GameSession.Boot);
        handler.Start(new DesktopContext(options, folder, new EngineLog(), new SilentAudioOutput([]), null));
        try
        {
            for (int i = 0; i < 900 && GameManager.Instance?.GameStateController.CurrentState?.GetId() != (int)GameState.LOBBY; i++)
                handler.Update(new FrameInput(i, 1f / 60, false, false, 540, 960, default, false, false, false));
            var main = Camera.Main!;
            var pose = new CameraPose(main.Transform.Position, main.Transform.Rotation, main.FieldOfView);
            return (pose, LevelManagerMerge.Instance!.team2Character.Select(f => f.Transform.Position).ToList());
        }
        finally
        {
            handler.Exit();
        }
    }

    [Fact]
    public void A_benchmark_of_the_fight_reports_times_and_steady_allocation()
    {
        if (Skip()) return;
        var result = Run("--scene", "fight", "--level", "30", "--bench-frames", "60");
        Assert.True(result.ExitCode == 0, result.Stderr);
        output.WriteLine(result.Stdout);
        Assert.Matches(@"bench: 60 frames, median \d+\.\d\d ms, p99 \d+\.\d\d ms; allocated per frame over the last 30: update \d+ B, draw \d+ B", result.Stdout);
    }
}
