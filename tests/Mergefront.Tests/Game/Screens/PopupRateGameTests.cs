/*
 * Drives the rating prompt through taps and follows the review flow to its end. The prompt and the
 * waiting cover are reached through their static instances, so a ScreenHost has to be running
 * before either is touched. A star choice swaps the no-thanks button for confirm, and confirming
 * five stars starts a flow that runs over several frames under the waiting cover. The outcome is
 * read from the recorded sounds, the review launch count, the last opened page and the log.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The rating prompt: made silent at start-up, the stars, and the review flow that only five stars start.</summary>
[Collection("Runtime")]
public sealed class PopupRateGameTests
{
    private static PopupRateGame Popup => PopupRateGame.Instance!;

    private static bool Shown(Component c) => c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Counts by sprite key, so it reports what is drawn and not the number held in Popup.star.
    /// </summary>
    private static int FullStars() => Popup.listImgStar.Count(image => image.Sprite == Sprites.Star.Key);

    /// <summary>
    /// Starts a game and shows the prompt, giving it one frame before handing the host over; the
    /// caller owns the host and must dispose it. The recorder is plugged in before start-up so that
    /// no early sound is missed.
    /// </summary>
    private static ScreenHost ShownPrompt(RecordingAudio? audio = null, SdkSettings? sdk = null)
    {
        var screens = new ScreenHost(displayLevel: 4, sdk: sdk, beforeStart: () => { if (audio != null) Runtime.Current.Audio.Output = audio; });
        Popup.Show();
        screens.Host.RunFrames(1);
        return screens;
    }

    [Fact]
    public void The_prompt_is_made_hidden_at_start_up_without_a_click_and_shows_on_demand()
    {
        var audio = new RecordingAudio();
        using var screens = new ScreenHost(displayLevel: 4, beforeStart: () => Runtime.Current.Audio.Output = audio);
        Assert.NotNull(PopupRateGame.Instance);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.False(Popup.isShow);
        // The prompt is created and hidden during start-up, and hiding it must not sound like a
        // button press.
        Assert.DoesNotContain(SoundDescriptors.Click.Id, audio.Effects);

        Popup.Show();
        screens.Host.RunFrames(1);
        Assert.True(Popup.isShow);
        Assert.True(Shown(Popup.btnNoThanks!));
        Assert.False(Shown(Popup.btnConfirm!));
        Assert.Equal(0, Popup.star);
        Assert.Equal(0, FullStars());
        Assert.Equal(PopupRateGame.StarCount, Popup.listImgStar.Count);
    }

    [Fact]
    public void Stars_fill_from_the_left_and_a_choice_offers_confirm_instead_of_no_thanks()
    {
        var audio = new RecordingAudio();
        using var screens = ShownPrompt(audio);
        // Clicks heard so far are the baseline, so the later count covers the taps of this test
        // alone.
        int clicks = audio.Effects.Count(id => id == SoundDescriptors.Click.Id);

        screens.Tap(Popup.listBtnStar[2]);
        Assert.Equal(3, Popup.star);
        Assert.Equal(3, FullStars());
        Assert.All(Popup.listImgStar.Take(3), image => Assert.Equal(Sprites.Star.Key, image.Sprite));
        Assert.True(Shown(Popup.btnConfirm!));
        Assert.False(Shown(Popup.btnNoThanks!));

        // Going from 3 to 5 and back to 1 shows that a lower choice empties stars again.
        screens.Tap(Popup.listBtnStar[4]);
        Assert.Equal(5, FullStars());
        screens.Tap(Popup.listBtnStar[0]);
        Assert.Equal(1, FullStars());
        Assert.Equal(clicks + 3, audio.Effects.Count(id => id == SoundDescriptors.Click.Id));
        Assert.Equal(0, Runtime.Current.Sdk.Review.LaunchCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Confirming_fewer_than_five_stars_closes_the_prompt_without_a_review(int stars)
    {
        using var screens = ShownPrompt();
        // Star counts start at 1 and the button list at 0, hence the minus one.
        screens.Tap(Popup.listBtnStar[stars - 1]);
        screens.Tap(Popup.btnConfirm);
        screens.Host.RunFrames(3);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.False(Popup.IsReviewing);
        Assert.Equal(0, Runtime.Current.Sdk.Review.LaunchCount);
        Assert.Null(Runtime.Current.Urls.LastOpened);
    }

    [Fact]
    public void No_thanks_closes_the_prompt_with_a_click()
    {
        var audio = new RecordingAudio();
        using var screens = ShownPrompt(audio);
        int clicks = audio.Effects.Count(id => id == SoundDescriptors.Click.Id);
        screens.Tap(Popup.btnNoThanks);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal(clicks + 1, audio.Effects.Count(id => id == SoundDescriptors.Click.Id));
    }

    [Fact]
    public void Five_stars_confirmed_open_the_store_page_under_the_waiting_cover_then_close_everything()
    {
        using var screens = ShownPrompt();
        screens.Tap(Popup.listBtnStar[4]);
        screens.Host.Tap(ScreenHost.Middle(Popup.btnConfirm!));
        // The flow is caught while it is still under way, because the cover is gone again once
        // reviewing ends.
        screens.Host.RunUntil(() => Popup.IsReviewing, 5);
        var waiting = WaitingCanvas.Instance!;
        Assert.True(waiting.IsShown);
        Assert.Equal("", waiting.txtWait!.Text);

        Assert.True(screens.Host.RunUntil(() => !Popup.IsReviewing, 10), "the review flow did not end");
        Assert.Equal(1, Runtime.Current.Sdk.Review.LaunchCount);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.mergefront.game", Runtime.Current.Urls.LastOpened);
        Assert.False(waiting.IsShown);
        Assert.False(Popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two cases fail at different stages. A page with an ftp scheme is refused before a launch
    /// is counted, so the count stays 0. An https page gets as far as the opener, which throws, so
    /// the count is 1.
    /// </summary>
    [Theory]
    [InlineData("ftp://store.example/mergefront", false, "StoreNotFound", 0)]
    [InlineData("https://store.example/mergefront", true, "LaunchFailed", 1)]
    public void A_review_error_is_logged_by_name_and_ends_the_flow_quietly(string storePage, bool openerFails, string logged, int launches)
    {
        using var screens = ShownPrompt(sdk: new SdkSettings { StorePageUrl = storePage });
        if (openerFails) Runtime.Current.Urls.Launcher = _ => throw new InvalidOperationException("no browser");
        using var log = GameLog.Capture();
        screens.Tap(Popup.listBtnStar[4]);
        screens.Tap(Popup.btnConfirm);
        Assert.True(screens.Host.RunUntil(() => !Popup.IsReviewing, 10), "the review flow did not end");
        Assert.Contains(log.Entries, e => e.Message == logged);
        Assert.Equal(launches, Runtime.Current.Sdk.Review.LaunchCount);
        Assert.False(WaitingCanvas.Instance!.IsShown);
        Assert.False(Popup.GameObject.ActiveSelf);
        // HasInstance is asked first, so a dialog that was never created counts as not shown.
        Assert.False(PopupDialogCanvas.HasInstance && PopupDialogCanvas.Instance!.isShow, "the player was told of the error");
    }

    [Fact]
    public void The_waiting_cover_of_a_review_removes_itself_after_fifteen_seconds_of_real_time()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        // The pause stops game time, so the cover can time out only on a real-time clock. It must
        // still stand at 14.8 seconds and be gone at 15.2.
        GameManager.Instance!.Pause();
        var waiting = WaitingCanvas.Instance!;
        waiting.Show("", PopupRateGame.ReviewTimeoutSeconds);
        screens.Host.RunSeconds(14.8f);
        Assert.True(waiting.IsShown);
        screens.Host.RunSeconds(0.4f);
        Assert.False(waiting.IsShown);
    }
}
