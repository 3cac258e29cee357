/*
 * Runs the program from its arguments to an exit code. Main parses the options, answers a help
 * request, sets up the log and checks the display, then either saves the model gallery or goes on
 * to RunOnDataFolder, which prepares and locks the folder before it starts the game. Expected
 * failures print a message and return their own code; other exceptions end in Main's last catch.
 */
using Mergefront.Desktop.Platform;
using Mergefront.Desktop.Rendering;
using Mergefront.Desktop.Session;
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
        // Log lines go to standard error, which leaves standard output to the help text and the
        // gallery's result.
        log.AddSink(e => Console.Error.WriteLine($"[{e.Level}] {e.Message}"));
        try
        {
            // Comes before the gallery branch as well, because ArtGallery opens a window without
            // checking for a display itself.
            if (!options.Headless && DisplayPreflight.Check() is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return ExitCodes.NoDisplay;
            }
            // Returns before the data folder is touched, so a gallery can be made while a game
            // holds the lock.
            if (options.GalleryPath != null)
            {
                ArtGallery.Run(options.GalleryPath);
                Console.WriteLine($"Model gallery saved to {options.GalleryPath}.");
                return ExitCodes.Ok;
            }
            return RunOnDataFolder(options, log);
        }
        catch (Exception e)
        {
            // Never a stack trace in front of the player; --verbose shows it for us.
            Console.Error.WriteLine($"Mergefront stopped: {e.Message}");
            if (options.Verbose) Console.Error.WriteLine(e);
            return ExitCodes.Failed;
        }
    }

    /// <summary>Takes the data folder's lock before anything is shown or written, then runs the game on it.</summary>
    private static int RunOnDataFolder(DesktopOptions options, EngineLog log)
    {
        var folder = new DataFolder(options.DataDir);
        if (folder.Problem is { } noHome)
        {
            Console.Error.WriteLine($"Mergefront cannot find a folder for its saved data: {noHome}. Name one with --data-dir DIR.");
            return ExitCodes.DataFolderUnusable;
        }
        if (folder.Ensure() is { } badFolder)
        {
            Console.Error.WriteLine(badFolder);
            return ExitCodes.DataFolderUnusable;
        }
        // Declared outside the try so that the catches cover only taking the lock; the same
        // exceptions from the running game go to Main.
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(folder.Path);
        }
        catch (StoreLockedException e)
        {
            Console.Error.WriteLine($"{e.Message}; close it first, or give this copy another --data-dir.");
            return ExitCodes.AlreadyRunning;
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.DataFolderUnusable;
        }
        // The log opens under the lock because opening deletes the previous file, which could
        // belong to a running copy. Disposal goes in reverse, so the log is closed before the
        // folder is released.
        using (folderLock)
        using (LogFile.Open(folder.Path, log))
        {
            log.Info($"Data folder: {folder.Path}");
            return new DesktopApp(options, folder.Path, log, new EngineFrameHandler(GameSession.Boot), folderLock).Run();
        }
    }
}
