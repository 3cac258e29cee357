/*
 * Boots a GameHost and checks what start-up leaves behind: the content check in the log, the
 * stored level, the log switch and the order in which the lobby and the loading overlay change.
 * Seeds go in through beforeStart and probes are added before the first frame, since the launch is
 * over after two frames.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class LaunchTests
{
    /// <summary>
    /// The whole filtered list is compared, so one more entry with the same prefix, or another log
    /// level, fails the test. No frame is run, so the check has to happen during construction.
    /// </summary>
    [Fact]
    public void A_booting_game_checks_its_content_and_finds_no_fault()
    {
        using var game = new GameHost();
        var content = game.Runtime.Log.History.Where(e => e.Message.StartsWith("Content ", StringComparison.Ordinal)).ToList();
        Assert.Equal([new LogEntry(LogLevel.Info, "Content checked: no faults.")], content);
    }

    [Fact]
    public void Launch_has_no_state_until_the_level_registers_then_enters_the_lobby_before_hiding_the_loading_overlay()
    {
        using var game = new GameHost();
        // The overlay is read through a delegate so that its value is taken when the lobby is
        // entered, not when the probe is built.
        var probe = new StateProbe(game.Game.GameStateController.LobbyGameState, () => game.Ui.Loading!.ActiveSelf);
        game.Game.GameStateController.LobbyGameState.AddAction(probe);

        Assert.Null(game.State);
        game.Frames(1);
        Assert.Null(game.State);
        Assert.True(game.Ui.Loading!.ActiveSelf, "the loading overlay shows while the level scene loads");
        // Only the main scene counts until the second frame, when the level scene joins it at
        // index 1.
        Assert.Equal(1, game.Runtime.Scenes.SceneCount); // the level scene is still pending

        game.Frames(1);
        Assert.Equal(GameState.LOBBY, game.State);
        Assert.Equal([true], probe.LoadingVisibleOnEnter);
        Assert.False(game.Ui.Loading.ActiveSelf);
        Assert.True(game.Ui.UIMainLevelMerge!.IsShow);
        Assert.Same(LevelManager.Instance, game.Game.LevelManager);
        Assert.Equal(GameManager.NormalSceneIndex, game.Runtime.Scenes.GetSceneAt(1).BuildIndex);
        Assert.Same(Camera.Main, game.Game.MainCamera.Camera);
    }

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

    [Fact]
    public void Start_up_reads_the_stored_level_and_sets_the_scene_configuration()
    {
        using var game = new GameHost(beforeStart: GameHost.AtDisplayLevel(7));
        Assert.Equal(7, game.Game.DataLevel.DisplayLevel);
        // The same instance is expected, so the loaded data works with the game's own
        // configuration and not with a copy.
        Assert.Same(game.Game.levelConstraint, ((IDataLevel)PlayerDataManager.DataLevel!).LevelConstraint);
        Assert.False(game.Runtime.Log.Contains("levelConstraint is not set"));
    }

    private sealed class StateProbe(FSMState owner, Func<bool> loadingVisible) : FSMAction(owner)
    {
        public List<bool> LoadingVisibleOnEnter { get; } = new();
        public override void OnEnter() => LoadingVisibleOnEnter.Add(loadingVisible());
    }
}
