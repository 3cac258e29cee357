namespace Mergefront.Game;

/// <summary>
/// The gold wallet. It holds no balance of its own: every operation reads and writes the stored balance.
/// A gain past the largest balance leaves it at <see cref="RepairedGold"/>, just under the maximum. A negative
/// stored balance (a wrapped sum from an older save) is repaired to the same value.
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

    /// <param name="goldBonus">Amount earned. A sum past the 32-bit maximum is stored as <see cref="RepairedGold"/>,
    /// the value a wrapped sum would be repaired to on its next read: so the wallet is never read as negative
    /// (a full wallet had shown the lobby's video buy buttons for one refresh).</param>
    /// <param name="_analytic">Names the source of the gold for the callers' own reports.</param>
    public void AddGold(int goldBonus, string _analytic)
    {
        var playerDataManager = GameManager.Instance?.PlayerDataManager;
        if (GetGold() < 0) PlayerDataManager.SetGold(RepairedGold);
        long sum = (long)goldBonus + GetGold();
        PlayerDataManager.SetGold(sum > int.MaxValue ? RepairedGold : unchecked((int)sum));
        playerDataManager?.NotifyUITop(TypeItem.Coin);
    }
}
