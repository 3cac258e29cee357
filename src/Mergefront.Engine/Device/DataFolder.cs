namespace Mergefront.Engine;

/// <summary>
/// The folder for the player's files: the runtime's data directory when one is given, otherwise the
/// operating system's per-user data folder, under "Mergefront".
/// </summary>
public sealed class DataFolder
{
    internal const string AppFolder = "Mergefront";

    internal enum HostOs { Linux, Windows, MacOS }

    internal DataFolder(string? configured)
    {
        Path = string.IsNullOrWhiteSpace(configured)
            ? Resolve(CurrentOs, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            : System.IO.Path.GetFullPath(configured);
    }

    public string Path { get; }

    /// <summary>A path inside the folder.</summary>
    public string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Creates the folder if needed; false (with a log line) when that fails.</summary>
    public bool EnsureExists()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot create the data folder {Path}: {ex.Message}");
            return false;
        }
    }

    internal static HostOs CurrentOs
        => OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>The per-user folder: XDG data home (or ~/.local/share), %APPDATA%, or Application Support.</summary>
    internal static string Resolve(HostOs os, Func<string, string?> environment, string home)
    {
        string baseFolder;
        switch (os)
        {
            case HostOs.Windows:
                baseFolder = NonEmpty(environment("APPDATA")) ?? System.IO.Path.Combine(home, "AppData", "Roaming");
                break;
            case HostOs.MacOS:
                baseFolder = System.IO.Path.Combine(home, "Library", "Application Support");
                break;
            default:
                // XDG asks to ignore a relative data home.
                var xdg = NonEmpty(environment("XDG_DATA_HOME"));
                baseFolder = xdg != null && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".local", "share");
                break;
        }
        return System.IO.Path.Combine(baseFolder, AppFolder);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
