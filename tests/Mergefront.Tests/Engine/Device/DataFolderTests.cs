/*
 * Checks where the data folder lies on each operating system, when the home folder is reported as
 * unusable, and how the folder gets created. Resolve and HomeProblem receive the environment as a
 * lookup function, and HomeProblem receives the directory check the same way, so the rows for all
 * three systems run on any machine. The Ensure test works on the real disk, inside a uniquely
 * named temporary folder that it deletes again.
 */
using Mergefront.Engine;
using HostOs = Mergefront.Engine.DataFolder.HostOs;

namespace Mergefront.Tests.Engine;

public class DataFolderTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// XDG_DATA_HOME counts on Linux alone and only as an absolute path; a relative or empty value
    /// falls back to the folder under home.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, null, null, "/home/ada/.local/share/Mergefront")]
    [InlineData(HostOs.Linux, "/xdg/data", null, "/xdg/data/Mergefront")]
    [InlineData(HostOs.Linux, "relative/data", null, "/home/ada/.local/share/Mergefront")]
    [InlineData(HostOs.Linux, "", null, "/home/ada/.local/share/Mergefront")]
    [InlineData(HostOs.MacOS, "/xdg/data", null, "/home/ada/Library/Application Support/Mergefront")]
    [InlineData(HostOs.Windows, null, "/roaming", "/roaming/Mergefront")]
    [InlineData(HostOs.Windows, null, null, "/home/ada/AppData/Roaming/Mergefront")]
    public void The_folder_follows_the_os_convention(HostOs os, string? xdg, string? appData, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        var folder = DataFolder.Resolve(os, name => env.GetValueOrDefault(name), Home);
        // Backslashes become slashes so that one expected value fits whichever separator the test
        // machine uses.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    /// <summary>
    /// A home folder is required only when nothing else settles the place: an absolute
    /// XDG_DATA_HOME on Linux or an APPDATA on Windows makes a missing home no problem, which is
    /// reported as null.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "/home/ada", null, null, null)]
    [InlineData(HostOs.Linux, null, null, null, "HOME is not set")]
    [InlineData(HostOs.Linux, "", null, null, "HOME is not set")]
    [InlineData(HostOs.Linux, "ada", null, null, "HOME is 'ada', not an absolute path")]
    [InlineData(HostOs.Linux, "/gone", null, null, "HOME points at /gone, which does not exist")]
    [InlineData(HostOs.Linux, null, "/xdg/data", null, null)]
    [InlineData(HostOs.Linux, null, "relative/data", null, "HOME is not set")]
    [InlineData(HostOs.MacOS, null, "/xdg/data", null, "HOME is not set")]
    [InlineData(HostOs.Windows, null, null, "/roaming", null)]
    [InlineData(HostOs.Windows, null, null, null, "USERPROFILE is not set")]
    public void The_home_folder_must_be_set_absolute_and_present(HostOs os, string? home, string? xdg, string? appData, string? problem)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData, ["USERPROFILE"] = null };
        Assert.Equal(problem, DataFolder.HomeProblem(os, name => env.GetValueOrDefault(name), path => path == Home));
    }

    [Fact]
    public void A_given_folder_wins() =>
        Assert.Equal("/tmp/save", new DataFolder("/tmp/save").Path);

    [Fact]
    public void Ensure_creates_the_folder_or_says_why_it_cannot()
    {
        var root = Path.Combine(Path.GetTempPath(), "mf-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            var nested = Path.Combine(root, "a", "b");
            // Null means success, and the missing parents are created along with the last folder.
            Assert.Null(new DataFolder(nested).Ensure());
            Assert.True(Directory.Exists(nested));

            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "");
            // A plain file sits where a parent folder would have to be, so creation must fail, and
            // the reason comes back as text instead of an exception.
            var error = new DataFolder(Path.Combine(file, "sub")).Ensure();
            Assert.NotNull(error);
            Assert.StartsWith("Mergefront cannot use its data folder", error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
