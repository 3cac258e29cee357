namespace Mergefront.Game;

/// <summary>The lose screen; opened with the consolation reward. Its multiplied reward always needs a video. The lost level is played again.</summary>
public class UILoseMerge : UIEndGameMerge
{
    public override void Init(int gold)
    {
        base.Init(gold);
        SetFaces(video: true, collectShown: true);
    }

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
