using Mergefront.Desktop.Audio;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Session;

/// <summary>The game's runtime for a desktop run: the build list on the data folder, its sound routed to the desktop, started.</summary>
public static class GameSession
{
    public static Runtime Boot(DesktopContext context)
    {
        var options = context.Options;
        var runtime = context.Connect(GameBoot.CreateRuntime(new RuntimeOptions
        {
            DataDirectory = context.DataFolder,
            FolderLock = context.FolderLock,
            Seed = options.Seed ?? Environment.TickCount,
        }, options.Verbose));
        runtime.Audio.Output = new EngineAudioBridge(context.Audio);
        // In a window the player closes an advertisement; headless it closes itself when its time is up.
        if (!context.Headless) runtime.Sdk.Ads.ClosesItself = false;
        if (options.Level != null || options.Scene != null) GameStaging.BeforeStart(runtime, options);
        GameBoot.Start(runtime);
        GameStaging.AfterStart(options);
        return runtime;
    }
}
