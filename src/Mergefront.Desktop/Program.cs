using Mergefront.Desktop.Placeholder;
using Mergefront.Desktop.Platform;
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

        if (options.GalleryPath != null)
        {
            // The model gallery lands with the art; until then the flag is understood but has nothing to run.
            Console.Error.WriteLine("Mergefront: --gallery is not available in this build yet.");
            return ExitCodes.BadArguments;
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
            var dataFolder = DataFolder.Resolve(options.DataDir);
            if (DataFolder.Ensure(dataFolder) is { } badFolder)
            {
                Console.Error.WriteLine(badFolder);
                return ExitCodes.DataFolderUnusable;
            }
            log.Info($"Data folder: {dataFolder}");
            return new DesktopApp(options, dataFolder, log, new PlaceholderScene()).Run();
        }
        catch (Exception e)
        {
            // Never a stack trace in front of the player; --verbose shows it for us.
            Console.Error.WriteLine($"Mergefront stopped: {e.Message}");
            if (options.Verbose) Console.Error.WriteLine(e);
            return ExitCodes.Failed;
        }
    }
}
