using Mergefront.Desktop.Art;
using Mergefront.Desktop.Platform;
using Mergefront.Desktop.Rendering;
using Mergefront.Desktop.Session;
using Mergefront.Desktop.Showcase;
using Mergefront.Engine;

namespace Mergefront.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = DesktopOptions.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Mergefront: {parsed.Error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitCodes.BadArguments;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Ok;
        }

        var log = new EngineLog { Enabled = options.Verbose };
        log.AddSink(e => Console.Error.WriteLine($"[{e.Level}] {e.Message}"));
        try
        {
            if (!options.Headless && DisplayPreflight.Check() is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return ExitCodes.NoDisplay;
            }
            if (options.GalleryPath != null)
            {
                double frameMs = ArtGallery.Run(options.GalleryPath);
                Console.WriteLine($"Model gallery saved to {options.GalleryPath} (battle frame {frameMs:F1} ms).");
                return ExitCodes.Ok;
            }
            var dataFolder = new DataFolder(options.DataDir).Path;
            if (new DataFolder(dataFolder).Ensure() is { } badFolder)
            {
                Console.Error.WriteLine(badFolder);
                return ExitCodes.DataFolderUnusable;
            }
            log.Info($"Data folder: {dataFolder}");
            return new DesktopApp(options, dataFolder, log, Handler(options)).Run();
        }
        catch (Exception e)
        {
            // Never a stack trace in front of the player; --verbose shows it for us.
            Console.Error.WriteLine($"Mergefront stopped: {e.Message}");
            if (options.Verbose) Console.Error.WriteLine(e);
            return ExitCodes.Failed;
        }
    }

    private static IFrameHandler Handler(DesktopOptions options) => options.Showcase is { } view
        ? new EngineFrameHandler(_ => ShowcaseScenes.Create(view, options.Seed ?? 1))
        : new EngineFrameHandler(GameSession.Boot);
}
