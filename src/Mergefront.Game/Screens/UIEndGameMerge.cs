using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// What the win and lose screens share: the reward shown on opening, a collect button that pays it once,
/// and the return to the lobby half a second later.
/// </summary>
public abstract class UIEndGameMerge : UICanvas
{
    public const string CollectReason = "end_game";
    public const float ReturnSeconds = 0.5f;

    /// <summary>How long the collect button waits before it takes a press, so a tap meant for the fight does not collect.</summary>
    public const float CollectReadySeconds = 0.5f;

    public Button? btnCollectGold;
    public Label? txtCoin;

    public int Gold { get; private set; }

    protected static GameManager Game => GameManager.Instance!;

    protected override void Awake() => btnCollectGold?.OnClick.AddListener(OnClickBtnNoThank);

    public virtual void Init(int gold)
    {
        CalculateGold(gold);
        PendingReward.ScreenOpened(Gold);
        if (txtCoin != null) txtCoin.Text = GoldFormat.DisplayGold(Gold);
        if (btnCollectGold == null) return;
        btnCollectGold.GameObject.SetActive(true);
        btnCollectGold.Interactable = false;
        After(CollectReadySeconds, () => btnCollectGold.Interactable = true, unscaled: true);
    }

    public virtual void CalculateGold(int gold) => Gold = gold;

    public void OnClickBtnNoThank()
    {
        SoundManager.Instance?.PlayFxSound(GameSound.RewardClick);
        if (btnCollectGold != null) btnCollectGold.Interactable = false;
        Game.Profile.AddGold(Gold, CollectReason);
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
