namespace Mergefront.Game;

/// <summary>The win screen; opened with the level's reward. The level advances as it opens.</summary>
public class UIWinMerge : UIEndGameMerge
{
    public override void Init(int gold)
    {
        base.Init(gold);
        Game.IncreaseLevel();
        PendingReward.LevelAdvanced();
    }

    // A won bonus level also returns to the normal level.
    protected override void LoadNextLevel(GameManager game)
    {
        game.LoadLevel(GameManager.NormalSceneIndex);
        game.flagEndGame = true;
    }
}
