using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// What the win and lose screens share: the reward shown on opening, a collect button that pays it plain, a
/// multiply button that pays it times the lucky wheel's value (for a rewarded video), and the return to the
/// lobby half a second after the one payment. Once paid, neither button does anything more.
/// </summary>
public abstract class UIEndGameMerge : UICanvas
{
    public const string CollectReason = "end_game";
    public const string VideoReason = "video_reward_end_game";
    public const string VideoPlacement = "video_x3_gold_end_game";
    public const float ReturnSeconds = 0.5f;
    public const float FxDelaySeconds = 0.5f;

    /// <summary>How long the collect button waits before it takes a press, so a tap meant for the fight does not collect.</summary>
    public const float CollectReadySeconds = 0.5f;

    /// <summary>Children of <see cref="btnX3Coin"/>: its video face, then its faces for a free multiplied reward (the last marks it the default choice).</summary>
    public const int VideoFaceChild = 0, FreeLabelChild = 1, FreeRewardChild = 2, FreeDefaultChild = 3;

    public Button? btnCollectGold;
    public Button? btnX3Coin;
    public Label? txtCoin;
    public Label? txtCoinBonus;
    public Label? txtCoinBonusFree;
    public LuckyWheelEndgame? luckyWheel;
    public GameObject? objFx;

    public int Gold { get; private set; }

    /// <summary>Whether the multiplied reward needs a video.</summary>
    public bool isShowAd = true;

    /// <summary>The reward has been paid: the screen waits only for its return to the lobby.</summary>
    public bool IsPaid { get; private set; }

    private int shownBonus = -1;

    protected static GameManager Game => GameManager.Instance!;

    /// <summary>Gold times the wheel's value, never past the largest amount.</summary>
    public static int Multiplied(int gold, int value) => (int)Math.Clamp((long)gold * value, 0L, int.MaxValue);

    protected override void Awake()
    {
        btnCollectGold?.OnClick.AddListener(OnClickBtnNoThank);
        btnX3Coin?.OnClick.AddListener(OnClickBtnX3Coin);
    }

    public virtual void Init(int gold)
    {
        IsPaid = false;
        shownBonus = -1;
        objFx?.SetActive(false);
        CalculateGold(gold);
        PendingReward.ScreenOpened(Gold);
        if (txtCoin != null) txtCoin.Text = GoldFormat.DisplayGold(Gold);
        btnX3Coin?.GameObject.SetActive(true);
        if (btnCollectGold != null)
        {
            btnCollectGold.Interactable = false;
            After(CollectReadySeconds, () => btnCollectGold.Interactable = !IsPaid, unscaled: true);
        }
        RatePrompt.OfferAfterResult(Game.DataLevel.DisplayLevel);
        After(FxDelaySeconds, () => objFx?.SetActive(true));
    }

    public virtual void CalculateGold(int gold) => Gold = gold;

    /// <summary>Shows the multiply button's video face or its free faces, and the collect button beside them or not.</summary>
    protected void SetFaces(bool video, bool collectShown)
    {
        isShowAd = video;
        if (btnX3Coin != null)
        {
            btnX3Coin.Transform.GetChild(VideoFaceChild).GameObject.SetActive(video);
            btnX3Coin.Transform.GetChild(FreeLabelChild).GameObject.SetActive(!video);
            btnX3Coin.Transform.GetChild(FreeRewardChild).GameObject.SetActive(!video);
            btnX3Coin.Transform.GetChild(FreeDefaultChild).GameObject.SetActive(!video);
        }
        btnCollectGold?.GameObject.SetActive(collectShown);
    }

    protected override void Update()
    {
        // Rewritten only when the amount under the needle changes, not every frame of the spin.
        int shown = luckyWheel != null ? Multiplied(Gold, luckyWheel.GetValueWheel()) : Gold;
        if (shown != shownBonus)
        {
            shownBonus = shown;
            string bonus = "+" + GoldFormat.DisplayGold(shown);
            if (txtCoinBonus != null) txtCoinBonus.Text = bonus;
            if (txtCoinBonusFree != null) txtCoinBonusFree.Text = bonus;
        }
        // Space or Enter takes the choice that costs nothing: Collect, or the free multiplied reward where there is no Collect.
        if (KeyPress.DefaultKeyDown()) KeyPress.PressIfTappable(KeyPress.IsTappable(btnCollectGold) ? btnCollectGold : btnX3Coin);
    }

    public void OnClickBtnNoThank()
    {
        if (IsPaid) return;
        SoundManager.Instance?.PlayFxSound(GameSound.RewardClick);
        Pay(Gold, CollectReason);
    }

    public void OnClickBtnX3Coin()
    {
        if (IsPaid) return;
        luckyWheel?.StopRunningWheel();
        if (!isShowAd) OnRewardVideo(1);
        else VantorAdManager.ShowAdsReward(OnRewardVideo, VideoPlacement, true);
    }

    /// <summary>The multiplied reward, once: a second video's reward, or one after Collect, pays nothing.</summary>
    public void OnRewardVideo(int x)
    {
        if (IsPaid || (x <= 0 && !IsShow)) return;
        int value = luckyWheel?.GetValueWheel() ?? 1;
        Pay(Multiplied(Gold, value), VideoReason);
        SoundManager.Instance?.PlaySoundReward();
        OnMultipliedRewardPaid();
    }

    /// <summary>What the multiplied reward brings besides its gold.</summary>
    protected virtual void OnMultipliedRewardPaid() { }

    // Either payment ends the offer at once: the multiply button goes and Collect takes no more presses.
    private void Pay(int gold, string source)
    {
        IsPaid = true;
        btnX3Coin?.GameObject.SetActive(false);
        if (btnCollectGold != null) btnCollectGold.Interactable = false;
        Game.Profile.AddGold(gold, source);
        PendingReward.Paid();
        After(ReturnSeconds, GoLobby);
    }

    private void GoLobby()
    {
        OnBackPressed();
        LoadNextLevel(Game);
    }

    /// <summary>Loads the level scene the lobby comes back in.</summary>
    protected abstract void LoadNextLevel(GameManager game);
}
