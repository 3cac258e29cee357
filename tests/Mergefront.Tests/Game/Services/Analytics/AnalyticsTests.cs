/*
 * Checks what the game reports to analytics: event names, user properties, the two ids, and the
 * order of events in the file on disk. Most tests read the in-memory records of a started game,
 * and the last one reads the written file back. Logging depends on the service start, so tests of
 * a running game wait for the services, and two tests show that nothing is logged before the start
 * or when it fails.
 */
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class AnalyticsTests
{
    /// <summary>
    /// The level is padded with zeros to three digits and never cut: 7 becomes 007, while 1234
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData(7, true, "level_win_007")]
    [InlineData(120, false, "level_lose_120")]
    [InlineData(1234, true, "level_win_1234")]
    [InlineData(1, false, "level_lose_001")]
    public void Level_events_name_the_level_with_at_least_three_digits(int level, bool win, string expected)
    {
        using var ads = new AdHost();
        int from = ads.Events.Records.Count;

        if (win) Analytics.LogEndGameWin(level);
        else Analytics.LogEndGameLose(level);

        Assert.Equal([expected], ads.EventsSince(from));
    }

    [Fact]
    public void Before_the_service_start_nothing_is_logged_and_no_property_set()
    {
        // This host has a runtime but no started game, so the analytics service has not been
        // brought up.
        using var host = new HeadlessHost();

        Analytics.LogTapToPlay();
        Analytics.LogEventWatchVideo("BuyAds");
        Analytics.SetUserProperty("current_level", "x");

        Assert.Empty(host.Runtime.Sdk.EventFile.Records);
        Assert.Empty(host.Runtime.Sdk.Analytics.UserProperties);
    }

    [Fact]
    public void The_service_start_sets_the_user_properties_in_order_and_fills_both_ids()
    {
        using var ads = new AdHost(beforeStart: GameHost.AtDisplayLevel(1));

        var properties = ads.Events.Records.Where(r => r.Kind == AnalyticsRecord.UserPropertyKind).ToList();
        Assert.Equal(["last_login", "app_version", "current_level"], properties.Select(p => p.Name));
        Assert.Equal(GameHost.LaunchTime.DayOfYear.ToString(), properties[0]["value"]);
        Assert.Equal("20001", properties[1]["value"]);
        Assert.Equal("level: 1, levelType: Normal", properties[2]["value"]);
        Assert.Equal(TimeSpan.FromMinutes(30), ads.Runtime.Sdk.Analytics.SessionTimeout);
        Assert.NotEqual("", AnalyticsRevenueAds.AppsflyerID);
        // The attribution id is already there, but the analytics instance id arrives later and has
        // to be polled for.
        Assert.True(AdHost.RunUntil(ads.Game, () => AnalyticsRevenueAds.FirebaseID.Length > 0), "the analytics instance id never came");
        Assert.Equal(ads.Runtime.Sdk.Attribution.GetAttributionId(), AnalyticsRevenueAds.AppsflyerID);
    }

    [Fact]
    public void With_the_dependencies_unavailable_nothing_starts_and_remote_reads_keep_their_defaults()
    {
        using var game = new GameHost(sdk: new SdkSettings { AnalyticsUnavailable = true });
        game.Runtime.Network.Override = true;
        game.RunToLobby();
        AdHost.WaitForServices(game);

        Assert.Equal(VerifyFirebase.Error, GameService.Instance!.firebaseReady);
        Assert.False(GameService.Instance.FirebaseInitialized);
        Assert.True(game.Runtime.Log.Contains("firebase Ready  Error"));
        Assert.False(PellarRemoteConfig.isInit);
        // The value returned is the default passed by the caller.
        Assert.Equal(4, PellarRemoteConfig.GetIntConfig("config_show_rate_game", 4));
        // A finished fight logs tap_to_play when the services are up, so its absence below shows
        // that logging stayed off.
        game.FinishFight(LevelResult.Win);
        Assert.DoesNotContain(game.Runtime.Sdk.EventFile.Records, r => r.Kind == AnalyticsRecord.UserPropertyKind || r.Name == "tap_to_play");
    }

    [Fact]
    public void A_played_game_leaves_its_events_in_order_in_the_analytics_file()
    {
        // Declared before the game so that it is disposed after it; the folder must outlive the
        // game that writes into it.
        using var folder = new TempFolder();
        using var game = new GameHost(dataDirectory: folder.Path, beforeStart: GameHost.AtDisplayLevel(7),
            sdk: new SdkSettings { AdLoadSeconds = 0.5f, RewardedSeconds = 2f, AdRevenuePerImpression = 1.2 });
        game.Runtime.Network.Override = true;
        game.RunToLobby();
        AdHost.WaitForServices(game);
        game.Host.RunSeconds(1);

        game.FinishFight(LevelResult.Win);
        VantorAdManager.ShowAdsReward(_ => { }, "video_x3_gold_end_game", true);
        Assert.True(game.Host.RunUntil(() => game.Runtime.Sdk.Ads.Showing == null, 600));
        // Asked right after the first video closes, before the half-second load of the next one is
        // done, so the substitute interstitial is shown.
        VantorAdManager.ShowAdsReward(_ => { }, "BuyAds", true);
        game.Host.RunSeconds(3);

        // The game is still running here, so records must reach the file as they are logged and
        // not only at shutdown.
        var lines = File.ReadAllLines(Path.Combine(folder.Path, SdkSettings.AnalyticsFileName));
        // Each line is a JSON object of its own. User properties and attribution records share the
        // file and are filtered out.
        var events = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event" && e.GetProperty("source").GetString() == "analytics").Select(e => e.GetProperty("name").GetString()).ToList();
        // The impression is logged when an ad appears and the watch events when it ends. At 1.2 of
        // revenue per impression, both ads also log the threshold event.
        Assert.Equal(
            ["tap_to_play", "level_win_007", "ad_impression_pellar", "ad_impression_threshold", "event_watch_video", "video_x3_gold_end_game",
             "Monetize_no_reward", "ad_impression_pellar", "ad_impression_threshold"],
            events);
    }
}
