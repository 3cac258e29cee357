namespace Mergefront.Engine;

/// <summary>
/// The folder for the player's files: the runtime's data directory when one is given, otherwise the
/// operating system's per-user data folder, under "Mergefront".
/// </summary>
public sealed class DataFolder
{
    public const string AppFolder = "Mergefront";

    public enum HostOs { Linux, Windows, MacOS }

    public DataFolder(string? configured)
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
        var problem = Ensure();
        if (problem != null) Debug.LogError(problem);
        return problem == null;
    }

    /// <summary>Creates the folder if needed; null on success, else the one line to show the player.</summary>
    public string? Ensure()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Mergefront cannot use its data folder '{Path}': {ex.Message}";
        }
    }

    public static HostOs CurrentOs
        => OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>The per-user folder: XDG data home (or ~/.local/share), %APPDATA%, or Application Support.</summary>
    public static string Resolve(HostOs os, Func<string, string?> environment, string home)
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
