/*
 * Drives a whole GameHost frame by frame through launch, level loading and the splash overlay.
 * Time moves only when a test calls Frames, RunToLobby or RunSeconds, so the state between two
 * frames can be checked exactly. A launch goes from no state, through a pending level scene, to a
 * registered level manager and the lobby. The tests read the result from the game state, the scene
 * list, the log and the overlays.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because
/// LevelManager.Instance, PlayerDataManager and Camera.Main are static.
/// </summary>
[Collection("Runtime")]
public sealed class LaunchTests
{
    /// <summary>
    /// The level scene needs two frames: after the first it is still pending and the state is null,
    /// after the second the lobby is entered. The probe has to be added before those frames, or it
    /// would miss the entry.
    /// </summary>
    [Fact]
    public void Launch_has_no_state_until_the_level_registers_then_enters_the_lobby_before_hiding_the_loading_overlay()
    {
        using var game = new GameHost();
        var probe = new StateProbe(game.Game.GameStateController.LobbyGameState, () => game.Ui.Loading!.ActiveSelf);
        game.Game.GameStateController.LobbyGameState.AddAction(probe);

        Assert.Null(game.State);
        game.Frames(1);
        Assert.Null(game.State);
        Assert.True(game.Ui.Loading!.ActiveSelf, "the loading overlay shows while the level scene loads");
        Assert.Equal(1, game.Runtime.Scenes.SceneCount); // the level scene is still pending

        game.Frames(1);
        Assert.Equal(GameState.LOBBY, game.State);
        // A single true means that the lobby was entered once and that the overlay was still up at
        // that moment.
        Assert.Equal([true], probe.LoadingVisibleOnEnter);
        Assert.False(game.Ui.Loading.ActiveSelf);
        Assert.True(game.Ui.UIMainLevelMerge!.IsShow);
        Assert.Same(LevelManager.Instance, game.Game.LevelManager);
        Assert.Equal(GameManager.NormalSceneIndex, game.Runtime.Scenes.GetSceneAt(1).BuildIndex);
        Assert.Same(Camera.Main, game.Game.MainCamera.Camera);
    }

    /// <summary>
    /// LoadLevel(0) is used only because it is sure to log a message, which must be found in the
    /// log for both values of verbose.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Engine_log_output_is_off_unless_verbose(bool verbose, bool enabled)
    {
        using var game = new GameHost(verbose: verbose);
        Assert.Equal(enabled, game.Runtime.Log.Enabled);
        game.RunToLobby();
        game.Game.LoadLevel(0);
        Assert.True(game.Runtime.Log.Contains("No valid scene is found!"), "messages are issued even with the output off");
    }

    /// <summary>
    /// The level is stored through beforeStart, because start-up reads it while the host is being
    /// built.
    /// </summary>
    [Fact]
    public void Start_up_reads_the_stored_level_and_sets_the_scene_configuration()
    {
        using var game = new GameHost(beforeStart: GameHost.AtDisplayLevel(7));
        Assert.Equal(7, game.Game.DataLevel.DisplayLevel);
        Assert.Same(game.Game.levelConstraint, ((IDataLevel)PlayerDataManager.DataLevel!).LevelConstraint);
        Assert.False(game.Runtime.Log.Contains("levelConstraint is not set"));
    }

    /// <summary>
    /// Samples the overlay inside OnEnter, since by the end of the frame it is already hidden and
    /// the order could no longer be seen.
    /// </summary>
    private sealed class StateProbe(FSMState owner, Func<bool> loadingVisible) : FSMAction(owner)
    {
        public List<bool> LoadingVisibleOnEnter { get; } = new();
        public override void OnEnter() => LoadingVisibleOnEnter.Add(loadingVisible());
    }
}

[Collection("Runtime")]
public sealed class LoadLevelTests
{
    /// <summary>
    /// The level is started first, so finding LOBBY at the end proves a new entry and not a state
    /// left over from launch. The two frames give a wrongly accepted load time to finish, which
    /// would replace the level manager.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_outside_the_level_scenes_is_rejected_and_the_lobby_is_entered_again(int index)
    {
        using var game = new GameHost();
        game.RunToLobby();
        game.Game.StartLevel();
        var level = LevelManager.Instance;

        game.Game.LoadLevel(index);
        game.Frames(2);

        Assert.True(game.Runtime.Log.Contains("No valid scene is found! \nFailed buildIndex: " + index));
        Assert.Equal(GameState.LOBBY, game.State);
        Assert.Same(level, LevelManager.Instance);
        Assert.Equal(2, game.Runtime.Scenes.SceneCount);
        Assert.False(game.Ui.Loading!.ActiveSelf);
    }

    /// <summary>
    /// No frame runs between the call and the check, so LoadLevel itself enters the lobby, even
    /// with no level manager registered.
    /// </summary>
    [Fact]
    public void A_rejected_load_before_any_level_still_enters_the_lobby()
    {
        using var game = new GameHost();
        game.Game.LoadLevel(0);
        Assert.Equal(GameState.LOBBY, game.State);
    }

    [Fact]
    public void Loading_a_level_replaces_the_previous_level_scene()
    {
        using var game = new GameHost();
        game.RunToLobby();
        // Kept before loading, because LevelManager.Instance no longer leads to the old manager
        // afterwards. The scene count of 2 is the main scene plus one level.
        var first = LevelManager.Instance!;

        game.Game.LoadLevel(GameManager.BonusSceneIndex);
        Assert.True(game.Ui.Loading!.ActiveSelf);
        game.RunToLobby();

        Assert.True(first.IsDestroyed);
        Assert.Equal(2, game.Runtime.Scenes.SceneCount);
        Assert.Equal(GameManager.BonusSceneIndex, game.Runtime.Scenes.GetSceneAt(1).BuildIndex);
        Assert.True(game.Game.IsBonusScene);
    }
}

[Collection("Runtime")]
public sealed class SplashTests
{
    /// <summary>
    /// The samples fall about 2.5, 5.1 and 5.3 seconds after the lobby is reached: with the bar
    /// part full, just into the fade, and after it. The frames run to reach the lobby also count,
    /// so the middle values are checked as ranges.
    /// </summary>
    [Fact]
    public void The_splash_bar_fills_over_five_seconds_then_the_overlay_fades_and_switches_off()
    {
        using var game = new GameHost();
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>()!;
        var bar = splash.imgLoading!;
        var group = splash.group!;
        Assert.Equal(0f, bar.FillAmount);

        game.RunToLobby();
        Assert.True(group.GameObject.ActiveSelf, "the splash does not wait for the level");
        game.Host.RunSeconds(2.5f);
        Assert.InRange(bar.FillAmount, 0.01f, 0.99f);
        Assert.Equal(1f, group.Alpha);

        game.Host.RunSeconds(2.6f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(group.GameObject.ActiveSelf);

        game.Host.RunSeconds(0.2f);
        Assert.False(group.GameObject.ActiveSelf);
    }
}
