using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The lobby: the level caption, the buy buttons (coins, or a video when the coins fall short), Fight, the
/// settings, library and idle-reward buttons with the reward's countdown, and the progress bar. The first two
/// display levels walk the player through a purchase and a move or merge with hints and a pointing hand; the
/// first bonus level through a drawing. A lose streak brings a flying carrier with a bonus.
/// </summary>
public class UIMainLevelMerge : UICanvas
{
    public const int FirstFreeLevel = 3;
    public const int BonusTutorialLevel = 5;
    public const int SpecialLevelEvery = 5;
    public const string VideoPlacement = "BuyAds";

    /// <summary>The carrier's last flight once the fight starts.</summary>
    public const float CarrierFightFlightSeconds = 2f;

    /// <summary>Children of <see cref="Tutorial"/>, by the step that shows them.</summary>
    public const int HintFightFirst = 0, HintBuyRange = 1, HintBuyMelee = 2, HintMoveRange = 3, HintMergeMelee = 4;

    /// <summary>A sixth hint, for the first bonus level: how to merge by drawing.</summary>
    public const int HintDrawBonus = 5;

    /// <summary>Child of a coin buy button that highlights it in the tutorial.</summary>
    public const int BuyHighlightChild = 2;

    /// <summary>Children of the idle-reward button.</summary>
    public const int IdleReadyChild = 0, IdleCollectBadgeChild = 3;

    /// <summary>Under the first child of each melee button: the standard icon and the icon of every fifth level.</summary>
    public const int StandardIconChild = 0, SpecialIconChild = 1;

    public static readonly Vector3 LevelOneHandPosition = new(0.25f, 2.5f, -1.75f);
    public static readonly Vector3 LevelTwoHandPosition = new(0.25f, 2.5f, -3.5f);
    public static readonly Vector3 BonusHandPosition = new(3f, 2f, -0.75f);
    public static readonly Vector3 CarrierPosition = new(-6.5f, 10f, -3.5f);

    public Button? btnFight;
    public Button? btnBuyRange;
    public Button? btnBuyMelee;
    public Button? btnAdsRange;
    public Button? btnAdsMelee;
    public Button? btnSetting;
    public Button? btnLibrary;
    public Button? btnIdleReward;
    public Label? txtCurrentLevel;
    public Label? txtPriceRange;
    public Label? txtPriceMelee;
    public Label? txtCooldown;

    /// <summary>The five tutorial hints.</summary>
    public GameObject? Tutorial;

    /// <summary>The pointing hand of the merge tutorial and of the bonus-level tutorial.</summary>
    public GameObject? pfHandMerge;
    public GameObject? pfHandBonus;

    /// <summary>The flying lose-streak carrier.</summary>
    public GameObject? pfGeosternbergia;

    public GameObject? ProgressBar;

    /// <summary>Shows how far the idle reward's wait has run.</summary>
    public UIImageFill? idleFill;

    public long timeOver = IdleCooldown.StepSeconds;
    public bool isNewDay;

    // Read every frame, so the stored collection time is parsed and the countdown made into text only when they change.
    private readonly CollectionTime lastCollection = new();
    private int shownCooldown = int.MinValue;
    public int maxNumberGet = IdleCooldown.DefaultMaxNumberGet;
    public int oldLoseStreak;
    public GameObject? hand;
    public GameObject? Geosternbergia;

    /// <summary>Says why the buy buttons are off while every cell of the board is taken.</summary>
    public GameObject? boardFullNote;
    public Label? txtBoardFull;

    public Button? BtnPlay => btnFight;

    private static GameManager Game => GameManager.Instance!;
    private static int DisplayLevel => Game.DataLevel.DisplayLevel;

    protected override void Awake()
    {
        btnFight?.OnClick.AddListener(OnClickBtnFight);
        btnBuyRange?.OnClick.AddListener(OnClickBtnBuyRange);
        btnBuyMelee?.OnClick.AddListener(OnClickBtnBuyMelee);
        btnAdsRange?.OnClick.AddListener(OnClickBtnAdsRange);
        btnAdsMelee?.OnClick.AddListener(OnClickBtnAdsMelee);
        btnSetting?.OnClick.AddListener(OnClickBtnSetting);
        btnLibrary?.OnClick.AddListener(OnClickBtnLibrary);
        btnIdleReward?.OnClick.AddListener(OnClickBtnIdleReward);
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

    /// <summary>The lobby has no backdrop to tap: back leaves it as it is, so it never strands the player without it.</summary>
    public override void OnBackPressed() { }

    public void ShowAniHide() => Show(false, true);

    public void ActiveMainLobby() => Show(true, true);

    // Merges free cells and the balance changes on other screens: the buttons follow every frame.
    protected override void Update()
    {
        SetTimer();
        bool bonus = Game.IsBonusScene;
        if (!bonus) RefreshBuyButtons();
        RefreshFight(bonus);
        // Enter is a tap on Fight, when nothing lies over it.
        if (Input.GetKeyDown(Keys.Enter)) KeyPress.PressIfTappable(btnFight);
    }

    /// <summary>
    /// Refreshes the prices and, from the first free level on, which of each pair of buy buttons shows: coins
    /// when the balance is above the price, the video when it is below; at exactly the price the pair stays.
    /// </summary>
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
            SetShown(btnAdsMelee, false);
            SetShown(btnAdsRange, false);
            return;
        }
        if (DisplayLevel < FirstFreeLevel) return;
        int gold = Game.Profile.GetGold();
        SwitchPair(gold, range, btnBuyRange, btnAdsRange);
        SwitchPair(gold, melee, btnBuyMelee, btnAdsMelee);
        RefreshBuyButtons();
    }

    /// <summary>
    /// From level 3, a buy button takes presses only while a cell is free (a coin button also only while its
    /// price can be paid); the buttons stay in place, and a full board says so.
    /// </summary>
    private void RefreshBuyButtons()
    {
        if (DisplayLevel < FirstFreeLevel) return;
        var profile = Game.Profile;
        bool full = BoardCount() >= BoardCells.Player.Count;
        if (btnBuyRange != null) btnBuyRange.Interactable = !full && profile.CanAfford(PlayerDataManager.GetGoldRange());
        if (btnBuyMelee != null) btnBuyMelee.Interactable = !full && profile.CanAfford(PlayerDataManager.GetGoldMelee());
        if (btnAdsRange != null) btnAdsRange.Interactable = !full;
        if (btnAdsMelee != null) btnAdsMelee.Interactable = !full;
        boardFullNote?.SetActive(full);
    }

    // An empty board has nothing to fight with, so Fight waits for a purchase; only when no coin purchase
    // can be made does it stay (a video may not come), as the quick loss and its consolation are then a sure
    // way on. The bonus level brings its own fighters.
    private void RefreshFight(bool bonus)
    {
        if (btnFight == null) return;
        if (bonus)
        {
            btnFight.Interactable = true;
            return;
        }
        bool canBuy = Usable(btnBuyMelee) || Usable(btnBuyRange);
        btnFight.Interactable = BoardCount() > 0 || !canBuy;
    }

    private static bool Usable(Button? button) => button != null && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    private static int BoardCount() => (LevelManager.Instance as LevelManagerMerge)?.team1Character.Count ?? 0;

    /// <summary>The guided move or merge is done: the player may fight.</summary>
    public void ShowFight()
    {
        SetShown(btnFight, true);
        if (DisplayLevel == 1) SetFightHint(true);
        SetHint(HintMoveRange, false);
        SetHint(HintMergeMelee, false);
        DestroyHand();
    }

    /// <summary>The first bonus level's drawing is done: the player may fight.</summary>
    public void ShowFightLevelBonus()
    {
        SetShown(btnFight, true);
        SetFightHint(true);
        SetHint(HintDrawBonus, false);
        DestroyHand();
    }

    public void OnClickBtnFight()
    {
        // A fighter in the hand would fight from wherever it hangs.
        if (DragMerge.Instance is { IsCarrying: true } carrying && carrying.IsAlive()) return;
        Game.StartLevel();
        LevelManagerMerge.Instance?.ButtonFight();
        Show(false, true);
        SoundManager.Instance?.PlaySoundButton();
        SendCarrierAway(CarrierFightFlightSeconds);
    }

    public void OnClickBtnBuyRange()
    {
        bool bought = Buy(manager => manager.ButtonBuyRange());
        SoundManager.Instance?.PlaySoundBuyWeapon();
        // A purchase that failed leaves nothing to move: the tutorial waits for one that succeeds.
        if (bought && DisplayLevel == 1) RangeBoughtStep();
        SetStageButton();
    }

    public void OnClickBtnBuyMelee()
    {
        bool bought = Buy(manager => manager.ButtonBuyMelee());
        SoundManager.Instance?.PlaySoundBuyWeapon();
        if (bought && DisplayLevel == 2) MeleeBoughtStep();
        SetStageButton();
    }

    public void OnClickBtnAdsRange()
    {
        VantorAdManager.ShowAdsReward(OnRewardVideoRange, VideoPlacement, true);
        SoundManager.Instance?.PlaySoundBuyWeapon();
    }

    public void OnClickBtnAdsMelee()
    {
        VantorAdManager.ShowAdsReward(OnRewardVideoMelee, VideoPlacement, true);
        SoundManager.Instance?.PlaySoundBuyWeapon();
    }

    public void OnRewardVideoRange(int value)
    {
        if (value <= 0 && !IsShow) return;
        LevelManagerMerge.Instance?.ButtonAdsRange();
        SetStageButton();
    }

    public void OnRewardVideoMelee(int value)
    {
        if (value <= 0 && !IsShow) return;
        LevelManagerMerge.Instance?.ButtonAdsMelee();
        SetStageButton();
    }

    public void OnClickBtnSetting()
    {
        Game.UiController.OpenSetting();
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnLibrary()
    {
        Game.UiController.OpenLibrary();
        btnLibrary?.Transform.GetChild(0).GameObject.SetActive(false);
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnIdleReward()
    {
        Game.UiController.OpenIdleReward();
        SoundManager.Instance?.PlaySoundButton();
    }

    /// <summary>Whether the lose-streak carrier comes for streak <paramref name="loseStreak"/> at <paramref name="level"/>.</summary>
    public static bool ShouldSpawnCarrier(int loseStreak, int level, int oldLoseStreak, int levelPopUp)
    {
        if (loseStreak >= 2 && loseStreak % 2 == 0 && loseStreak != oldLoseStreak) return true;
        if (level % SpecialLevelEvery != 0) return loseStreak >= 12;
        return loseStreak >= 12 || levelPopUp != level;
    }

    /// <summary>Sends the carrier off on a last flight that can no longer be tapped.</summary>
    public void SendCarrierAway(float seconds)
    {
        if (!Geosternbergia.IsAlive()) return;
        if (Geosternbergia!.GetComponent<Collider>() is { } collider) Destroy(collider);
        Geosternbergia.GetComponent<Geosternbergia>()?.RunPopUp(seconds);
    }

    private void OpenBonusLevel()
    {
        HideHints();
        SetFightHint(false);
        if (DisplayLevel == BonusTutorialLevel)
        {
            SetShown(btnFight, false);
            SetHint(HintDrawBonus, true);
            SpawnHand(pfHandBonus, BonusHandPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f), showArrow: false);
        }
        else SetShown(btnFight, true);
        SetShown(btnSetting, false);
        SetShown(btnLibrary, false);
        SetShown(btnIdleReward, false);
        SetShown(btnBuyMelee, false);
        SetShown(btnBuyRange, false);
        SetShown(btnAdsMelee, false);
        SetShown(btnAdsRange, false);
        ProgressBar?.SetActive(false);
    }

    private void OpenNormalLevel()
    {
        int level = DisplayLevel;
        if (txtCurrentLevel != null) txtCurrentLevel.Text = string.Format("Level {0}", level);
        SetHighlight(btnBuyMelee, false);
        SetHighlight(btnBuyRange, false);
        SetFightHint(false);
        HideHints();
        bool menus = level >= FirstFreeLevel;
        SetShown(btnSetting, menus);
        SetShown(btnLibrary, menus);
        SetShown(btnIdleReward, menus);
        ProgressBar?.SetActive(true);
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
            SetShown(btnFight, true);
        }
        else
        {
            SetShown(btnAdsMelee, false);
            SetShown(btnAdsRange, false);
        }
        LevelBonus(level);
        CoinBonusLoseStreak(level);
        isNewDay = IdleCooldown.IsNewDay();
    }

    // Level 1 without coins: the player fights with what stands on the board.
    private void FightFirstStep()
    {
        SetShown(btnBuyMelee, false);
        SetShown(btnBuyRange, false);
        SetShown(btnFight, true);
        SetFightHint(true);
        SetHint(HintFightFirst, true);
        SetHint(HintBuyRange, false);
    }

    // Level 1: buy a ranged fighter, then move it onto the marked cell.
    private void LevelOneCheck()
    {
        if (SavedFighterCount() != 2)
        {
            SetShown(btnBuyMelee, false);
            SetShown(btnBuyRange, true);
            SetHighlight(btnBuyRange, true);
            SetShown(btnFight, false);
            SetHint(HintFightFirst, false);
            SetHint(HintBuyRange, true);
            return;
        }
        SetShown(btnBuyMelee, false);
        SetShown(btnBuyRange, false);
        SetShown(btnFight, false);
        SetHint(HintMoveRange, true);
        SpawnHand(pfHandMerge, LevelOneHandPosition, Quaternion.Identity, showArrow: true);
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
                SetHint(HintFightFirst, false);
                SetHint(HintBuyMelee, true);
                SetShown(btnFight, false);
                SetShown(btnBuyRange, false);
                SetShown(btnBuyMelee, true);
                SetHighlight(btnBuyMelee, true);
            }
        }
        if (count == 3)
        {
            SetShown(btnBuyMelee, false);
            SetShown(btnBuyRange, false);
            SetShown(btnFight, false);
            SetHint(HintBuyMelee, false);
            SetHint(HintMergeMelee, true);
            SpawnHand(pfHandMerge, LevelTwoHandPosition, Quaternion.Identity, showArrow: true);
        }
    }

    private void RangeBoughtStep()
    {
        SetShown(btnBuyRange, false);
        SetHint(HintBuyRange, false);
        SetHint(HintMoveRange, true);
        SetShown(btnFight, false);
        SpawnHand(pfHandMerge, LevelOneHandPosition, Quaternion.Identity, showArrow: true);
    }

    private void MeleeBoughtStep()
    {
        SetShown(btnBuyMelee, false);
        SetHint(HintBuyMelee, false);
        SetHint(HintMergeMelee, true);
        SetShown(btnFight, false);
        SpawnHand(pfHandMerge, LevelTwoHandPosition, Quaternion.Identity, showArrow: true);
    }

    /// <summary>Every fifth level the melee buttons show the special icon and, once per such level, its notice opens.</summary>
    private void LevelBonus(int level)
    {
        bool special = level % SpecialLevelEvery == 0;
        SetIcons(btnBuyMelee, special);
        SetIcons(btnAdsMelee, special);
        if (!special || PlayerDataManager.GetNoticeLevelSpecial() == level) return;
        PlayerDataManager.SetNoticeLevelSpecial(level);
        Game.UiController.OpenUINoticeSpecialLevel();
    }

    private void CoinBonusLoseStreak(int level)
    {
        int streak = PlayerDataManager.GetLoseStreak();
        if (!ShouldSpawnCarrier(streak, level, oldLoseStreak, PlayerDataManager.GetLevelPopUp())) return;
        oldLoseStreak = streak;
        PlayerDataManager.SetLevelPopUp(level);
        if (pfGeosternbergia == null) return;
        // One carrier at a time: a new opening replaces one still in flight.
        if (Geosternbergia.IsAlive()) Destroy(Geosternbergia);
        Geosternbergia = Instantiate(pfGeosternbergia, CarrierPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Geosternbergia.SetActive(true);
    }

    private void SetTimer()
    {
        if (btnIdleReward == null) return;
        double elapsed = IdleCooldown.ElapsedSeconds(lastCollection);
        long cooldown = IdleCooldown.CurrentSeconds(ref isNewDay, maxNumberGet);
        timeOver = cooldown;
        float remaining = (float)(cooldown - elapsed);
        bool ready = elapsed >= cooldown;
        btnIdleReward.Interactable = ready;
        btnIdleReward.Transform.GetChild(IdleReadyChild).GameObject.SetActive(ready);
        int shown = IdleCooldown.ShownSeconds(remaining);
        if (txtCooldown != null && shown != shownCooldown)
        {
            shownCooldown = shown;
            txtCooldown.Text = IdleCooldown.Text(remaining);
        }
        btnIdleReward.Transform.GetChild(IdleCollectBadgeChild).GameObject.SetActive(!(remaining > 0f));
        idleFill?.SetValue(cooldown > 0 ? (float)(elapsed / cooldown) : 1f, 0f);
    }

    private void SpawnHand(GameObject? template, Vector3 position, Quaternion rotation, bool showArrow)
    {
        if (showArrow) MapCustom.Instance?.Tutorial();
        if (template == null) return;
        // A hand left from an earlier opening would point at a step that is over.
        DestroyHand();
        hand = Instantiate(template, position, rotation);
        hand.SetActive(true);
    }

    private void DestroyHand()
    {
        if (hand.IsAlive()) Destroy(hand);
        hand = null;
    }

    private static bool Buy(Action<LevelManagerMerge> buy)
    {
        var manager = LevelManagerMerge.Instance;
        if (manager == null) return false;
        int before = manager.team1Character.Count;
        buy(manager);
        return manager.team1Character.Count > before;
    }

    private static void SwitchPair(int gold, int price, Button? coins, Button? video)
    {
        if (gold < price)
        {
            SetShown(coins, false);
            SetShown(video, true);
        }
        else if (gold > price)
        {
            SetShown(coins, true);
            SetShown(video, false);
        }
    }

    private void HideHints()
    {
        if (Tutorial == null) return;
        for (int i = 0; i < Tutorial.Transform.ChildCount; i++) Tutorial.Transform.GetChild(i).GameObject.SetActive(false);
    }

    private void SetHint(int child, bool shown) => Tutorial?.Transform.GetChild(child).GameObject.SetActive(shown);

    private void SetFightHint(bool shown) => btnFight?.Transform.GetChild(0).GameObject.SetActive(shown);

    private static void SetHighlight(Button? button, bool shown) => button?.Transform.GetChild(BuyHighlightChild).GameObject.SetActive(shown);

    private static void SetIcons(Button? button, bool special)
    {
        if (button == null) return;
        var icons = button.Transform.GetChild(0);
        icons.GetChild(StandardIconChild).GameObject.SetActive(!special);
        icons.GetChild(SpecialIconChild).GameObject.SetActive(special);
    }

    private static int SavedFighterCount() => PlayerDataManager.GetDataMineLineUp()?.ListCharater.Count ?? 0;

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);
}
