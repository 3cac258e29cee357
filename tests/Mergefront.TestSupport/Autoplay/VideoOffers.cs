using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport.Autoplay;

/// <summary>
/// The video offers a player who watches every video takes, each by its button: the lobby's video buys, the
/// lose-streak carrier and its popup, the idle reward once it is ready, the multiplied reward of both result
/// screens and the bonus offer's video entry. A video closes itself after its countdown, so it only takes time.
/// </summary>
public sealed class VideoOffers(HeadlessHost host, GreedyPlayer player)
{
    // Loading a video takes about a second; its countdown is the service settings' length.
    private const float LoadWaitSeconds = 10f;
    private const float CarrierWaitSeconds = 10f;

    // The carrier is tapped once it has flown clear of the lobby's left-hand buttons.
    private const float CarrierClearX = 300f;

    private static GameManager Game => GameManager.Instance!;
    private static UiController Ui => Game.UiController;
    private static UIMainLevelMerge Lobby => Ui.UIMainLevelMerge!;
    private LocalAdNetwork Ads => host.Runtime.Sdk.Ads;

    /// <summary>Videos watched so far.</summary>
    public int Watched { get; private set; }

    /// <summary>The carrier's bonus and the idle reward, when the lobby offers them.</summary>
    public void TakeLobbyGifts()
    {
        TakeCarrier();
        TakeIdleReward();
    }

    /// <summary>Buys one fighter for a video, the cheaper kind first; false when no video buy takes a press.</summary>
    public bool BuyWithVideo()
    {
        bool meleeFirst = PlayerDataManager.GetGoldMelee() <= PlayerDataManager.GetGoldRange();
        Button?[] order = meleeFirst ? [Lobby.btnAdsMelee, Lobby.btnAdsRange] : [Lobby.btnAdsRange, Lobby.btnAdsMelee];
        var board = LevelManagerMerge.Instance!.team1Character;
        int before = board.Count;
        foreach (var button in order)
            if (Takes(button)) return Watch(button) && board.Count > before;
        return false;
    }

    /// <summary>Takes the multiplied reward of the open result screen (for a video, or free on the first win); false when it could not.</summary>
    public bool TakeMultipliedReward(UIEndGameMerge screen)
    {
        if (!screen.isShowAd) return ResultScreens.TakeFreeReward(host, player, screen);
        host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
        if (!Takes(screen.btnX3Coin)) return false;
        return Watch(screen.btnX3Coin) && screen.IsPaid;
    }

    /// <summary>Enters the bonus level by the offer's free entry or its video; false when the offer is still open.</summary>
    public bool EnterBonusLevel(UILevelBonus offer)
    {
        if (Takes(offer.btnEnjoyFree)) player.Tap(offer.btnEnjoyFree);
        else if (Takes(offer.btnEnjoyAds)) Watch(offer.btnEnjoyAds);
        return offer.IsChosen;
    }

    /// <summary>Runs until no ad is on show, so a tap meets the game and not the ad.</summary>
    public void WaitForAd()
    {
        if (Ads.Showing != null) host.RunUntil(() => Ads.Showing == null, Frames(Ads.RewardedSeconds + Ads.InterstitialSeconds + 1f));
    }

    private void TakeCarrier()
    {
        var carrier = Lobby.Geosternbergia;
        if (carrier.IsAlive() && carrier!.GetComponent<Collider>() != null)
        {
            Vector2 OnScreen() => GreedyPlayer.Screen(carrier.Transform.Position);
            if (host.RunUntil(() => !carrier.IsAlive() || OnScreen().X > CarrierClearX && !host.Runtime.Ui.IsOverUi(OnScreen()), Frames(CarrierWaitSeconds))
                && carrier.IsAlive())
            {
                host.Tap(OnScreen());
                host.RunFrames(1);
            }
        }
        var popup = Ui.UIPopUpLoseStreak!;
        if (!popup.IsShow) return;
        Watch(popup.btnCollectVideo);
        if (popup.IsShow) player.Tap(popup.btnClose);
    }

    private void TakeIdleReward()
    {
        if (!Takes(Lobby.btnIdleReward)) return;
        player.Tap(Lobby.btnIdleReward);
        var idle = Ui.UIIdleReward!;
        if (!idle.IsShow) return;
        Watch(idle.btnCollectWithAds);
        if (idle.IsShow) player.Tap(idle.btnCollect);
    }

    /// <summary>Taps a video offer once a video is loaded and runs until the video has closed itself; false when none came.</summary>
    private bool Watch(Button? button)
    {
        WaitForAd();
        string unit = host.Runtime.Sdk.Settings.RewardedAdUnitId;
        if (!host.RunUntil(() => Ads.IsRewardedAdReady(unit), Frames(LoadWaitSeconds))) return false;
        player.Tap(button);
        host.RunFrames(1);
        if (Ads.Showing == null) return false;
        WaitForAd();
        host.RunFrames(2);
        Watched++;
        return true;
    }

    private static bool Takes(Button? button) => button != null && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    private int Frames(float seconds) => (int)MathF.Ceiling(seconds / host.FrameTime);
}
