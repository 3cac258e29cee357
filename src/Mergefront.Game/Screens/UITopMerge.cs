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
    private int tmpCoin;
    private int countFrom;
    private int countTo;
    private float countElapsed = float.PositiveInfinity;
    private ScheduleHandle fxHide;

    /// <summary>Whether the label is counting up to a new balance.</summary>
    public bool IsCounting => countElapsed < CountUpSeconds;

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
    }

    protected override void Update()
    {
        if (txtGold == null) return;
        if (!IsCounting)
        {
            txtGold.Text = GoldFormat.DisplayGold(Balance);
            return;
        }
        countElapsed += Time.UnscaledDeltaTime;
        tmpCoin = countElapsed >= CountUpSeconds
            ? countTo
            : (int)float.Lerp(countFrom, countTo, countElapsed / CountUpSeconds);
        txtGold.Text = tmpCoin.ToString(CultureInfo.InvariantCulture);
    }

    private void OnChangeItem(TypeItem item)
    {
        if (item != TypeItem.Coin) return;
        // A gain during a count-up restarts it from the value reached so far.
        countFrom = tmpCoin;
        countTo = Balance;
        countElapsed = 0f;
        ShowFx();
        if (transCoin == null) return;
        transCoin.KillTweens();
        transCoin.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(transCoin.DoScale(PopScale, PopGrowSeconds))
            .Append(transCoin.DoScale(1f, PopShrinkSeconds));
    }

    private void ShowFx()
    {
        if (fxCoin == null) return;
        fxCoin.SetActive(true);
        fxHide.Cancel();
        // Real time, so a gain paid while the game is paused still clears its sparkle.
        fxHide = Runtime.Current.Scheduler.Wait(this, FxSeconds, () => fxCoin.SetActive(false), unscaled: true);
    }
}
