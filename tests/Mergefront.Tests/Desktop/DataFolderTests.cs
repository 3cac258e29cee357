/*
 * Tests where the game keeps its data and how that folder is created. Resolve receives the system,
 * the environment lookup and the home folder as arguments, so the conventions of all three systems
 * can be checked on any machine. Ensure is tried on the real disk, under a temporary folder.
 */
using Mergefront.Desktop.Platform;

namespace Mergefront.Tests.Desktop;

public class DataFolderTests
{
    private const string Home = "/home/ada";

    [Theory]
    [InlineData(DesktopOs.Linux, null, null, "/home/ada/.local/share/Mergefront")]
    [InlineData(DesktopOs.Linux, "/xdg/data", null, "/xdg/data/Mergefront")]
    [InlineData(DesktopOs.Linux, "relative/data", null, "/home/ada/.local/share/Mergefront")]
    [InlineData(DesktopOs.Linux, "", null, "/home/ada/.local/share/Mergefront")]
    [InlineData(DesktopOs.MacOs, "/xdg/data", null, "/home/ada/Library/Application Support/Mergefront")]
    [InlineData(DesktopOs.Windows, null, "/roaming", "/roaming/Mergefront")]
    [InlineData(DesktopOs.Windows, null, null, "/home/ada/AppData/Roaming/Mergefront")]
    public void The_folder_follows_the_os_convention(DesktopOs os, string? xdg, string? appData, string expected)
    {
        // A null entry reads the same as an unset variable. The rows also show that an empty or
        // relative XDG path falls back to the home folder, and that macOS ignores it.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        var folder = DataFolder.Resolve(null, os, name => env.GetValueOrDefault(name), Home);
        // Path joining uses backslashes on Windows, so they are evened out before comparing.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void A_given_folder_wins() =>
        Assert.Equal("/tmp/save", DataFolder.Resolve("/tmp/save", DesktopOs.Linux, _ => "/xdg", Home));

    [Fact]
    public void Ensure_creates_the_folder_or_says_why_it_cannot()
    {
        var root = Path.Combine(Path.GetTempPath(), "mf-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the root nor its children exist yet, so Ensure has to create the missing
            // parents too.
            var nested = Path.Combine(root, "a", "b");
            Assert.Null(DataFolder.Ensure(nested));
            Assert.True(Directory.Exists(nested));

            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "");
            // No folder can be made beneath a plain file, whatever the user's rights, so this
            // fails dependably. The failure comes back as a message, not an exception.
            var error = DataFolder.Ensure(Path.Combine(file, "sub"));
            Assert.NotNull(error);
            Assert.StartsWith("Mergefront cannot use its data folder", error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
