using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Showcase;
using Mergefront.Engine;
using Raylib_cs;
using Xunit.Abstractions;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>The renderer in the real window: the game and the demo scenes drawn, checked on the saved screenshots.</summary>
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
    [InlineData("lobby")]
    [InlineData("fight")]
    [InlineData("bonus")]
    [InlineData("library")]
    public void Every_showcase_is_drawn(string view)
    {
        if (Skip()) return;
        var result = Run("--showcase", view, "--frames", "40", "--screenshot", ShotPath);
        Assert.True(result.ExitCode == 0, result.Stderr);
        AssertHasContent($"the {view} showcase");
    }

    /// <summary>
    /// The lit cell's frame appears where the engine's own camera maths puts it, and not at the mirrored
    /// place: what the pointer picks in the engine is what the player sees there.
    /// </summary>
    [Fact]
    public void The_lit_cell_is_drawn_where_the_engine_camera_projects_it_with_x_to_the_right()
    {
        if (Skip(needsOwnServer: true)) return;
        var result = Run("--showcase", "lobby", "--frames", "30", "--screenshot", ShotPath);
        Assert.True(result.ExitCode == 0, result.Stderr);
        var shot = new ScreenshotPixels(ShotPath);
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        using var host = new HeadlessHost();
        host.ScreenSize = new Vector2(540, 960);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = ShowcaseStage.LobbyCamera;
        camera.Transform.LookAt(ShowcaseStage.LobbyLookAt);
        camera.FieldOfView = 60f;

        var cell = ShowcaseStage.PlayerCell(8);
        var rightEdge = cell + new Vector3(PropModels.TileWidth / 2f + 0.02f, 0.03f, 0f);
        var nearEdge = cell + new Vector3(0f, 0.03f, -(PropModels.TileDepth / 2f + 0.02f));
        static bool Lit(Color c) => c.R > 170 && c.G > 140 && c.B < 90 && c.R >= c.G;
        foreach (var edge in new[] { rightEdge, nearEdge })
        {
            var p = camera.WorldToScreenPoint(edge);
            Assert.True(shot.AnyNear(p.X, p.Y, 3, Lit), $"no highlight at {p} for {edge}");
        }
        var mirrored = camera.WorldToScreenPoint(rightEdge with { X = -rightEdge.X });
        Assert.False(shot.AnyNear(mirrored.X, mirrored.Y, 3, Lit), $"a highlight at the mirrored place {mirrored}");
    }

    [Fact]
    public void A_benchmark_of_the_fight_reports_times_their_split_the_draw_calls_and_steady_allocation()
    {
        if (Skip()) return;
        var result = Run("--showcase", "fight", "--bench-frames", "60");
        Assert.True(result.ExitCode == 0, result.Stderr);
        output.WriteLine(result.Stdout);
        Assert.Matches(@"bench: 60 frames, median \d+\.\d\d ms, p99 \d+\.\d\d ms; medians update \d+\.\d\d ms, draw \d+\.\d\d ms, end of frame \d+\.\d\d ms; " +
            @"[1-9]\d* mesh draw calls, [1-9]\d* vertices a frame; allocated per frame over the last 30: update \d+ B, draw \d+ B; .*first frame \d+ ms after the process started", result.Stdout);
    }
}
