/*
 * Follows a rewarded-ad request from VantorAdManager.ShowAdsReward to its end and checks the
 * returned status, the ad on screen, the logged events, the dialog text and the payout. A request
 * can end in four ways: no internet, a video, an interstitial as substitute, or a message that
 * there is no video. Tests that check events note the record count first, so that EventsSince
 * leaves out what start-up or earlier requests logged. The status comes back at once, while
 * payment waits until WatchToEnd has finished the ad. The last two tests check that the dialog and
 * the waiting cover keep taps from the lobby.
 */
using Mergefront.Engine;
using Mergefront.Game;
using static Mergefront.Game.AdEnums;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class RewardedVideoTests
{
    [Fact]
    public void Without_a_network_the_request_logs_both_no_internet_events_and_says_no_internet()
    {
        using var ads = new AdHost();
        ads.Runtime.Network.Override = false;
        int paid = 0, from = ads.Events.Records.Count;

        var status = VantorAdManager.ShowAdsReward(_ => paid++, "BuyAds", true);

        Assert.Equal(RewardAdStatus.NoInternet, status);
        // One offline request logs an event for each of the two ad kinds it could have used.
        Assert.Equal(["Monetize_reward_no_internet", "Monetize_interstitial_no_internet"], ads.EventsSince(from));
        Assert.Equal(VantorAdManager.NoInternetText, AdHost.DialogText);
        Assert.Null(ads.Network.Showing);
        // Time runs on after the refusal so that a late payment would be caught too.
        ads.Host.RunSeconds(5);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_watched_video_pauses_the_game_then_logs_the_watch_and_pays_one()
    {
        using var ads = new AdHost();
        // A scale other than 1 shows that closing the video restores the earlier value instead of
        // simply setting 1.
        ads.Runtime.Time.TimeScale = 0.5f;
        var paid = new List<int>();
        int from = ads.Events.Records.Count;

        var status = VantorAdManager.ShowAdsReward(paid.Add, "video_x3_gold_end_game", true);

        Assert.Equal(RewardAdStatus.ShowVideoReward, status);
        Assert.Equal(AdUnitKind.Rewarded, ads.Network.Showing!.Kind);
        Assert.Equal(0f, ads.Runtime.Time.TimeScale);
        Assert.Equal(LocalAdNetwork.DuckedVolume, ads.Runtime.Audio.MasterVolume);
        Assert.Null(AdHost.DialogText);
        // The ad's clock runs on although the game's time scale is 0; at 2.9 s the reward is still
        // not due.
        ads.Host.RunSeconds(2.9f);
        Assert.Empty(paid);

        ads.WatchToEnd();

        Assert.Equal([1], paid);
        // A paid watch logs a fixed event first, then one named after the placement that was
        // passed in.
        Assert.Equal(["event_watch_video", "video_x3_gold_end_game"], ads.EventsSince(from));
        var watch = ads.Events.Records.Single(r => r.Name == "event_watch_video");
        Assert.Equal("video_x3_gold_end_game", watch["watch_video"]);
        Assert.Equal(0.5f, ads.Runtime.Time.TimeScale);
        Assert.Equal(1f, ads.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing_and_loads_the_next_one_at_once()
    {
        using var ads = new AdHost();
        int paid = 0, from = ads.Events.Records.Count;
        VantorAdManager.ShowAdsReward(_ => paid++, "BuyAds", true);
        ads.Host.RunSeconds(1);

        // Close answers true after one second, so a video may be left before its reward, and
        // leaving it that way forfeits the payment.
        Assert.True(ads.Network.Showing!.Close());
        ads.Host.RunSeconds(5);

        Assert.Equal(0, paid);
        Assert.Empty(ads.EventsSince(from));
        // The five seconds run above cover the load of the replacement video, which starts at the
        // close.
        Assert.True(ads.Mediation.IsLoadRewardedAd());
        Assert.Equal(1f, ads.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_request_without_a_callback_still_shows_the_video_and_its_reward_logs_nothing()
    {
        using var ads = new AdHost();
        int from = ads.Events.Records.Count;

        Assert.Equal(RewardAdStatus.ShowVideoReward, VantorAdManager.ShowAdsReward(null, "BuyAds", true));
        ads.WatchToEnd();

        Assert.Empty(ads.EventsSince(from));
    }

    [Fact]
    public void With_only_an_interstitial_ready_it_is_shown_instead_and_pays_one_when_closed()
    {
        using var ads = new AdHost();
        // Uses up the loaded video. Its replacement is not ready right after the close, while the
        // interstitial has not been touched, and this leaves only the substitute to offer.
        VantorAdManager.ShowAdsReward(null, "BuyAds", true);
        ads.WatchToEnd();
        Assert.False(ads.Mediation.IsLoadRewardedAd());
        var paid = new List<int>();
        int from = ads.Events.Records.Count;

        var status = VantorAdManager.ShowAdsReward(paid.Add, "BuyAds", true);

        Assert.Equal(RewardAdStatus.ShowInterstitialReward, status);
        Assert.Equal(AdUnitKind.Interstitial, ads.Network.Showing!.Kind);
        // The substitute cannot be closed the moment it opens, so WatchToEnd has to run it to the
        // point where it can.
        Assert.False(ads.Network.Showing.CanClose);
        ads.WatchToEnd();
        Assert.Equal([1], paid);
        // The missing video is reported, but a substitute logs no watch event even though it pays.
        Assert.Equal(["Monetize_no_reward"], ads.EventsSince(from));
    }

    [Fact]
    public void With_nothing_filled_the_request_logs_three_events_in_order_and_says_no_video()
    {
        using var ads = new AdHost(fillRate: 0f);
        int paid = 0, from = ads.Events.Records.Count;

        var status = VantorAdManager.ShowAdsReward(_ => paid++, "GoToLevelBonus", true);

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, status);
        // The order follows the search: first no video, then no interstitial, then the event for
        // both together.
        Assert.Equal(["Monetize_no_reward", "Monetize_no_interstitial", "Monetize_no_reward_no_interstitial"], ads.EventsSince(from));
        Assert.Equal(VantorAdManager.NoVideoText, AdHost.DialogText);
        Assert.Null(ads.Network.Showing);
        Assert.Equal(0, paid);
    }

    /// <summary>
    /// Names the four endings of a request. Inside this class the name hides System.IO.Path.
    /// </summary>
    public enum Path { NoInternet, Video, Substitute, Nothing }

    [Theory]
    [InlineData(Path.NoInternet)]
    [InlineData(Path.Video)]
    [InlineData(Path.Substitute)]
    [InlineData(Path.Nothing)]
    public void Without_automatic_logging_no_monetize_event_is_logged(Path path)
    {
        using var ads = new AdHost(fillRate: path == Path.Nothing ? 0f : 1f);
        if (path == Path.NoInternet) ads.Runtime.Network.Override = false;
        // The substitute is reached only once the loaded video has been spent, as in the
        // interstitial test above.
        if (path == Path.Substitute)
        {
            VantorAdManager.ShowAdsReward(null, "BuyAds", false);
            ads.WatchToEnd();
        }
        int from = ads.Events.Records.Count;

        VantorAdManager.ShowAdsReward(_ => { }, "BuyAds", false);
        // Offline and unfilled requests show no ad, so there is nothing to watch. For the other
        // two paths the check below also covers events logged at the close.
        if (ads.Network.Showing != null) ads.WatchToEnd();

        Assert.DoesNotContain(ads.EventsSince(from), name => name.StartsWith("Monetize_", StringComparison.Ordinal));
    }

    [Fact]
    public void No_ad_invokes_the_given_on_closed_at_once_and_answers_true()
    {
        using var ads = new AdHost();
        int closed = 0;

        // The on-closed callback has already run when the call returns; no frame passes between
        // the call and the check.
        Assert.True(ads.Ads.ShowInterstitial("any", (int)ShowType.NO_AD, null, () => closed++, null, null));

        Assert.Equal(1, closed);
        Assert.Null(ads.Network.Showing);
    }

    [Fact]
    public void A_display_failure_reaches_the_caller_as_no_video_and_never_pays()
    {
        using var ads = new AdHost();
        // Occupies the screen, so that the rewarded video, though loaded, fails when it is asked
        // to display.
        Assert.True(ads.Ads.ShowInterstitial("blocker", (int)ShowType.INTERSTITIAL));
        int paid = 0;

        var status = VantorAdManager.ShowAdsReward(_ => paid++, "BuyAds", true);

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, status);
        Assert.Equal(VantorAdManager.NoVideoText, AdHost.DialogText);
        // Closing the blocker must not set off the reward callback of the request that failed.
        ads.WatchToEnd();
        ads.Host.RunSeconds(5);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_relay_from_an_earlier_request_never_pays_a_later_video()
    {
        using var ads = new AdHost();
        int paid = 0;
        VantorAdManager.ShowAdsReward(_ => paid++, "BuyAds", true);
        ads.WatchToEnd();
        // The first video is spent, so the next show has to wait for its replacement.
        ads.WaitForLoads();

        // Shows a video without going through ShowAdsReward. If the first request's callback were
        // still attached, the count would reach 2.
        Assert.True(ads.Ads.ShowInterstitial("direct", (int)ShowType.VIDEO_REWARD));
        ads.WatchToEnd();

        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_rewarded_interstitial_is_never_reported_as_shown_when_it_has_no_show_path()
    {
        // The ad kinds are set before the first frame, ahead of the first loads. The plain
        // interstitial is left out here.
        using var ads = new AdHost(beforeFirstFrame: game =>
            EngineObject.FindObjectOfType<MaxMediationController>()!.TypeAdsUse = TypeAdsMax.Reward | TypeAdsMax.Inter_Reward);
        VantorAdManager.ShowAdsReward(null, "BuyAds", true);
        ads.WatchToEnd();

        // The status must not claim a substitute, because no ad would appear and the caller would
        // wait for a payment that never comes.
        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, VantorAdManager.ShowAdsReward(_ => { }, "BuyAds", true));
        Assert.False(ads.Mediation.IsLoadInterstitial());
    }

    [Fact]
    public void With_only_the_video_in_use_no_interstitial_is_loaded_so_no_substitute_is_offered()
    {
        using var ads = new AdHost(beforeFirstFrame: game =>
            EngineObject.FindObjectOfType<MaxMediationController>()!.TypeAdsUse = TypeAdsMax.Reward);
        VantorAdManager.ShowAdsReward(null, "BuyAds", true);
        ads.WatchToEnd();
        ads.Host.RunSeconds(0.1f);

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, VantorAdManager.ShowAdsReward(_ => { }, "BuyAds", true));
        // Three load times are enough for an interstitial to become ready if the request had
        // started one.
        ads.Host.RunSeconds(AdHost.LoadSeconds * 3);
        Assert.False(ads.Mediation.IsLoadInterstitial());
    }

    [Fact]
    public void The_message_dialog_covers_the_lobby_until_its_ok_is_pressed()
    {
        using var ads = new AdHost(fillRate: 0f);
        // The short splash may already be gone (and so not found) once the ads have loaded.
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>();
        // The splash has to be gone first, so that the dialog is the only thing that can stop the
        // tap on the fight button.
        Assert.True(ads.Host.RunUntil(() => splash == null || !splash.GameObject.ActiveSelf, 600));
        VantorAdManager.ShowAdsReward(null, "BuyAds", true);
        var dialog = PopupDialogCanvas.Instance!;
        var lobby = ads.Game.Ui.UIMainLevelMerge!;

        ads.Host.Tap(Mergefront.TestSupport.ScreenHost.Middle(lobby.btnFight!));
        Assert.Equal(GameState.LOBBY, ads.Game.State);
        Assert.True(dialog.isShow);

        ads.Host.Tap(Mergefront.TestSupport.ScreenHost.Middle(dialog.btnClose!));
        Assert.False(dialog.isShow);
        Assert.False(dialog.GameObject.ActiveSelf);
        // The same tap now starts the fight, which proves that the first one was stopped by the
        // dialog and did not simply miss the button.
        ads.Host.Tap(Mergefront.TestSupport.ScreenHost.Middle(lobby.btnFight!));
        Assert.Equal(GameState.IN_GAME, ads.Game.State);
    }

    [Fact]
    public void The_waiting_cover_comes_from_its_template_hidden_and_takes_taps_while_shown()
    {
        using var ads = new AdHost();
        // The short splash may already be gone (and so not found) once the ads have loaded.
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>();
        Assert.True(ads.Host.RunUntil(() => splash == null || !splash.GameObject.ActiveSelf, 600));
        // The point is worked out once and used for both taps, so only the cover differs between
        // them.
        var fight = Mergefront.TestSupport.ScreenHost.Middle(ads.Game.Ui.UIMainLevelMerge!.btnFight!);

        var waiting = WaitingCanvas.Instance!;
        Assert.Equal(nameof(WaitingCanvas), waiting.GameObject.Name);
        Assert.False(waiting.IsShown);
        waiting.Show();
        ads.Host.Tap(fight);
        Assert.Equal(GameState.LOBBY, ads.Game.State);

        waiting.Hide();
        ads.Host.Tap(fight);
        Assert.Equal(GameState.IN_GAME, ads.Game.State);
    }
}
