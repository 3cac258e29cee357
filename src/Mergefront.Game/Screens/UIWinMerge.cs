namespace Mergefront.Game;

/// <summary>
/// The win screen; opened with the level's reward. The level advances as it opens. On the first level the
/// multiplied reward is free and there is no plain Collect; the multiplied reward raises both fighter prices.
/// </summary>
public class UIWinMerge : UIEndGameMerge
{
    /// <summary>Past this display level the multiplied reward no longer raises the prices.</summary>
    public const int LastPriceRiseLevel = 85;

    public const float PriceRise = 1.75f;

    public override void Init(int gold)
    {
        base.Init(gold);
        bool video = Game.DataLevel.DisplayLevel > 1;
        SetFaces(video, collectShown: video);
        Game.IncreaseLevel();
        PendingReward.LevelAdvanced();
    }

    // The level has advanced already, so this reads the next level.
    protected override void OnMultipliedRewardPaid()
    {
        if (Game.DataLevel.DisplayLevel <= LastPriceRiseLevel) FighterPrices.RaiseBoth(PriceRise);
    }

    // A won bonus level also returns to the normal level.
    protected override void LoadNextLevel(GameManager game)
    {
        game.LoadLevel(GameManager.NormalSceneIndex);
        game.flagEndGame = true;
    }
}
