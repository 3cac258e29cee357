using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Session;

/// <summary>
/// Waits for the lobby and the end of the start-up splash, then starts the fight, loads the bonus level, asks for
/// a video or opens the idle reward or the lose-streak bonus, once; for a result screen (or the bonus offer) it
/// ends the fight it started with that result on the next frame.
/// </summary>
internal sealed class StagingDirector : Behaviour
{
    public StartScene Target { get; set; }

    // A video offer waits for the first loads, as a player reaches one only after a while in the lobby.
    private float videoAskedAt = float.NaN;

    private const float CarrierInViewSeconds = 4f;
    private float carrierSeenAt = float.NaN;

    protected override void Update()
    {
        var game = GameManager.Instance;
        var level = LevelManagerMerge.Instance;
        if (game == null || level == null) return;
        if (Target is StartScene.Win or StartScene.Lose or StartScene.Offer && game.GameStateController.CurrentState?.GetId() == (int)GameState.IN_GAME)
        {
            level.EndGame(Target == StartScene.Lose ? LevelResult.Lose : LevelResult.Win);
            Destroy(GameObject);
            return;
        }
        if (game.GameStateController.CurrentState?.GetId() != (int)GameState.LOBBY) return;
        if (FindObjectOfType<LoadingStartManager>() != null) return;
        // A fifth level greets the player with its notice; it is tapped away, as the player would.
        if (game.UiController.UINoticeFarmWorld is { IsShow: true } special) special.btnClose?.OnClick.Invoke();
        if (GameStaging.IsPopup(Target))
        {
            OpenPopup(game.UiController);
            Destroy(GameObject);
            return;
        }
        if (Target == StartScene.Video)
        {
            if (!VideoOfferDue()) return;
            // As a screen's video offer asks; what the player gets is told in the log.
            VantorAdManager.ShowAdsReward(value => Debug.Log("Staged video offer rewarded with " + value), "BuyAds", true);
            Destroy(GameObject);
            return;
        }
        if (Target == StartScene.Idle)
        {
            // Once the lobby has seen the wait is over, tap its button as the player does.
            var button = game.UiController.UIMainLevelMerge?.btnIdleReward;
            if (button == null || !button.Interactable) return;
            button.OnClick.Invoke();
            Destroy(GameObject);
            return;
        }
        if (Target == StartScene.Streak)
        {
            // Once the carrier has flown into view, as a player taps it.
            if (game.UiController.UIMainLevelMerge?.Geosternbergia.IsAlive() != true) return;
            if (float.IsNaN(carrierSeenAt)) carrierSeenAt = Time.GameTime;
            if (Time.GameTime < carrierSeenAt + CarrierInViewSeconds) return;
            game.UiController.OpenPopUpLoseStreak();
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
        if (Target == StartScene.Fight) Destroy(GameObject);
    }

    // As the player reaches each: a first melee merge, the lobby's buttons, a result screen's request, a lost network.
    private void OpenPopup(UiController ui)
    {
        var lobby = ui.UIMainLevelMerge;
        switch (Target)
        {
            case StartScene.Notice: ui.OpenUINoticeNewCharacter(0, 0); break;
            case StartScene.Library: lobby?.btnLibrary?.OnClick.Invoke(); break;
            case StartScene.LibraryRange:
                lobby?.btnLibrary?.OnClick.Invoke();
                ui.UILibrary?.btnTabRange?.OnClick.Invoke();
                break;
            case StartScene.Settings: lobby?.btnSetting?.OnClick.Invoke(); break;
            case StartScene.Rate:
                var rate = PopupRateGame.Instance!;
                rate.Show();
                // Four stars tapped once the prompt is up, so the picture shows a choice and its confirm button.
                Runtime.Current.Scheduler.Wait(null, 0.3f, () => rate.OnClickStar(4), unscaled: true);
                break;
            case StartScene.Offline:
                Runtime.Current.Network.Override = false;
                if (FindObjectOfType<PopupNoInternet>() is { } check) check.timeToCheckInternet = 0f;
                break;
        }
    }

    /// <summary>True once the rewarded video has loaded, or once its first load has had its time (so an unfilled network says "No Video!").</summary>
    private bool VideoOfferDue()
    {
        if (float.IsNaN(videoAskedAt)) videoAskedAt = Time.UnscaledTime + Runtime.Current.Sdk.Settings.AdLoadSeconds + 0.5f;
        return AdManager.Instance?.MaxMediation.IsLoadRewardedAd() == true || Time.UnscaledTime >= videoAskedAt;
    }
}
