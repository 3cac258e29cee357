namespace Mergefront.Desktop;

/// <summary>The process exit codes; <see cref="DesktopOptions.Usage"/> and the README list them for players and scripts.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>An unexpected fault; its reason is printed.</summary>
    public const int Failed = 1;

    public const int BadArguments = 2;
    public const int NoDisplay = 3;

    /// <summary>The data folder cannot be found (no home folder), created or used (it is a file ...).</summary>
    public const int DataFolderUnusable = 4;

    public const int ScreenshotFailed = 5;

    /// <summary>The graphics driver offers no OpenGL 3.3 window.</summary>
    public const int NoWindow = 6;

    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int AlreadyRunning = 7;

    /// <summary>The game closed with changes it could not save (full disk, read-only folder ...).</summary>
    public const int UnsavedProgress = 8;
}
