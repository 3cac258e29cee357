using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport;

/// <summary>The real game booted headless, optionally on a data folder and with level scenes of the test's own.</summary>
public sealed class GameHost : IDisposable
{
    public static readonly DateTime LaunchTime = new(2026, 3, 14, 9, 26, 53);

    public GameHost(string? dataDirectory = null, ManualClock? clock = null, Action<Scene>? levelScene = null,
        Action<Runtime>? beforeStart = null, bool verbose = false, SdkSettings? sdk = null)
    {
        Clock = clock ?? new ManualClock(LaunchTime);
        Host = new HeadlessHost(new RuntimeOptions
        {
            Seed = 1, ThrowOnError = true, DataDirectory = dataDirectory, Clock = Clock, SdkSettings = sdk, StoreShape = PlayerDataManager.StoreShape,
        });
        var build = GameBoot.CreateBuildList(verbose);
        if (levelScene != null)
        {
            build[GameManager.NormalSceneIndex] = new SceneDefinition("Level", levelScene);
            build[GameManager.BonusSceneIndex] = new SceneDefinition("LevelBonus", levelScene);
        }
        Host.Runtime.Scenes.SetBuildList(build);
        beforeStart?.Invoke(Host.Runtime);
        GameBoot.Start(Host.Runtime);
    }

    public HeadlessHost Host { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime => Host.Runtime;
    public GameManager Game => GameManager.Instance!;
    public UiController Ui => Game.UiController;

    /// <summary>The state machine's state, or null before it has one.</summary>
    public GameState? State => Game.GameStateController.CurrentState is { } s ? (GameState)s.GetId() : null;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs until the level scene's manager has registered and the lobby is up.</summary>
    public void RunToLobby()
    {
        Assert.True(Host.RunUntil(() => State == GameState.LOBBY && !Ui.Loading!.ActiveSelf, 30), "the lobby was not reached");
    }

    /// <summary>Closes the notices that pause the game (new fighter, special level) with their buttons, as a player would before going on.</summary>
    public static void DismissNotices()
    {
        RatingInTheWay(null)?.OnClick.Invoke();
        var ui = GameManager.Instance!.UiController;
        if (ui.UINoticeFarmWorld is { IsShow: true } special) special.btnClose!.OnClick.Invoke();
        if (ui.UINoticeNewCharacter is { IsShow: true } fighter) fighter.btnTap!.OnClick.Invoke();
    }

    /// <summary>
    /// The rating prompt's answer that closes it (no thanks, or confirm with fewer than five stars) while the prompt is
    /// up and <paramref name="target"/> is not one of its own buttons: a player answers it before pressing what lies under it.
    /// </summary>
    public static Button? RatingInTheWay(Button? target)
    {
        if (!PopupRateGame.HasInstance || PopupRateGame.Instance is not { } popup || !popup.GameObject.ActiveSelf) return null;
        for (var t = target?.Transform; t != null; t = t.Parent)
            if (t == popup.Transform) return null;
        return popup.btnNoThanks is { GameObject.ActiveSelf: true } decline ? decline : popup.btnConfirm;
    }

    /// <summary>Fights and ends the fight with a result, then waits out the end-game delay.</summary>
    public void FinishFight(LevelResult result)
    {
        DismissNotices();
        Game.StartLevel();
        LevelManager.Instance!.EndGame(result);
        Host.RunSeconds(0.6f);
        Assert.Equal(GameState.END_GAME, State);
    }

    /// <summary>Stores level data at a display level before launch.</summary>
    public static Action<Runtime> AtDisplayLevel(int displayLevel) => runtime =>
        runtime.Store.SetString("DataLevel", $"{{\"levelType\":0,\"displayLevel\":{displayLevel},\"isKeyCollected\":false,\"levelTypesIndex\":{{}}}}");

    public void Dispose() => Host.Dispose();
}
