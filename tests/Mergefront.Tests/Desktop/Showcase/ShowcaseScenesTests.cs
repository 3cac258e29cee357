/*
 * Creates the renderer's demo scenes without the game's own boot and steps them by hand at 60
 * frames a second. One test runs each view for three seconds and accepts nothing above Info in the
 * log, and the other follows a fight through a whole round until it starts again.
 */
using Mergefront.Desktop;
using Mergefront.Desktop.Showcase;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Showcase;

/// <summary>The renderer's demo scenes build and run on their own, and the fight keeps going round.</summary>
[Collection("Runtime")]
public sealed class ShowcaseScenesTests : IDisposable
{
    private Runtime? runtime;

    public void Dispose() => runtime?.Dispose();

    private void Run(float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++) runtime!.Step(1f / 60);
    }

    [Theory]
    [InlineData(ShowcaseView.Lobby)]
    [InlineData(ShowcaseView.Fight)]
    [InlineData(ShowcaseView.Bonus)]
    [InlineData(ShowcaseView.Library)]
    public void Every_view_has_a_main_camera_and_runs_without_a_fault(ShowcaseView view)
    {
        runtime = ShowcaseScenes.Create(view, seed: 3);
        Run(3f);
        Assert.NotNull(Camera.Main);
        Assert.DoesNotContain(runtime.Log.History, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_fight_has_falls_shots_and_cheers_and_then_starts_over()
    {
        runtime = ShowcaseScenes.Create(ShowcaseView.Fight, seed: 3);
        // The list is taken once, so the restart must revive these same fighters and not create
        // new ones.
        var fighters = EngineObject.FindObjectsOfType<ShowcaseFighter>();
        Assert.Equal(30, fighters.Count);
        Assert.Equal(15, fighters.Count(f => f.Team == Team.Team2));
        bool fell = false, shot = false, cheered = false, restarted = false;
        // Allows up to 2400 frames, or 40 seconds, for a round, and stops at the restart.
        for (int i = 0; i < 60 * 40 && !restarted; i++)
        {
            runtime.Step(1f / 60);
            fell |= fighters.Any(f => f.IsDead);
            shot |= EngineObject.FindObjectsOfType<MeshRenderer>().Any(m => m.MeshId.StartsWith("projectile.range.", StringComparison.Ordinal));
            cheered |= fighters.Any(f => !f.IsDead && f.Animator.GetBool("End"));
            // Counted only after a cheer has been seen, because at the start the fighters are also
            // alive and at full health.
            restarted = cheered && fighters.All(f => !f.IsDead && f.Health == 1f);
        }
        Assert.True(fell && shot && cheered && restarted, $"fell {fell}, shot {shot}, cheered {cheered}, restarted {restarted}");
    }
}
