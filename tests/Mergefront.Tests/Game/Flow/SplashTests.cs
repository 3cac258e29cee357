/*
 * Follows the splash overlay from an empty bar to switched off, while the lobby opens behind it.
 * The sample times are worked out from the splash's own timeLoading and FadeDuration, so the test
 * keeps its meaning when those values change within the allowed range.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class SplashTests
{
    [Fact]
    public void The_splash_bar_fills_over_its_loading_time_then_the_overlay_fades_and_switches_off()
    {
        using var game = new GameHost();
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>()!;
        var bar = splash.imgLoading!;
        var group = splash.group!;
        float loading = splash.timeLoading;
        // The splash must not hold a start: the lobby is meant to show within about a second and a half.
        Assert.InRange(loading, 0.1f, 1f);
        Assert.Equal(0f, bar.FillAmount);

        game.RunToLobby();
        Assert.True(group.GameObject.ActiveSelf, "the splash does not wait for the level");
        // The frames run to reach the lobby have already moved the bar, so it is checked as a
        // range and not as exactly one half.
        game.Host.RunSeconds(loading / 2);
        Assert.InRange(bar.FillAmount, 0.01f, 0.99f);
        Assert.Equal(1f, group.Alpha);

        // Ends about half a fade after the bar is full: with a loading time of 1 second, 0.5 + 0.5
        // plus half of FadeDuration. One more whole fade then passes the end with room to spare.
        game.Host.RunSeconds(loading / 2 + LoadingStartManager.FadeDuration / 2);
        Assert.Equal(1f, bar.FillAmount);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(group.GameObject.ActiveSelf);

        game.Host.RunSeconds(LoadingStartManager.FadeDuration);
        Assert.False(group.GameObject.ActiveSelf);
    }
}
