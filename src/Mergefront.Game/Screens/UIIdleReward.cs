using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The idle-reward popup: a coin gift worth half the two fighter prices, collected plain or doubled for a
/// rewarded video. Collecting restarts the lobby's cooldown. The game is paused while it is open.
/// </summary>
public class UIIdleReward : UICanvas
{
    public const string GoldSource = "idle reward";
    public const string VideoPlacement = "BuyAds";

    public Button? btnCollect;
    public Button? btnCollectWithAds;
    public Button? btnBG;
    public Label? txtCoinReward;

    /// <summary>Scene texts the popup leaves as they are.</summary>
    public Label? txtTimer;
    public Label? txtCoinPerSecond;

    /// <summary>The doubled gift, for the video button's face.</summary>
    public Label? txtCoinRewardAds;

    public long maxTime = IdleCooldown.LongSeconds;
    public int maxNumberGet = IdleCooldown.DefaultMaxNumberGet;
    public bool isNewDay;

    // A video is on show for this opening: only its reward pays the doubled gift, and only once.
    private bool isWaitingForVideo;

    /// <summary>The plain gift: half the sum of the two fighter prices, never past the largest amount.</summary>
    public static int GetReward(int melee, int range) => (int)Math.Min(((long)melee + range) / 2, int.MaxValue);

    /// <summary>Twice the plain gift, never past the largest amount.</summary>
    public static int DoubleReward(int reward) => (int)Math.Min(2L * reward, int.MaxValue);

    public int GetReward() => GetReward(PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange());

    protected override void Awake()
    {
        btnCollect?.OnClick.AddListener(OnClickBtnCollect);
        btnCollectWithAds?.OnClick.AddListener(OnClickBtnCollectWithAds);
        btnBG?.OnClick.AddListener(OnClickBtnBG);
    }

    public virtual void Open()
    {
        Show(true, true);
        // Recomputed at every opening, so a day that began while the game ran is seen.
        isNewDay = IdleCooldown.IsNewDay();
        isWaitingForVideo = false;
        GameManager.Instance!.Pause();
        SoundManager.Instance?.PlaySoundButton();
    }

    protected override void Update()
    {
        maxTime = IdleCooldown.CurrentSeconds(ref isNewDay, maxNumberGet);
        int reward = GetReward();
        if (txtCoinReward != null) txtCoinReward.Text = GoldFormat.DisplayGold(reward);
        if (txtCoinRewardAds != null) txtCoinRewardAds.Text = GoldFormat.DisplayGold(DoubleReward(reward));
    }

    public void OnClickBtnCollect()
    {
        isWaitingForVideo = false;
        GameManager.Instance!.Resume();
        SoundManager.Instance?.PlayFxSound(GameSound.RewardClick);
        IdleCooldown.Collect(GetReward());
        Show(false, true);
    }

    /// <summary>
    /// Asks for the video and keeps the offer open until it pays: a video that is not there ("No Video!") or not
    /// watched to its reward leaves the gift to be collected plain or tried again. The game runs again first, so
    /// the video hands back a running game when it closes.
    /// </summary>
    public void OnClickBtnCollectWithAds()
    {
        GameManager.Instance!.Resume();
        SoundManager.Instance?.PlayFxSound(GameSound.RewardClick);
        var status = VantorAdManager.ShowAdsReward(OnRewardVideo, VideoPlacement, true);
        isWaitingForVideo = status is RewardAdStatus.ShowVideoReward or RewardAdStatus.ShowInterstitialReward;
        // Nothing to watch: the offer stays as it was, over a paused game.
        if (!isWaitingForVideo) GameManager.Instance.Pause();
    }

    /// <summary>The video's reward: the doubled gift, then the popup closes.</summary>
    public void OnRewardVideo(int x)
    {
        if (x <= 0 || !isWaitingForVideo) return;
        isWaitingForVideo = false;
        IdleCooldown.Collect(DoubleReward(GetReward()));
        Show(false, true);
    }

    /// <summary>Back (Esc) is a tap on the backdrop: closed, the game running again, nothing paid.</summary>
    public override void OnBackPressed() => OnClickBtnBG();

    public void OnClickBtnBG()
    {
        isWaitingForVideo = false;
        GameManager.Instance!.Resume();
        Show(false, true);
    }
}
