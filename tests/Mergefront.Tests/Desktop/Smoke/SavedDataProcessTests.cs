/*
 * Prepares a data folder in a certain state, runs the executable headless on it, and checks the
 * exit code, the error lines and what is left on disk. The folder is mostly prepared in this
 * process with SettingsStore, which has to be disposed before the child starts so that its save is
 * in the file. Codes expected here are 4 for no usable folder, 7 for a folder in use and 8 for a
 * run that ended with unsaved progress. Where a save must fail, the settings file is read before
 * and after to show that the old save survives byte for byte.
 */
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>The executable's answers about its data folder: refused, missing, read-only, damaged.</summary>
public sealed class SavedDataProcessTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Maps each file directly in the folder to its length and last write time, so an added,
    /// removed or rewritten file makes two snapshots differ.
    /// </summary>
    private static Dictionary<string, (long, DateTime)> Snapshot(string path) =>
        Directory.GetFiles(path).ToDictionary(f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));

    [Fact]
    public void A_second_copy_on_a_folder_in_use_is_refused_in_one_line_and_writes_nothing()
    {
        using (var store = new SettingsStore(folder.Path, new EngineLog())) store.SetInt("GOLD", 5);
        var before = Snapshot(folder.Path);
        // Held by this process until the test ends, so the child finds the folder taken for its
        // whole run.
        using var held = DataFolderLock.Acquire(folder.Path);

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", folder.Path], NoDisplay);
        Assert.Equal(7, result.ExitCode);
        Assert.Equal([$"Mergefront is already running with data folder {folder.Path}; close it first, or give this copy another --data-dir."], Lines(result.Stderr));
        Assert.Equal(before, Snapshot(folder.Path));
    }

    [Theory]
    [InlineData(null, "HOME is not set")]
    [InlineData("/nonexistent/home", "HOME points at /nonexistent/home, which does not exist")]
    [InlineData("relative/home", "HOME is 'relative/home', not an absolute path")]
    public void Without_a_usable_home_folder_it_asks_for_a_data_folder(string? home, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        // XDG_DATA_HOME is removed as well, since it is the other usual source of a data folder
        // and would hide the problem with HOME.
        var environment = new Dictionary<string, string?>(NoDisplay) { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        var result = DesktopProcess.Run(["--headless", "--frames", "1"], environment);
        Assert.Equal(4, result.ExitCode);
        Assert.Equal([$"Mergefront cannot find a folder for its saved data: {problem}. Name one with --data-dir DIR."], Lines(result.Stderr));
        // The child inherits this working directory. Joining an empty or relative home to the
        // usual path would have made a folder here.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, ".local", "share", DataFolder.AppFolder)));
    }

    [Fact]
    public void A_recovered_save_is_told_on_the_console_and_in_the_log_file_without_verbose()
    {
        using (var store = new SettingsStore(folder.Path, new EngineLog()))
        {
            // Commit puts 640 in the file; the later 700 is saved over it when the store is
            // disposed, which leaves 640 as the previous copy.
            store.SetInt("GOLD", 640);
            store.Commit();
            store.SetInt("GOLD", 700);
        }
        // Well-formed JSON without any of the store's content, so the damage is not one that a
        // JSON parser alone would report.
        File.WriteAllText(Path.Combine(folder.Path, SettingsStore.FileName), "{}");

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", folder.Path], NoDisplay);
        Assert.True(result.ExitCode == 0, result.Stderr);
        // Exactly one line, though --verbose was not given: a warning gets through and nothing
        // else does.
        var line = Assert.Single(Lines(result.Stderr));
        Assert.StartsWith("[Warning] Settings file", line);
        Assert.Contains("restored its previous copy", line);
        Assert.Contains("restored its previous copy", File.ReadAllText(Path.Combine(folder.Path, "mergefront.log")));
        using var reopened = new SettingsStore(folder.Path, new EngineLog());
        // 640 and not 700: the newest value was in the damaged file, and the restored copy is one
        // save older.
        Assert.Equal(640, reopened.GetInt("GOLD"));
    }

    [Fact]
    public void A_full_disk_fails_every_save_loudly_once_and_the_run_says_so_at_the_end()
    {
        using var disk = SmallDisk.Mount(folder.Path, out var whyNot);
        if (disk == null)
        {
            Assert.Skip(whyNot);
            return;
        }
        var data = Path.Combine(disk.Path, "data");
        // The good save has to be written before Fill takes the remaining space.
        using (var store = new SettingsStore(data, new EngineLog())) store.SetInt("GOLD", 777);
        var saved = File.ReadAllBytes(Path.Combine(data, SettingsStore.FileName));
        disk.Fill();

        // The first launch stores its idle-reward clock and the lobby its enemies: saves that cannot fit.
        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data], NoDisplay);
        Assert.Equal(8, result.ExitCode);
        var lines = Lines(result.Stderr);
        // Single fails on none and on two, so the repeated failures during the run have to be
        // reported exactly once.
        Assert.Single(lines, l => l.StartsWith("[Error] Progress can't be saved: the disk is full", StringComparison.Ordinal));
        Assert.Equal("Mergefront closed with progress it could not save: the disk is full.", lines[^1]);
        // A save that truncated the file before writing would leave it short or empty here.
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, SettingsStore.FileName)));
    }

    [Fact]
    public void A_read_only_folder_with_writable_files_fails_every_save_loudly_and_loses_nothing()
    {
        // Root passes permission checks, so the game must run as another user, and only root can
        // switch to one.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
        {
            Assert.Skip("running the game as an unprivileged user needs root and setpriv.");
            return;
        }
        var data = folder.File("data");
        using (var store = new SettingsStore(data, new EngineLog(), PlayerDataManager.StoreShape))
        {
            store.SetInt("GOLD", 777);
            store.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":9,\"isKeyCollected\":false,\"levelTypesIndex\":{}}");
        }
        // Read and write for everyone (octal 666), so the files themselves do not stand in the
        // way.
        foreach (var file in Directory.GetFiles(data)) File.SetUnixFileMode(file, (UnixFileMode)0b110_110_110);
        // Octal 755: only the owner may create, rename or delete entries. The child is not the
        // owner, so it can read the folder but not add a temporary file or swap one in.
        File.SetUnixFileMode(data, (UnixFileMode)0b111_101_101);
        var saved = File.ReadAllBytes(Path.Combine(data, SettingsStore.FileName));

        // The first launch stores its idle-reward clock, so the run has something to save.
        var nobody = new[] { "/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups" };
        // The launcher switches to user and group 65534 and drops the extra groups, so the
        // permissions for others apply to the child.
        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data], NoDisplay, launcher: nobody);

        Assert.Equal(8, result.ExitCode);
        var reason = $"no permission to write in {data}";
        var lines = Lines(result.Stderr);
        Assert.Single(lines, l => l.StartsWith($"[Error] Progress can't be saved: {reason}", StringComparison.Ordinal));
        Assert.Equal($"Mergefront closed with progress it could not save: {reason}.", lines[^1]);
        // The error and the closing message are all there is; a second report or a stack trace
        // would add lines.
        Assert.Equal(2, lines.Length);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, SettingsStore.FileName)));
        // No half-written temporary file may stay behind.
        Assert.False(File.Exists(Path.Combine(data, SettingsStore.FileName + ".tmp")));
    }
}
