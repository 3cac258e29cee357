/*
 * Checks the lose-streak bonus from its price arithmetic up to its payment. The arithmetic runs
 * without a game, while the popup tests start a whole game whose streak, wallet and prices are
 * stored before start-up, so the lobby comes up with the carrier in it. ScreenHost drives taps,
 * and AdHost drives the video, whose availability depends on the fill rate. The popup holds time
 * still while open, so the tests read the time scale along with the gold.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The lose-streak bonus popup the carrier opens: its bonus, its ways out, and its video that pays once.</summary>
[Collection("Runtime")]
public sealed class LoseStreakPopupTests
{
    /// <summary>
    /// Up to streak 10 the cases fit 2.5 times the cheaper price, truncated: 333 * 2.5 = 832.5
    /// gives 832. From 11 on they fit 3 times the dearer: 400 * 3 = 1200. Two prices at the ceiling
    /// stop at int.MaxValue instead of wrapping negative.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 2, 750)]
    [InlineData(400, 300, 10, 750)]
    [InlineData(400, 300, 11, 1200)]
    [InlineData(333, 333, 1, 832)]
    [InlineData(0, 0, 4, 0)]
    [InlineData(FighterPrices.PriceCeiling, FighterPrices.PriceCeiling, 12, int.MaxValue)]
    public void The_bonus_follows_the_cheaper_price_up_to_streak_10_and_the_dearer_after(int melee, int range, int streak, int bonus) =>
        Assert.Equal(bonus, UIPopUpLoseStreak.Coin(melee, range, streak));

    private static ScreenHost WithCarrier() => new(displayLevel: 7, gold: 50, beforeStart: () =>
    {
        PlayerDataManager.SetLoseStreak(2);
        PlayerDataManager.SetGoldMelee(400);
        PlayerDataManager.SetGoldRange(300);
    });

    [Fact]
    public void Tapping_the_carrier_opens_the_popup_paused_and_its_own_release_does_not_close_it()
    {
        using var screens = WithCarrier();
        new JourneyPlayer(screens.Game).TapCarrier(screens.Lobby.Geosternbergia!);
        var popup = screens.Game.Ui.UIPopUpLoseStreak!;
        Assert.True(popup.IsShow, "the popup did not stay open after the tap that opened it");
        Assert.Equal(0f, screens.Game.Runtime.Time.TimeScale);
        Assert.Equal(GoldFormat.DisplayGold(750), popup.CoinBonus!.Text);

        // Leaving by the background or by the close button must restart time and pay nothing, so
        // the wallet stays at its starting 50.
        screens.TapBeside(popup.btnBackBG);
        Assert.False(popup.IsShow);
        Assert.Equal(1f, screens.Game.Runtime.Time.TimeScale);
        Assert.Equal(50, screens.Gold);

        screens.Game.Ui.OpenPopUpLoseStreak();
        screens.Tap(popup.btnClose);
        Assert.False(popup.IsShow);
        Assert.Equal(1f, screens.Game.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// A fill rate of 1 lets the video be served and 0 leaves none; the prices of 400 and 300 at
    /// streak 2 make the offer 750.
    /// </summary>
    private static AdHost AdsWithCarrier(float fillRate) => new(fillRate: fillRate, beforeStart: runtime =>
    {
        GameHost.AtDisplayLevel(7)(runtime);
        PlayerDataManager.SetGold(50);
        PlayerDataManager.SetLoseStreak(2);
        PlayerDataManager.SetGoldMelee(400);
        PlayerDataManager.SetGoldRange(300);
    });

    [Fact]
    public void The_video_keeps_the_offer_until_it_pays_then_pays_once_and_sends_the_carrier_off()
    {
        using var ads = AdsWithCarrier(fillRate: 1f);
        var lobby = ads.Game.Ui.UIMainLevelMerge!;
        var carrier = lobby.Geosternbergia!;
        ads.Game.Ui.OpenPopUpLoseStreak();
        var popup = ads.Game.Ui.UIPopUpLoseStreak!;

        popup.OnClickBtnCollectVideo();
        Assert.True(popup.IsShow, "the popup closed before the video's answer");
        Assert.NotNull(carrier.GetComponent<Collider>());
        ads.WatchToEnd();
        ads.Host.RunFrames(1);

        Assert.False(popup.IsShow);
        Assert.Equal(50 + 750, PlayerDataManager.GetGold());
        Assert.Null(carrier.GetComponent<Collider>());
        // A repeated reward call after the payment must leave the wallet at 800.
        popup.OnRewardVideo(1);
        Assert.Equal(50 + 750, PlayerDataManager.GetGold());
        // The collider goes at payment, but the carrier object lives on until its flight time has
        // passed.
        ads.Host.RunSeconds(UIPopUpLoseStreak.CarrierFlightSeconds);
        Assert.False(carrier.IsAlive());
    }

    [Fact]
    public void With_no_video_the_offer_and_the_carrier_stay_for_another_try()
    {
        using var ads = AdsWithCarrier(fillRate: 0f);
        var carrier = ads.Game.Ui.UIMainLevelMerge!.Geosternbergia!;
        ads.Game.Ui.OpenPopUpLoseStreak();
        var popup = ads.Game.Ui.UIPopUpLoseStreak!;

        popup.OnClickBtnCollectVideo();

        Assert.Equal(VantorAdManager.NoVideoText, AdHost.DialogText);
        Assert.True(popup.IsShow);
        Assert.Equal(0f, ads.Runtime.Time.TimeScale);
        Assert.NotNull(carrier.GetComponent<Collider>());
        Assert.Equal(50, PlayerDataManager.GetGold());
    }
}
