/*
 * Drives the offer's handlers directly instead of tapping, so calls can arrive that the screen
 * might not let through. Each test wins a fight on an AdHost, asks for the video and then checks
 * IsChosen, the prices and which screen is open. IsChosen marks the point after which further
 * choices are ignored.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The bonus offer's video entry: prices rise once, the bonus level loads after the reward, and nothing else can be chosen meanwhile.</summary>
[Collection("Runtime")]
public sealed class BonusOfferVideoTests
{
    private static AdHost WonFifthLevel(int displayLevel)
    {
        var ads = new AdHost(beforeStart: runtime =>
        {
            GameHost.AtDisplayLevel(displayLevel)(runtime);
            PlayerDataManager.SetGoldMelee(400);
            PlayerDataManager.SetGoldRange(301);
        });
        ads.Game.FinishFight(LevelResult.Win);
        Assert.True(ads.Game.Ui.UILevelBonus!.IsShow);
        return ads;
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(85, true)]
    [InlineData(90, false)]
    public void Entering_for_a_video_raises_prices_once_up_to_level_85_and_leaves_skip_inert_during_the_wait(int level, bool rises)
    {
        using var ads = WonFifthLevel(level);
        var offer = ads.Game.Ui.UILevelBonus!;

        offer.OnClickBtnEnjoyAds();
        Assert.True(offer.IsShow && !offer.IsChosen, "the offer did not wait for the video");
        ads.WatchToEnd();
        ads.Host.RunFrames(1);
        Assert.True(offer.IsChosen);
        // A repeated reward and three other choices arrive after the first reward. A second rise
        // would turn 500 into 625, and a working skip would open the win screen.
        offer.OnRewardVideo(1);
        offer.OnClickBtnSkip();
        offer.OnClickBtnBackBG();
        offer.OnClickBtnEnjoyFree();

        Assert.False(ads.Game.Ui.UIWinMerge!.IsShow);
        Assert.Equal(rises ? (500, 376) : (400, 301), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange()));
        ads.Host.RunSeconds(UILevelBonus.EnterDelaySeconds);
        ads.Game.RunToLobby();
        Assert.True(ads.Game.Game.IsBonusScene);
        Assert.Equal(level, ads.Game.Game.DataLevel.DisplayLevel);
    }

    [Fact]
    public void With_no_video_the_offer_stays_and_can_still_be_skipped()
    {
        // A fill rate of zero means no video can be served.
        using var ads = new AdHost(fillRate: 0f, beforeStart: GameHost.AtDisplayLevel(10));
        ads.Game.FinishFight(LevelResult.Win);
        var offer = ads.Game.Ui.UILevelBonus!;

        offer.OnClickBtnEnjoyAds();
        Assert.Equal(VantorAdManager.NoVideoText, AdHost.DialogText);
        // The offer is still unchosen after the failed request, which is what lets the skip below
        // work.
        Assert.True(offer.IsShow && !offer.IsChosen);

        offer.OnClickBtnSkip();
        Assert.True(ads.Game.Ui.UIWinMerge!.IsShow);
        Assert.Equal(offer.Gold, ads.Game.Ui.UIWinMerge.Gold);
    }
}
