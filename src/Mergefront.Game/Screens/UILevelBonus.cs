using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The bonus-level offer after a won fifth level, opened with that level's reward: enter the bonus level
/// (free and unskippable at display level 5) or skip it for the ordinary win screen. Entering raises both
/// fighter prices by a quarter.
/// </summary>
/// <remarks>
/// Entering for a video waits for the rewarded-video service; until the game has one the video button stays
/// hidden, so at later fifth levels the offer is skipped (button or background) to the win screen.
/// </remarks>
public class UILevelBonus : UICanvas
{
    public const int FreeLevel = 5;
    public const float PriceRise = 1.25f;

    public Button? btnSkip;
    public Button? btnBackBG;
    public Button? btnEnjoyFree;
    public Button? btnEnjoyAds;
    public Label? txtCoin;

    public int Gold { get; private set; }

    public bool isShowAd;

    private static GameManager Game => GameManager.Instance!;

    protected override void Awake()
    {
        btnEnjoyFree?.OnClick.AddListener(OnClickBtnEnjoyFree);
        btnSkip?.OnClick.AddListener(OnClickBtnSkip);
        btnBackBG?.OnClick.AddListener(OnClickBtnBackBG);
    }

    public virtual void Init(int gold)
    {
        CalculateGold(gold);
        if (txtCoin != null) txtCoin.Text = GoldFormat.DisplayGold(Gold);
        isShowAd = Game.DataLevel.DisplayLevel != FreeLevel;
        SetShown(btnSkip, isShowAd);
        SetShown(btnEnjoyAds, false);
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
