using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Platform;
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
        // Store links and other web links go to the system's opener in a window; headless they are only logged.
        if (!context.Headless) runtime.Urls.Launcher = UrlOpener.SystemLauncher;
        // Reminders that fall due while playing go to the desktop's notification service when there is one.
        runtime.Notifications.Delivery = SessionBusNotifications.FromEnvironment();
        bool staged = options.Level != null || options.Scene != null;
        if (staged) GameStaging.BeforeStart(runtime, options);
        GameBoot.Start(runtime);
        if (staged) GameStaging.CutSplash();
        GameStaging.AfterStart(options);
        return runtime;
    }
}
