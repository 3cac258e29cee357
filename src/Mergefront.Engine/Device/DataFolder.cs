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
        if (!string.IsNullOrWhiteSpace(configured))
        {
            Path = System.IO.Path.GetFullPath(configured);
            return;
        }
        var os = CurrentOs;
        Problem = HomeProblem(os, Environment.GetEnvironmentVariable, Directory.Exists);
        Path = Resolve(os, Environment.GetEnvironmentVariable, Home(os));
    }

    public string Path { get; }

    /// <summary>
    /// Why the per-user folder cannot be used: the home folder it lies in is not set, not absolute or
    /// missing (a save there would land relative to the working folder, or in a folder made up on the spot).
    /// Null when it can be used or a folder was given.
    /// </summary>
    public string? Problem { get; }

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

    /// <summary>What is wrong with the home folder the per-user folder lies in; null when it is usable.</summary>
    public static string? HomeProblem(HostOs os, Func<string, string?> environment, Func<string, bool> directoryExists)
    {
        string variable;
        switch (os)
        {
            case HostOs.Windows:
                if (NonEmpty(environment("APPDATA")) is { } appData && System.IO.Path.IsPathRooted(appData)) return null;
                variable = "USERPROFILE";
                break;
            case HostOs.Linux when NonEmpty(environment("XDG_DATA_HOME")) is { } xdg && System.IO.Path.IsPathRooted(xdg):
                return null; // created when missing, as XDG asks
            default:
                variable = "HOME";
                break;
        }
        var home = NonEmpty(environment(variable));
        if (home == null) return $"{variable} is not set";
        if (!System.IO.Path.IsPathRooted(home)) return $"{variable} is '{home}', not an absolute path";
        return directoryExists(home) ? null : $"{variable} points at {home}, which does not exist";
    }

    private static string Home(HostOs os) => os == HostOs.Windows
        ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)
        : Environment.GetEnvironmentVariable("HOME") ?? "";

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
