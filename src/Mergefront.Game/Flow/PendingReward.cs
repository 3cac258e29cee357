using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// What a result screen owes the player, kept in the store from the moment the screen opens until it is
/// settled, so that closing the game on a result screen (or inside the bonus level) loses nothing: the next
/// launch pays the plain reward and, for a won fifth level still waiting on its bonus offer, advances the
/// level as a skip would. The won level is never fought again, so its win is not counted twice.
/// </summary>
public static class PendingReward
{
    public const string SettledReason = "end_game";

    /// <summary>A result screen opened with <paramref name="gold"/>.</summary>
    public static void ScreenOpened(int gold) => PlayerDataManager.SetPendingGold(gold);

    /// <summary>The bonus offer opened: the reward and the level's advance both wait on the player's choice.</summary>
    public static void OfferOpened(int gold)
    {
        PlayerDataManager.SetPendingGold(gold);
        PlayerDataManager.SetPendingLevelUp(true);
    }

    /// <summary>The win screen advanced the level.</summary>
    public static void LevelAdvanced() => PlayerDataManager.SetPendingLevelUp(false);

    /// <summary>The screen paid its reward.</summary>
    public static void Paid() => PlayerDataManager.SetPendingGold(0);

    /// <summary>At launch: settles what the last run left open.</summary>
    public static void SettleAtLaunch(GameManager game)
    {
        if (PlayerDataManager.GetPendingLevelUp())
        {
            game.IncreaseLevel();
            LevelAdvanced();
            Debug.Log("A won level left on its bonus offer was advanced at launch.");
        }
        int gold = PlayerDataManager.GetPendingGold();
        if (gold <= 0) return;
        game.Profile.AddGold(gold, SettledReason);
        Paid();
        Debug.Log($"A reward of {gold} left on a result screen was paid at launch.");
    }
}
