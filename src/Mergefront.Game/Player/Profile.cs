namespace Mergefront.Game;

/// <summary>
/// The gold wallet. It holds no balance of its own: every operation reads and writes the stored balance.
/// A negative balance can only come from a wrapped addition and is repaired to just under the maximum.
/// </summary>
public sealed class Profile
{
    public const int RepairedGold = 2147483000;

    /// <summary>The balance read; a negative one is returned once and repaired in the store.</summary>
    public int GetGold()
    {
        int gold = PlayerDataManager.GetGold();
        if (gold < 0) PlayerDataManager.SetGold(RepairedGold);
        return gold;
    }

    public bool CanAfford(int amount) => GetGold() >= amount;

    /// <summary>Spends without checking; callers test <see cref="CanAfford"/> first.</summary>
    public void UseGold(int gold) => PlayerDataManager.SetGold(unchecked(GetGold() - gold));

    /// <param name="goldBonus">Amount earned; the sum wraps like plain 32-bit arithmetic.</param>
    /// <param name="_analytic">Names the source of the gold for the callers' own reports.</param>
    public void AddGold(int goldBonus, string _analytic)
    {
        var playerDataManager = GameManager.Instance?.PlayerDataManager;
        if (GetGold() < 0) PlayerDataManager.SetGold(RepairedGold);
        PlayerDataManager.SetGold(unchecked(goldBonus + GetGold()));
        playerDataManager?.NotifyUITop(TypeItem.Coin);
    }
}
