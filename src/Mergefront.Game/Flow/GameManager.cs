using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The game's controller, one per run in the main scene: it owns the game state machine, the gold wallet
/// and the level data, loads the level scene beside the main scene and moves the game between its states.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int NormalSceneIndex = 1;
    public const int BonusSceneIndex = 2;

    /// <summary>1 once the game has been launched before.</summary>
    public const string FirstLaunchKey = "IsFirst";

    // Room for every tween and sequence the screens and the battle run at once.
    public const int TweenCapacity = 200;
    public const int SequenceCapacity = 125;

    private static readonly StaticSlot<GameManager> instance = new();

    /// <summary>Level order, set in the scene.</summary>
    public LevelConstraint levelConstraint = new(NormalSceneIndex);

    public UiController? uiController;
    public CameraController? mainCamera;
    public PlayerDataManager? playerDataManager;

    /// <summary>Keeps the engine log's output on (the desktop program's --verbose).</summary>
    public bool isVerbose;

    /// <summary>Set by the win screen's return to the lobby, cleared by the lose screen's; read by the lobby's choice of enemies.</summary>
    public bool flagEndGame;

    private VantorDataLevel dataLevel = null!;

    public static GameManager? Instance => instance.Value;

    public UiController UiController => uiController!;

    /// <summary>The main camera, which the battle level places for its views.</summary>
    public CameraController MainCamera => mainCamera!;

    public PlayerDataManager PlayerDataManager => playerDataManager!;

    /// <summary>The registered level manager of the loaded level scene.</summary>
    public LevelManager? LevelManager { get; private set; }

    public ILevelInfo DataLevel => dataLevel;

    public int CurrentLevel => dataLevel.GetCurrentLevel();

    public GameFSM GameStateController { get; private set; } = null!;

    public Profile Profile { get; private set; } = null!;

    /// <summary>Whether the current level manager's scene is the bonus level.</summary>
    public bool IsBonusScene => LevelManager.Instance is { } levelManager && levelManager.GameObject.Scene?.BuildIndex == BonusSceneIndex;

    protected override void Awake()
    {
        instance.Value = this;
        GameStateController = new GameFSM(this);
        Profile = new Profile();
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        Runtime.Current.Log.Enabled = isVerbose;
        dataLevel = PlayerDataManager.GetDataLevel(levelConstraint);
        PendingReward.SettleAtLaunch(this);
    }

    protected override void Start()
    {
        if (AdManager.Instance is { } ads) ads.Init();
        else GameLog.Error("No ad manager in the main scene; video offers will show nothing.");
        LoadLevel(NormalSceneIndex);
        StartIdleRewardClockOnFirstRun();
    }

    protected override void Update()
    {
        if (LevelManager.IsAlive()) GameStateController.Tick();
    }

    protected override void LateUpdate()
    {
        if (LevelManager.IsAlive()) GameStateController.LateTick();
    }

    protected override void FixedUpdate()
    {
        if (LevelManager.IsAlive()) GameStateController.PhysicsTick();
    }

    /// <summary>Loads a level scene beside the main scene, replacing the previous one; its manager's registration ends the loading.</summary>
    public void LoadLevel(int typelevel)
    {
        var scenes = Runtime.Current.Scenes;
        int ownIndex = GameObject.Scene?.BuildIndex ?? 0;
        if (ownIndex >= typelevel || typelevel >= scenes.SceneCountInBuildSettings)
        {
            Debug.LogError("No valid scene is found! \nFailed buildIndex: " + typelevel);
            GameStateController.ChangeState(GameState.LOBBY);
            return;
        }
        if (CurrentLevel != 0 && scenes.SceneCount > 1) scenes.UnloadSceneAsync(scenes.GetSceneAt(1));
        scenes.LoadSceneAsync(typelevel);
        UiController.OpenLoading(true);
    }

    public void RegisterLevelManager(LevelManager levelManager)
    {
        LevelManager = levelManager;
        GameStateController.ChangeState(GameState.LOBBY);
        UiController.OpenLoading(false);
    }

    /// <summary>The lobby's Fight button.</summary>
    public void StartLevel()
    {
        Analytics.LogTapToPlay();
        GameStateController.ChangeState(GameState.IN_GAME);
    }

    /// <summary>Ends the level after <paramref name="delayTime"/> seconds of game time; a paused game holds it.</summary>
    public void DelayedEndgame(LevelResult result, float delayTime) => After(delayTime, () => EndLevel(result));

    /// <summary>Enters the end-game state; the state reads the level manager's result, not the argument.</summary>
    public void EndLevel(LevelResult result) => GameStateController.ChangeState(GameState.END_GAME);

    /// <summary>Advances the level; the win screen calls it when it opens.</summary>
    public void IncreaseLevel() => dataLevel.IncreaseLevel();

    public void Revive() => LevelManager?.ResetLevelState();

    public void Pause() => Time.TimeScale = 0f;

    public void Resume() => Time.TimeScale = 1f;

    // The idle-reward cooldown starts at the very first launch; later launches keep the stored time.
    private static void StartIdleRewardClockOnFirstRun()
    {
        var store = Runtime.Current.Store;
        if (store.GetInt(FirstLaunchKey, 0) != 0) return;
        store.SetInt(FirstLaunchKey, 1);
        PlayerDataManager.SetLastTimeTakeReward(Runtime.Current.Clock.Now);
    }
}
