using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Base of the component that runs one playable level. It registers with the game controller once its
/// scene has started and turns the first declared result into the end-game state.
/// </summary>
public abstract class LevelManager : Behaviour
{
    private static readonly StaticSlot<LevelManager> instance = new();

    /// <summary>The most recently created level manager.</summary>
    public static LevelManager? Instance => instance.Value;

    public LevelResult Result { get; private set; }

    protected override void Awake()
    {
        instance.Value = this;
    }

    /// <summary>Derived managers that add to the scene start run this first.</summary>
    protected override void Start()
    {
        SetUpLevelEnvironment();
        var gameManager = GameManager.Instance;
        if (gameManager == null) Debug.LogError($"{Name}: no game controller to register the level with.");
        else gameManager.RegisterLevelManager(this);
    }

    public virtual void SetUpLevelEnvironment() => ResetLevelState();

    public virtual void ResetLevelState() => Result = LevelResult.NotDecided;

    public abstract void StartLevel();

    /// <summary>Declares the outcome; only the first one counts.</summary>
    public virtual void EndGame(LevelResult levelResult)
    {
        if (Result != LevelResult.NotDecided)
        {
            Debug.LogError(string.Format("Level has already ended with result ${0} but another request for result ${1} is still being sent!", Result, levelResult));
            return;
        }
        Result = levelResult;
        // Scheduled on the controller: the wait must outlive this manager's scene.
        GameManager.Instance?.DelayedEndgame(levelResult, 0.5f);
    }

    public bool IsRevivable() => true;
}
