using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Entering the end of a fight: the result jingle plays, the reward is computed and the result screen opens
/// with it. A won normal level on every fifth display level offers the bonus level first. Leaving cuts the jingle.
/// </summary>
public sealed class EndgameAction : VantorFSMAction
{
    /// <summary>Wins in a row beyond this do not raise the reward.</summary>
    public const int MaxRewardedWinStreak = 10;

    private LevelResult result;

    // Read on entry: the win screen advances the level as it opens.
    private int displayLevel;

    public EndgameAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }

    public override void OnEnter()
    {
        int level = GameManager.DataLevel.DisplayLevel;
        displayLevel = level;
        result = LevelManager.Instance?.Result ?? LevelResult.NotDecided;
        SoundManager.Instance?.PlayFxSound(result);
        bool bonusScene = GameManager.IsBonusScene;
        if (level % 5 == 0 && result == LevelResult.Win && !bonusScene)
        {
            GameManager.UiController.OpenUILevelBonus(StartEndGame(level, result));
            return;
        }
        int gold = StartEndGame(level, result);
        if (bonusScene) gold = Saturate(2L * gold);
        ProcessWinLose(gold, result);
    }

    public override void OnExit()
    {
        SoundManager.Instance?.StopSound(result);
        SetWinEffect(false);
    }

    /// <summary>
    /// The coin reward of a fight at <paramref name="displayLevel"/>, from the stored streaks and prices
    /// (already updated for this fight). Integer arithmetic throughout, saturating; caps the stored win streak.
    /// </summary>
    public static int StartEndGame(int displayLevel, LevelResult result)
    {
        long d = displayLevel;
        bool win = result == LevelResult.Win;
        if (d > 24)
        {
            if (!win) return Saturate(PlayerDataManager.GetLoseStreak() * 50L + d / 5 * 100 + 100);
            int price = Math.Min(PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange());
            long gold = (long)(price * 1.1);
            return Saturate(d % 5 == 0 ? gold * 3 : gold);
        }
        if (d == 1) return 100;
        if (!win) return Saturate((d / 10 + PlayerDataManager.GetLoseStreak()) * 50L + 100);
        if (PlayerDataManager.GetWinStreak() > MaxRewardedWinStreak) PlayerDataManager.SetWinStreak(MaxRewardedWinStreak);
        long streak = PlayerDataManager.GetWinStreak();
        long reward = streak * 50 + d / 5 * 500 + 500;
        long multiplier = d % 5 != 0 ? 1 : d / 10 + 1;
        return Saturate(multiplier * reward);
    }

    // A reward never wraps to a negative sum, however high the level or the prices.
    private static int Saturate(long gold) => (int)Math.Clamp(gold, 0L, int.MaxValue);

    /// <summary>Opens the win or lose screen with the reward.</summary>
    public void ProcessWinLose(int gold, LevelResult result)
    {
        Debug.Log("CurrentLevel_" + GameManager.CurrentLevel);
        if (result == LevelResult.Lose)
        {
            GameManager.UiController.OpenUiLose(gold);
            Analytics.LogEndGameLose(displayLevel);
        }
        else if (result == LevelResult.Win)
        {
            GameManager.UiController.OpenUiWin(gold);
            Analytics.LogEndGameWin(displayLevel);
            SetWinEffect(true);
        }
    }

    /// <summary>Shows or hides the win effect; also used by the bonus-level offer when it is skipped.</summary>
    public static void SetWinEffect(bool isOn) => EffectStorage.Instance?.fxWin?.SetActive(isOn);
}
