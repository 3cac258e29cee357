using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The lobby screen: the level caption, the two buy buttons with their prices and the Fight button. On the
/// first two display levels it walks the player through buying and merging by hiding the buttons that do
/// not belong to the current step.
/// </summary>
public class UIMainLevelMerge : UICanvas
{
    public const int FirstFreeLevel = 3;
    public const int BonusTutorialLevel = 5;

    public Button? btnFight;
    public Button? btnBuyRange;
    public Button? btnBuyMelee;
    public Label? txtCurrentLevel;
    public Label? txtPriceRange;
    public Label? txtPriceMelee;

    /// <summary>Says why the buy buttons are off while every cell of the board is taken.</summary>
    public Label? txtBoardFull;

    public Button? BtnPlay => btnFight;

    private static GameManager Game => GameManager.Instance!;
    private static int DisplayLevel => Game.DataLevel.DisplayLevel;

    protected override void Awake()
    {
        btnFight?.OnClick.AddListener(OnClickBtnFight);
        btnBuyRange?.OnClick.AddListener(OnClickBtnBuyRange);
        btnBuyMelee?.OnClick.AddListener(OnClickBtnBuyMelee);
    }

    public override void Show(bool _isShown, bool isHideMain)
    {
        base.Show(_isShown, isHideMain);
        if (!_isShown)
        {
            GameObject.SetActive(false);
            return;
        }
        if (Game.IsBonusScene) OpenBonusLevel();
        else OpenNormalLevel();
        SetStageButton();
    }

    public void ShowAniHide() => Show(false, true);

    public void ActiveMainLobby() => Show(true, true);

    /// <summary>Refreshes the prices and which buy buttons can be used.</summary>
    public void SetStageButton()
    {
        int melee = PlayerDataManager.GetGoldMelee();
        int range = PlayerDataManager.GetGoldRange();
        if (txtPriceMelee != null) txtPriceMelee.Text = GoldFormat.DisplayGold(melee);
        if (txtPriceRange != null) txtPriceRange.Text = GoldFormat.DisplayGold(range);
        if (Game.IsBonusScene)
        {
            SetShown(btnBuyMelee, false);
            SetShown(btnBuyRange, false);
            return;
        }
        RefreshBuyButtons();
    }

    // Merges free cells and the balance changes on other screens: the buttons follow every frame.
    protected override void Update()
    {
        bool bonus = Game.IsBonusScene;
        if (!bonus) RefreshBuyButtons();
        RefreshFight(bonus);
    }

    /// <summary>
    /// From level 3, a buy button takes presses only when its price can be paid and a cell is free; without a
    /// video to offer instead it stays in place either way, and a full board says so.
    /// </summary>
    private void RefreshBuyButtons()
    {
        if (DisplayLevel < FirstFreeLevel) return;
        var profile = Game.Profile;
        bool full = BoardCount() >= BoardCells.Player.Count;
        if (btnBuyRange != null) btnBuyRange.Interactable = !full && profile.CanAfford(PlayerDataManager.GetGoldRange());
        if (btnBuyMelee != null) btnBuyMelee.Interactable = !full && profile.CanAfford(PlayerDataManager.GetGoldMelee());
        txtBoardFull?.GameObject.SetActive(full);
    }

    // An empty board has nothing to fight with, so Fight waits for a purchase; only when nothing can be
    // bought does it stay, as the quick loss and its consolation are then the way on. The bonus level
    // brings its own fighters.
    private void RefreshFight(bool bonus)
    {
        if (btnFight == null) return;
        if (bonus)
        {
            btnFight.Interactable = true;
            return;
        }
        bool canBuy = btnBuyMelee is { } melee && melee.GameObject.ActiveInHierarchy && melee.IsInteractable()
            || btnBuyRange is { } range && range.GameObject.ActiveInHierarchy && range.IsInteractable();
        btnFight.Interactable = BoardCount() > 0 || !canBuy;
    }

    private static int BoardCount() => (LevelManager.Instance as LevelManagerMerge)?.team1Character.Count ?? 0;

    /// <summary>The guided merge is done: the player may fight.</summary>
    public void ShowFight() => SetShown(btnFight, true);

    /// <summary>The first bonus level's drawing is done: the player may fight.</summary>
    public void ShowFightLevelBonus() => SetShown(btnFight, true);

    public void OnClickBtnFight()
    {
        // A fighter in the hand would fight from wherever it hangs.
        if (DragMerge.Instance is { IsCarrying: true } carrying && carrying.IsAlive()) return;
        Game.StartLevel();
        LevelManagerMerge.Instance?.ButtonFight();
        Show(false, true);
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnBuyRange()
    {
        LevelManagerMerge.Instance?.ButtonBuyRange();
        SoundManager.Instance?.PlaySoundBuyWeapon();
        if (DisplayLevel == 1) MergeStep(btnBuyRange);
        SetStageButton();
    }

    public void OnClickBtnBuyMelee()
    {
        LevelManagerMerge.Instance?.ButtonBuyMelee();
        SoundManager.Instance?.PlaySoundBuyWeapon();
        if (DisplayLevel == 2) MergeStep(btnBuyMelee);
        SetStageButton();
    }

    private void OpenBonusLevel()
    {
        SetShown(btnFight, DisplayLevel != BonusTutorialLevel);
        SetShown(btnBuyMelee, false);
        SetShown(btnBuyRange, false);
    }

    private void OpenNormalLevel()
    {
        int level = DisplayLevel;
        if (txtCurrentLevel != null) txtCurrentLevel.Text = string.Format("Level {0}", level);
        if (level == 2) LevelTwoCheck();
        if (level == 1)
        {
            if (Game.Profile.GetGold() <= 0) FightFirstStep();
            else LevelOneCheck();
        }
        if (level >= FirstFreeLevel)
        {
            SetShown(btnBuyMelee, true);
            SetShown(btnBuyRange, true);
        }
    }

    // Level 1 without coins: the player fights with what stands on the board.
    private void FightFirstStep()
    {
        SetShown(btnBuyMelee, false);
        SetShown(btnBuyRange, false);
    }

    // Level 1: buy the second ranged fighter, then move it.
    private void LevelOneCheck()
    {
        if (SavedFighterCount() != 2)
        {
            SetShown(btnBuyMelee, false);
            SetShown(btnBuyRange, true);
            SetShown(btnFight, false);
            return;
        }
        SetShown(btnBuyMelee, false);
        MergeStep(btnBuyRange);
    }

    // Level 2: buy a melee fighter, then merge the pair; a pair already merged may fight.
    private void LevelTwoCheck()
    {
        var fighters = PlayerDataManager.GetDataMineLineUp()?.ListCharater;
        int count = fighters?.Count ?? 0;
        if (count == 2)
        {
            if (fighters!.Exists(f => f.Rank == 1))
            {
                SetShown(btnFight, true);
                SetShown(btnBuyMelee, false);
                SetShown(btnBuyRange, false);
            }
            else
            {
                SetShown(btnFight, false);
                SetShown(btnBuyRange, false);
                SetShown(btnBuyMelee, true);
            }
        }
        if (count == 3)
        {
            SetShown(btnBuyRange, false);
            MergeStep(btnBuyMelee);
        }
    }

    // The guided move or merge: nothing to press until the board reports it done.
    private void MergeStep(Button? boughtWith)
    {
        SetShown(boughtWith, false);
        SetShown(btnFight, false);
        MapCustom.Instance?.Tutorial();
    }

    private static int SavedFighterCount() => PlayerDataManager.GetDataMineLineUp()?.ListCharater.Count ?? 0;

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);
}
