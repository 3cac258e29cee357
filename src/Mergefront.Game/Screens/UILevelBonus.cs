using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The bonus-level offer after a won fifth level, opened with that level's reward: enter the bonus level
/// (free and unskippable at display level 5) or skip it for the ordinary win screen. Entering raises both
/// fighter prices by a quarter.
/// </summary>
public class UILevelBonus : UICanvas
{
    public const int FreeLevel = 5;
    public const float PriceRise = 1.25f;
    public const string VideoPlacement = "GoToLevelBonus";

    /// <summary>Above this display level, entering for a video no longer raises the prices.</summary>
    public const int LastPriceRiseLevel = 85;

    public const float EnterDelaySeconds = 0.5f;

    public Button? btnSkip;
    public Button? btnBackBG;
    public Button? btnEnjoyFree;
    public Button? btnEnjoyAds;
    public Label? txtCoin;

    public int Gold { get; private set; }

    public bool isShowAd;

    // A video pays once: a second answer must not raise the prices again.
    private bool isEntering;

    private static GameManager Game => GameManager.Instance!;

    protected override void Awake()
    {
        btnEnjoyFree?.OnClick.AddListener(OnClickBtnEnjoyFree);
        btnEnjoyAds?.OnClick.AddListener(OnClickBtnEnjoyAds);
        btnSkip?.OnClick.AddListener(OnClickBtnSkip);
        btnBackBG?.OnClick.AddListener(OnClickBtnBackBG);
    }

    public virtual void Init(int gold)
    {
        CalculateGold(gold);
        if (txtCoin != null) txtCoin.Text = GoldFormat.DisplayGold(Gold);
        isShowAd = Game.DataLevel.DisplayLevel != FreeLevel;
        isEntering = false;
        SetShown(btnSkip, isShowAd);
        SetShown(btnEnjoyAds, isShowAd);
        SetShown(btnEnjoyFree, !isShowAd);
        PendingReward.OfferOpened(Gold);
    }

    public virtual void CalculateGold(int gold) => Gold = gold;

    public void OnClickBtnEnjoyFree()
    {
        Show(false, true);
        RaisePrices();
        SoundManager.Instance?.PlaySoundButton();
        Game.LoadLevel(GameManager.BonusSceneIndex);
    }

    /// <summary>Enters for a video; the screen stays open (and can still be skipped) until the video pays.</summary>
    public void OnClickBtnEnjoyAds() => VantorAdManager.ShowAdsReward(OnRewardVideo, VideoPlacement, true);

    /// <summary>
    /// The video's reward: the bonus level, entered from the offer. An answer that comes after the offer was
    /// left for the win screen is ignored, so a won level cannot both advance and enter its bonus level.
    /// </summary>
    public void OnRewardVideo(int x)
    {
        if (!IsShow || isEntering) return;
        isEntering = true;
        if (Game.DataLevel.DisplayLevel <= LastPriceRiseLevel) RaisePrices();
        After(EnterDelaySeconds, () =>
        {
            OnBackPressed();
            Game.LoadLevel(GameManager.BonusSceneIndex);
        });
    }

    public void OnClickBtnSkip()
    {
        Show(false, true);
        SoundManager.Instance?.PlaySoundButton();
        OpenWin();
    }

    /// <summary>The free offer must be taken; a later one is skipped by a tap beside it.</summary>
    public void OnClickBtnBackBG()
    {
        if (!isShowAd) return;
        Show(false, true);
        OpenWin();
    }

    /// <summary>Both fighter prices rise by a quarter, melee first.</summary>
    public static void RaisePrices()
    {
        PlayerDataManager.SetGoldMelee(FighterPrices.Raise(PlayerDataManager.GetGoldMelee(), PriceRise));
        PlayerDataManager.SetGoldRange(FighterPrices.Raise(PlayerDataManager.GetGoldRange(), PriceRise));
    }

    private void OpenWin()
    {
        Game.UiController.OpenUiWin(Gold);
        Analytics.LogEndGameWin(Game.CurrentLevel);
        EndgameAction.SetWinEffect(true);
    }

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);
}
