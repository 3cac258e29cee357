/*
 * Picks a bold font file by building an ordered list of paths for the running OS and returning the
 * first one that exists. The OS, environment and file check come in as arguments, so the choice
 * itself touches no disk until the parameterless Find supplies the real ones.
 */
using Mergefront.Engine;

namespace Mergefront.Desktop.Text;

/// <summary>Finds a bold UI font that the OS already has; the game ships none.</summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference, since Find stops at the first hit. An unset WINDIR falls back to
    /// C:\Windows; home matters only in the last list, which serves any OS but Windows and macOS.
    /// </summary>
    public static IReadOnlyList<string> Candidates(DataFolder.HostOs os, Func<string, string?> env, string home) => os switch
    {
        DataFolder.HostOs.Windows =>
        [
            Path.Combine(env("WINDIR") ?? @"C:\Windows", "Fonts", "segoeuib.ttf"),
            Path.Combine(env("WINDIR") ?? @"C:\Windows", "Fonts", "arialbd.ttf"),
        ],
        DataFolder.HostOs.MacOS =>
        [
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            "/Library/Fonts/Arial Bold.ttf",
            "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        ],
        _ =>
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            Path.Combine(home, ".local", "share", "fonts", "DejaVuSans-Bold.ttf"),
        ],
    };

    /// <summary>The first candidate that exists, or null.</summary>
    public static string? Find(IEnumerable<string> candidates, Func<string, bool> exists) =>
        candidates.FirstOrDefault(exists);

    /// <summary>
    /// Null means that no candidate exists, which UiFonts.Load answers with the built-in font.
    /// </summary>
    public static string? Find() =>
        Find(Candidates(DataFolder.CurrentOs, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)), File.Exists);
}
