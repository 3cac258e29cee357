using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The lose-streak bonus, opened from the lobby's flying carrier: a coin bonus that grows with the fighter
/// prices and the lose streak, paid for a rewarded video. The game is paused while it is open. The offer (and
/// the carrier) stay until the video pays: a missing video leaves both for another try.
/// </summary>
public class UIPopUpLoseStreak : UICanvas
{
    public const string GoldSource = "idle reward";
    public const string VideoPlacement = "BuyAds";

    /// <summary>Up to this streak the bonus follows the cheaper fighter, past it the dearer one.</summary>
    public const int LongStreak = 10;

    public const float ShortStreakFactor = 2.5f;
    public const float LongStreakFactor = 3.0f;

    /// <summary>The carrier's flight away once the bonus is paid.</summary>
    public const float CarrierFlightSeconds = 3f;

    public Button? btnClose;
    public Button? btnBackBG;
    public Button? btnCollectVideo;
    public Label? CoinBonus;

    // A video is on show for this offer: only its reward pays, and only once.
    private bool isWaitingForVideo;

    private static GameManager Game => GameManager.Instance!;

    /// <summary>The bonus for prices <paramref name="melee"/> and <paramref name="range"/> at streak <paramref name="loseStreak"/>, in single precision, truncated, never past the largest amount.</summary>
    public static int Coin(int melee, int range, int loseStreak)
    {
        float bonus = loseStreak <= LongStreak ? ShortStreakFactor * Math.Min(melee, range) : LongStreakFactor * Math.Max(melee, range);
        return (int)Math.Clamp((double)bonus, 0.0, int.MaxValue);
    }

    public int Coin() => Coin(PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange(), PlayerDataManager.GetLoseStreak());

    protected override void Awake()
    {
        btnClose?.OnClick.AddListener(OnClickBtnClose);
        btnBackBG?.OnClick.AddListener(OnClickBtnBackBG);
        btnCollectVideo?.OnClick.AddListener(OnClickBtnCollectVideo);
    }

    public virtual void Open()
    {
        isWaitingForVideo = false;
        Game.Pause();
        SoundManager.Instance?.PlaySoundButton();
    }

    protected override void Update()
    {
        if (CoinBonus != null) CoinBonus.Text = GoldFormat.DisplayGold(Coin());
    }

    public void OnClickBtnClose()
    {
        Close();
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnBackBG() => Close();

    /// <summary>
    /// Asks for the video. The game runs again first, so the video hands back a running game; with nothing to
    /// watch the offer stays as it was, over a paused game.
    /// </summary>
    public void OnClickBtnCollectVideo()
    {
        Game.Resume();
        SoundManager.Instance?.PlaySoundButton();
        var status = VantorAdManager.ShowAdsReward(OnRewardVideo, VideoPlacement, true);
        isWaitingForVideo = status is RewardAdStatus.ShowVideoReward or RewardAdStatus.ShowInterstitialReward;
        if (!isWaitingForVideo) Game.Pause();
    }

    /// <summary>The video's reward: the bonus, the carrier sent off, the popup closed.</summary>
    public void OnRewardVideo(int x)
    {
        if (x <= 0 || !isWaitingForVideo) return;
        isWaitingForVideo = false;
        SoundManager.Instance?.PlayFxSound(GameSound.RewardClick);
        Game.Profile.AddGold(Coin(), GoldSource);
        var lobby = Game.UiController.UIMainLevelMerge;
        lobby?.SetStageButton();
        lobby?.SendCarrierAway(CarrierFlightSeconds);
        Show(false, true);
    }

    private void Close()
    {
        isWaitingForVideo = false;
        Show(false, true);
        Game.Resume();
    }
}
