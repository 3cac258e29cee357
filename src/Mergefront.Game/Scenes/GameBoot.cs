using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The one way into the game for a host: the build list, then the main scene.</summary>
public static class GameBoot
{
    /// <summary>A runtime with the game's build list installed; <paramref name="verbose"/> keeps the engine log's output on.</summary>
    public static Runtime CreateRuntime(RuntimeOptions options, bool verbose)
    {
        var runtime = new Runtime(options with { StoreShape = options.StoreShape ?? PlayerDataManager.StoreShape });
        Install(runtime, verbose);
        return runtime;
    }

    /// <summary>Installs the game's build list on a runtime made elsewhere (a test's headless host).</summary>
    public static void Install(Runtime runtime, bool verbose) => runtime.Scenes.SetBuildList(CreateBuildList(verbose));

    /// <summary>Main scene, normal level, bonus level, in build order.</summary>
    public static SceneDefinition[] CreateBuildList(bool verbose) =>
    [
        new("Main", scene => MainScene.Build(scene, verbose)),
        new("Level", BattleSceneBuilder.Build),
        new("LevelBonus", BattleSceneBuilder.BuildBonus),
    ];

    /// <summary>
    /// Checks the content (faults are logged, the game still starts) while it opens the player store and loads
    /// the main scene; the level scene follows on the first frame.
    /// A data folder that cannot be used fails here, before any scene exists, with
    /// <see cref="StoreUnavailableException"/> (or <see cref="StoreLockedException"/> when another copy of the game has it).
    /// </summary>
    public static void Start(Runtime runtime)
    {
        runtime.MakeCurrent();
        // The no-network cover asks on the first frame; the answer is ready by then.
        runtime.Network.AskAhead();
        // The content (plain tables) is checked on a worker thread while the store opens and the main scene is
        // built; the report still comes before this returns, also when the store cannot be opened.
        var check = Task.Run(ContentValidation.Check);
        try
        {
            _ = runtime.Store;
            runtime.Scenes.LoadScene(0);
        }
        finally
        {
            ContentValidation.Report(runtime.Log, check.GetAwaiter().GetResult());
        }
    }
}
