namespace Mergefront.Desktop.Platform;

public enum DesktopOs { Linux, Windows, MacOs }

/// <summary>Where the game keeps its saved data: the per-user data folder of the OS, under Mergefront/.</summary>
public static class DataFolder
{
    public const string AppFolder = "Mergefront";

    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOs : DesktopOs.Linux;

    /// <summary>The folder for this user, or <paramref name="overrideDir"/> when given.</summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, CurrentOs, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? overrideDir, DesktopOs os, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return overrideDir;
        return os switch
        {
            DesktopOs.Windows => Path.Combine(Absolute(env("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"), AppFolder),
            DesktopOs.MacOs => Path.Combine(home, "Library", "Application Support", AppFolder),
            // An XDG variable that is relative is invalid by the XDG rules and must be ignored.
            _ => Path.Combine(Absolute(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), AppFolder),
        };
    }

    /// <summary>Creates the folder; null on success, otherwise the one line to show the player.</summary>
    public static string? Ensure(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Mergefront cannot use its data folder '{path}': {e.Message}";
        }
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
