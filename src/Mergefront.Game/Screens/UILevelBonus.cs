using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The bonus-level offer after a won fifth level, opened with that level's reward: enter the bonus level
/// (free and unskippable at display level 5, for a rewarded video later) or skip it for the ordinary win
/// screen. Entering raises both fighter prices by a quarter. The first choice taken is the only one: every
/// other button of the screen then does nothing.
/// </summary>
public class UILevelBonus : UICanvas
{
    public const int FreeLevel = 5;
    public const float PriceRise = 1.25f;
    public const string VideoPlacement = "GoToLevelBonus";

    /// <summary>Past this display level entering for a video no longer raises the prices.</summary>
    public const int LastPriceRiseLevel = 85;

    public const float EnterDelaySeconds = 0.5f;

    public Button? btnSkip;
    public Button? btnBackBG;
    public Button? btnEnjoyFree;
    public Button? btnEnjoyAds;
    public Label? txtCoin;

    public int Gold { get; private set; }

    public bool isShowAd;

    /// <summary>A choice has been taken: entering or skipping is under way.</summary>
    public bool IsChosen { get; private set; }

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
        IsChosen = false;
        CalculateGold(gold);
        if (txtCoin != null) txtCoin.Text = GoldFormat.DisplayGold(Gold);
        isShowAd = Game.DataLevel.DisplayLevel != FreeLevel;
        SetShown(btnSkip, isShowAd);
        SetShown(btnEnjoyAds, isShowAd);
        SetShown(btnEnjoyFree, !isShowAd);
        SetInteractable(true);
        PendingReward.OfferOpened(Gold);
    }

    public virtual void CalculateGold(int gold) => Gold = gold;

    protected override void Update()
    {
        // Space or Enter takes the choice that costs nothing: the free entry, or later the skip.
        if (KeyPress.DefaultKeyDown()) KeyPress.PressIfTappable(isShowAd ? btnSkip : btnEnjoyFree);
    }

    public void OnClickBtnEnjoyFree()
    {
        if (!Choose()) return;
        Show(false, true);
        FighterPrices.RaiseBoth(PriceRise);
        SoundManager.Instance?.PlaySoundButton();
        Game.LoadLevel(GameManager.BonusSceneIndex);
    }

    /// <summary>Asks for the video; the screen stays, and its buttons with it, until the video pays.</summary>
    public void OnClickBtnEnjoyAds()
    {
        if (IsChosen) return;
        VantorAdManager.ShowAdsReward(OnRewardVideo, VideoPlacement, true);
    }

    /// <summary>The video's reward, once: the prices rise and the bonus level loads half a second later.</summary>
    public void OnRewardVideo(int x)
    {
        if ((x <= 0 && !IsShow) || !Choose()) return;
        if (Game.DataLevel.DisplayLevel <= LastPriceRiseLevel) FighterPrices.RaiseBoth(PriceRise);
        After(EnterDelaySeconds, () =>
        {
            OnBackPressed();
            Game.LoadLevel(GameManager.BonusSceneIndex);
        });
    }

    public void OnClickBtnSkip()
    {
        if (!Choose()) return;
        Show(false, true);
        SoundManager.Instance?.PlaySoundButton();
        OpenWin();
    }

    /// <summary>The free offer must be taken; a later one is skipped by a tap beside it.</summary>
    public void OnClickBtnBackBG()
    {
        if (!isShowAd || !Choose()) return;
        Show(false, true);
        OpenWin();
    }

    // True for the first choice only; the buttons look spent from then on.
    private bool Choose()
    {
        if (IsChosen) return false;
        IsChosen = true;
        SetInteractable(false);
        return true;
    }

    private void SetInteractable(bool on)
    {
        foreach (var button in new[] { btnSkip, btnEnjoyFree, btnEnjoyAds, btnBackBG })
            if (button != null) button.Interactable = on;
    }

    private void OpenWin()
    {
        Game.UiController.OpenUiWin(Gold);
        Analytics.LogEndGameWin(Game.CurrentLevel);
        EndgameAction.SetWinEffect(true);
    }

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);
}
