namespace Mergefront.Game;

/// <summary>The lose screen; opened with the consolation reward. The lost level is played again.</summary>
public class UILoseMerge : UIEndGameMerge
{
    protected override void LoadNextLevel(GameManager game)
    {
        if (game.IsBonusScene)
        {
            game.LoadLevel(GameManager.BonusSceneIndex);
            return;
        }
        game.LoadLevel(GameManager.NormalSceneIndex);
        game.flagEndGame = false;
    }
}
