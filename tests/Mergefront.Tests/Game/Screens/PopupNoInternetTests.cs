using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The connectivity check: its cadence in real time, the offline cover that freezes the game, and what time it gives back.</summary>
[Collection("Runtime")]
public sealed class PopupNoInternetTests
{
    private static PopupNoInternet Check => EngineObject.FindObjectOfType<PopupNoInternet>()!;

    private static bool PanelShown => Check.Transform.GetChild(0).GameObject.ActiveSelf;

    private static void Network(bool reachable) => Runtime.Current.Network.Override = reachable;

    [Fact]
    public void Offline_the_cover_comes_at_the_next_ten_second_check_then_checks_each_second_and_time_comes_back()
    {
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: () => Network(true));
        // Line the clock up with a check: force one now.
        Check.timeToCheckInternet = 0f;
        screens.Host.RunFrames(1);
        Assert.Equal(10f, Check.timeToCheckInternet);
        Network(false);

        screens.Host.RunSeconds(9.8f);
        Assert.False(PanelShown);
        Assert.Equal(1f, Time.TimeScale);
        screens.Host.RunSeconds(0.4f);
        Assert.True(PanelShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(PopupNoInternet.OfflineInterval, Check.timeToCheckInternet);

        // Game time stands still under the cover, real time goes on.
        float gameTime = Time.GameTime;
        screens.Host.RunSeconds(3f);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.True(PanelShown);

        Network(true);
        float since = Check.timeCheckInternet;
        screens.Host.RunSeconds(0.95f - since);
        Assert.True(PanelShown);
        screens.Host.RunSeconds(0.1f);
        Assert.False(PanelShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(10f, Check.timeToCheckInternet);
    }

    [Fact]
    public void Back_online_a_game_another_popup_paused_stays_paused()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        screens.Tap(screens.Lobby.btnSetting);
        Assert.Equal(0f, Time.TimeScale);
        Network(false);
        Check.timeToCheckInternet = 0f;
        screens.Host.RunFrames(1);
        Assert.True(PanelShown);

        Network(true);
        screens.Host.RunSeconds(1.1f);
        Assert.False(PanelShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(screens.Game.Ui.UISetting!.IsShow);
    }

    [Fact]
    public void A_pause_lifted_while_offline_is_the_scale_time_comes_back_to()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        GameManager.Instance!.Pause();
        Network(false);
        Check.timeToCheckInternet = 0f;
        screens.Host.RunFrames(1);
        // Something under the cover resumed the game (an advertisement closing); the next check freezes it again.
        GameManager.Instance.Resume();
        screens.Host.RunSeconds(1.05f);
        Assert.Equal(0f, Time.TimeScale);
        Network(true);
        screens.Host.RunSeconds(1.05f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void With_the_remote_check_switched_off_the_cover_never_shows()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SdkSettings.RemoteConfigFileName), "{\"" + PopupNoInternet.ConfigKey + "\": \"false\"}");
        using var screens = new ScreenHost(displayLevel: 3, dataDirectory: folder.Path);
        Assert.False(PellarRemoteConfig.GetBoolConfig(PopupNoInternet.ConfigKey, true));
        Network(false);
        screens.Host.RunSeconds(25f);
        Assert.False(PanelShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_remote_check_switched_off_while_offline_lifts_the_cover_it_put_up()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        // The configuration's start-up (a dependency check on worker threads) is through before the cover stops
        // the game: frames alone can outrun a busy machine's thread pool, so it gets real time too.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!PellarRemoteConfig.InitSuccess && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            screens.Host.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.True(PellarRemoteConfig.InitSuccess);
        Network(false);
        Check.timeToCheckInternet = 0f;
        screens.Host.RunFrames(1);
        Assert.True(PanelShown);

        // The service's start-up reports back from a worker thread and sets its own (empty) defaults, so the
        // switch is set once it is done, as a fetched value would arrive.
        Assert.True(AdHost.RunUntil(screens.Game, () => PellarRemoteConfig.InitSuccess));
        Runtime.Current.Sdk.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object> { [PopupNoInternet.ConfigKey] = false });
        Assert.False(PellarRemoteConfig.GetBoolConfig(PopupNoInternet.ConfigKey, true));
        screens.Host.RunSeconds(1.1f);
        Assert.False(PanelShown);
        Assert.Equal(1f, Time.TimeScale);
    }
}
