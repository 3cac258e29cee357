using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class SplashTests
{
    [Fact]
    public void The_splash_bar_fills_over_five_seconds_then_the_overlay_fades_and_switches_off()
    {
        using var game = new GameHost();
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>()!;
        var bar = splash.imgLoading!;
        var group = splash.group!;
        Assert.Equal(0f, bar.FillAmount);

        game.RunToLobby();
        Assert.True(group.GameObject.ActiveSelf, "the splash does not wait for the level");
        game.Host.RunSeconds(2.5f);
        Assert.InRange(bar.FillAmount, 0.01f, 0.99f);
        Assert.Equal(1f, group.Alpha);

        game.Host.RunSeconds(2.6f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(group.GameObject.ActiveSelf);

        game.Host.RunSeconds(0.2f);
        Assert.False(group.GameObject.ActiveSelf);
    }
}
