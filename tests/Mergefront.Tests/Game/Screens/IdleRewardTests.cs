/*
 * Checks the idle reward from its arithmetic up to the lobby button and popup that use it. The
 * theories call the static helpers directly; the facts start a ScreenHost whose beforeStart
 * callback writes the saved collection time, count and prices before the lobby reads them. A test
 * then moves the game clock or taps a button, and runs frames so that the lobby refreshes its text
 * and button state. Results are read from the screens and from PlayerDataManager, and an open
 * popup shows in IsShow and a time scale of 0.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The idle reward's wait on the lobby button and its popup: the gift, the ways to take it, the day's count.</summary>
[Collection("Runtime")]
public sealed class IdleRewardTests
{
    /// <summary>
    /// The wait is 300 s times the count, with the count capped: 2 gives 600 and 12 gives 3600,
    /// while 13 would give 3900 but stays at 3600.
    /// </summary>
    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 600)]
    [InlineData(12, 3600)]
    [InlineData(13, 3600)]
    [InlineData(500, 3600)]
    public void The_wait_is_five_minutes_a_collection_and_an_hour_past_the_twelfth(int count, long seconds)
        => Assert.Equal(seconds, IdleCooldown.Seconds(count, IdleCooldown.DefaultMaxNumberGet));

    /// <summary>
    /// Fractions of a second are cut, not rounded, so 59.9 reads 00:59. Hours are dropped: 3725 s
    /// is 1 h 2 min 5 s and reads 02:05. With 0.5 s left the text is 00:00, and COLLECT appears
    /// from exactly 0 downwards.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(299f, "04:59")]
    [InlineData(3725f, "02:05")]
    [InlineData(0f, "COLLECT")]
    [InlineData(-12f, "COLLECT")]
    public void The_countdown_shows_minutes_and_seconds_until_nothing_is_left(float remaining, string text)
        => Assert.Equal(text, IdleCooldown.Text(remaining));

    [Theory]
    [InlineData(300, 275)]
    [InlineData(0, 125)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_gift_is_half_the_two_prices_truncated_and_never_wraps(int melee, int expected)
    {
        // Picks the second price so that each row hits its own case: 300 + 251 = 551 halves to
        // 275, 0 + 250 halves to 125, and two int.MaxValue prices would overflow an int sum.
        int range = melee == int.MaxValue ? int.MaxValue : 251 - (melee == 0 ? 1 : 0);
        int gift = UIIdleReward.GetReward(melee, range);
        Assert.Equal(expected, gift);
        // The double is taken from the already truncated gift, so 275 gives 550 and not 551; at
        // int.MaxValue it stays at the limit.
        Assert.Equal(expected == int.MaxValue ? int.MaxValue : 2 * expected, UIIdleReward.DoubleReward(gift));
    }

    private static Label Cooldown(ScreenHost screens) => screens.Lobby.txtCooldown!;

    private static bool Child(Button button, int index) => button.Transform.GetChild(index).GameObject.ActiveSelf;

    [Fact]
    public void The_lobby_button_waits_then_shows_collect_with_its_marker_and_badge()
    {
        // Collected 299 s before launch with count 1 (the stored text keeps whole seconds): at half a second past
        // the launch half a second of the wait is left.
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: () => ScreenHost.IdleCollected(TimeSpan.FromSeconds(299)));
        var button = screens.Lobby.btnIdleReward!;
        screens.Game.Clock.Now = GameHost.LaunchTime.AddSeconds(0.5);
        screens.Host.RunFrames(1);
        // The text already reads zero here, so the locked button and the two hidden children are
        // what tell waiting from ready.
        Assert.Equal("00:00", Cooldown(screens).Text);
        Assert.False(button.Interactable);
        Assert.False(Child(button, UIMainLevelMerge.IdleReadyChild) || Child(button, UIMainLevelMerge.IdleCollectBadgeChild));

        screens.Game.Clock.Now = GameHost.LaunchTime.AddSeconds(1);
        screens.Host.RunFrames(1);

        Assert.Equal(IdleCooldown.CollectText, Cooldown(screens).Text);
        Assert.True(button.Interactable);
        Assert.True(Child(button, UIMainLevelMerge.IdleReadyChild) && Child(button, UIMainLevelMerge.IdleCollectBadgeChild));
    }

    [Fact]
    public void Collect_pays_the_gift_restarts_the_wait_and_counts_the_collection()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 40, beforeStart: () =>
        {
            // Two hours is well past the 600 s wait of count 2, so the button can be tapped at
            // launch. The prices below make the gift (300 + 251) / 2 = 275.
            ScreenHost.IdleCollected(TimeSpan.FromHours(2), count: 2);
            PlayerDataManager.SetGoldMelee(300);
            PlayerDataManager.SetGoldRange(251);
        });
        screens.Tap(screens.Lobby.btnIdleReward);
        var popup = screens.Game.Ui.UIIdleReward!;
        Assert.True(popup.IsShow);
        Assert.Equal(0f, Time.TimeScale);
        screens.Host.RunFrames(1);
        Assert.Equal("275", popup.txtCoinReward!.Text);
        Assert.Equal("550", popup.txtCoinRewardAds!.Text);

        screens.Tap(popup.btnCollect);

        Assert.False(popup.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(40 + 275, screens.Gold);
        Assert.Equal(3, PlayerDataManager.GetNumberTakeIdleReward());
        Assert.Equal(Helper.FormatDateTime(screens.Game.Clock.Now), PlayerDataManager.GetLastTimeTakeReward());
        screens.Host.RunFrames(1);
        // The count went from 2 to 3, so the new wait is 3 × 300 = 900 s. As the text truncates,
        // even a fraction less would read 14:59.
        Assert.Equal("15:00", Cooldown(screens).Text);
        Assert.False(screens.Lobby.btnIdleReward!.Interactable);
    }

    [Fact]
    public void The_backdrop_closes_without_paying_and_leaves_the_button_usable()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 40, beforeStart: () => ScreenHost.IdleCollected(TimeSpan.FromHours(2), count: 2));
        screens.Tap(screens.Lobby.btnIdleReward);
        var popup = screens.Game.Ui.UIIdleReward!;

        screens.TapBeside(popup.btnBG);

        Assert.False(popup.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(40, screens.Gold);
        Assert.Equal(2, PlayerDataManager.GetNumberTakeIdleReward());
        Assert.True(screens.Lobby.btnIdleReward!.Interactable);
    }

    [Fact]
    public void Back_closes_the_popup_as_its_backdrop_does_and_leaves_the_lobby_up()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 40, beforeStart: () => ScreenHost.IdleCollected(TimeSpan.FromHours(2)));
        screens.Tap(screens.Lobby.btnIdleReward);
        var popup = screens.Game.Ui.UIIdleReward!;

        // The handlers run in turn, popup first, so the lobby gets its Back when the popup is
        // already hidden and must still stay up.
        popup.OnBackPressed();
        screens.Lobby.OnBackPressed();

        Assert.False(popup.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(40, screens.Gold);
        Assert.True(screens.Lobby.IsShow && screens.Lobby.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_the_offer_stays_open_and_pays_nothing()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 40, beforeStart: () => ScreenHost.IdleCollected(TimeSpan.FromHours(2)));
        screens.Game.Runtime.Network.Override = false;
        screens.Tap(screens.Lobby.btnIdleReward);
        var popup = screens.Game.Ui.UIIdleReward!;

        screens.Tap(popup.btnCollectWithAds);

        Assert.True(popup.IsShow, "the offer closed before the video's answer");
        Assert.Equal(40, screens.Gold);
        Assert.Equal(1, PlayerDataManager.GetNumberTakeIdleReward());
        popup.OnRewardVideo(1);
        Assert.Equal(40, screens.Gold);
    }

    [Fact]
    public void A_new_day_starts_the_count_again_once_and_a_later_collection_counts_on()
    {
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: () => ScreenHost.IdleCollected(TimeSpan.FromDays(1), count: 9));
        screens.Host.RunFrames(1);
        Assert.Equal(1, PlayerDataManager.GetNumberTakeIdleReward());
        Assert.False(screens.Lobby.isNewDay);

        screens.Tap(screens.Lobby.btnIdleReward);
        screens.Tap(screens.Game.Ui.UIIdleReward!.btnCollect);
        // Three frames give a repeated reset the chance to show: the count would fall back to 1
        // and the wait to 300 s instead of 600.
        screens.Host.RunFrames(3);

        Assert.Equal(2, PlayerDataManager.GetNumberTakeIdleReward());
        Assert.Equal(IdleCooldown.Seconds(2, IdleCooldown.DefaultMaxNumberGet), screens.Lobby.timeOver);
    }

    [Fact]
    public void A_stored_time_that_no_longer_parses_is_replaced_by_now_with_one_log_line()
    {
        using var log = GameLog.Capture();
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: () =>
        {
            Runtime.Current.Store.SetInt(GameManager.FirstLaunchKey, 1);
            // Writing the raw key puts in a text with a German month and afternoon marker, which
            // the game cannot parse.
            Runtime.Current.Store.SetString("LastTimeTakeReward", "14/Mär/2026 09:26 nachm.");
        });
        screens.Host.RunFrames(5);

        // Five frames have run, so a single entry shows that the bad text was replaced when first
        // met and not reported again on every frame.
        Assert.Single(log.Entries, e => e.Message.Contains("idle-reward collection time", StringComparison.Ordinal));
        Assert.Equal(Helper.FormatDateTime(GameHost.LaunchTime), PlayerDataManager.GetLastTimeTakeReward());
        Assert.Equal("05:00", Cooldown(screens).Text);
    }
}
