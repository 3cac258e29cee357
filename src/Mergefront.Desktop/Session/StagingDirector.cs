using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Session;

/// <summary>Waits for the lobby and the end of the start-up splash, then starts the fight, loads the bonus level or asks for a video, once.</summary>
internal sealed class StagingDirector : Behaviour
{
    public StartScene Target { get; set; }

    protected override void Update()
    {
        var game = GameManager.Instance;
        var level = LevelManagerMerge.Instance;
        if (game == null || level == null || game.GameStateController.CurrentState?.GetId() != (int)GameState.LOBBY) return;
        if (FindObjectOfType<LoadingStartManager>() != null) return;
        if (Target == StartScene.Video)
        {
            // As a screen's video offer asks; what the player gets is told in the log.
            VantorAdManager.ShowAdsReward(value => Debug.Log("Staged video offer rewarded with " + value), "BuyAds", true);
            Destroy(GameObject);
            return;
        }
        if (Target == StartScene.Bonus)
        {
            if (!game.IsBonusScene) game.LoadLevel(GameManager.BonusSceneIndex);
            Destroy(GameObject);
            return;
        }
        // Press Fight as the player does, so the lobby hides as well.
        var lobby = game.UiController.UIMainLevelMerge;
        if (lobby != null) lobby.OnClickBtnFight();
        else
        {
            game.StartLevel();
            level.ButtonFight();
        }
        Destroy(GameObject);
    }
}
