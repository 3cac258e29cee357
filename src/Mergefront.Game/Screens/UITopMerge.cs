using System.Globalization;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The top bar: the coin balance, counted up with a pop of the coin whenever coins are earned.</summary>
public sealed class UITopMerge : Behaviour
{
    public const float CountUpSeconds = 0.3f;
    public const float PopScale = 1.4f;
    public const float PopGrowSeconds = 0.1f;
    public const float PopShrinkSeconds = 0.05f;
    public const float FxSeconds = 1.51f;

    public Label? txtGold;
    public Transform? transCoin;

    /// <summary>The sparkle around the coin while a gain counts up.</summary>
    public GameObject? fxCoin;

    private PlayerDataManager? store;
    /// <summary>The count-up, made on the first gain and restarted for every later one.</summary>
    public Tween tweenCoin;

    /// <summary>The value the count-up reached last.</summary>
    public int tmpCoin;

    private ScheduleHandle fxHide;

    /// <summary>The balance the label shows as a balance; none while a count-up has written its own number.</summary>
    private int? shownBalance;

    /// <summary>Whether the label is counting up to a new balance.</summary>
    public bool IsCounting => tweenCoin.IsPlaying();

    // Read straight from the store: showing the balance must not repair it, that is the wallet's business.
    private static int Balance => PlayerDataManager.GetGold();

    protected override void Awake()
    {
        store = PlayerDataManager.Instance;
        if (store != null) store.actionUITop += OnChangeItem;
    }

    protected override void OnDestroy()
    {
        if (store != null) store.actionUITop -= OnChangeItem;
        tweenCoin.Kill();
    }

    // While counting, the count-up writes the label; otherwise it follows the balance, made into text only when it changes.
    protected override void Update()
    {
        if (txtGold == null || IsCounting) return;
        int balance = Balance;
        if (shownBalance == balance) return;
        shownBalance = balance;
        txtGold.Text = GoldFormat.DisplayGold(balance);
    }

    private void OnChangeItem(TypeItem item)
    {
        if (item != TypeItem.Coin) return;
        // A gain during a count-up restarts it from the value reached so far. Real time, so a gain paid while the
        // game is paused still counts.
        if (tweenCoin.IsActive()) tweenCoin.ChangeValues(tmpCoin, Balance, CountUpSeconds).Restart();
        else tweenCoin = Tweens.To(() => tmpCoin, WriteCount, Balance, CountUpSeconds).SetAutoKill(false).SetUpdate(true).OnComplete(EndCount);
        ShowFx();
        if (transCoin == null) return;
        transCoin.KillTweens();
        transCoin.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(transCoin.DoScale(PopScale, PopGrowSeconds))
            .Append(transCoin.DoScale(1f, PopShrinkSeconds));
    }

    private void WriteCount(int value)
    {
        tmpCoin = value;
        shownBalance = null;
        if (txtGold != null) txtGold.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void EndCount() => WriteCount(Balance);

    private void ShowFx()
    {
        if (fxCoin == null) return;
        fxCoin.SetActive(true);
        fxHide.Cancel();
        // Real time, so a gain paid while the game is paused still clears its sparkle.
        fxHide = Runtime.Current.Scheduler.Wait(this, FxSeconds, () => fxCoin.SetActive(false), unscaled: true);
    }
}
