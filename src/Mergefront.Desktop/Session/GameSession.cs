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
        var runtime = GameBoot.CreateRuntime(new RuntimeOptions
        {
            DataDirectory = context.DataFolder,
            Seed = options.Seed ?? Environment.TickCount,
        }, options.Verbose);
        runtime.Audio.Output = new EngineAudioBridge(context.Audio);
        bool staged = options.Level != null || options.Scene != null;
        if (staged) GameStaging.BeforeStart(runtime, options);
        GameBoot.Start(runtime);
        if (staged) GameStaging.CutSplash();
        GameStaging.AfterStart(options);
        return runtime;
    }
}
