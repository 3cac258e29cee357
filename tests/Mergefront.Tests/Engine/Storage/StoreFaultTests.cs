/*
 * Exercises SettingsStore against a real temporary folder, with one EngineLog shared by the stores
 * in a test so that alerts can be counted. A typical test prepares files by hand or through a
 * first store, disposes that store so its last changes reach the disk, then opens another one and
 * checks the values, the files and the alerts. Two tests pass a StoreShape, which makes the store
 * check a stored text while loading. The link test also covers WindowSettings, and the full-disk
 * test works on a small mounted disk instead of the plain folder.
 */
using Mergefront.Engine;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Engine;

/// <summary>What a hostile user or a failing disk does to the store: old files, damaged texts, planted links, a full disk.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly EngineLog log = new();

    private string MainFile => folder.File(SettingsStore.FileName);
    private string BackupFile => MainFile + ".bak";

    public void Dispose() => folder.Dispose();

    private IEnumerable<LogEntry> Alerts => log.History.Where(e => e.Alert);

    [Fact]
    public void A_file_without_a_version_as_saved_before_loads_and_is_saved_with_one()
    {
        File.WriteAllText(MainFile, "{\"ints\":{\"GOLD\":120},\"floats\":{\"vol\":0.5},\"texts\":{\"DataLevel\":\"{}\"}}");
        // The block disposes the store before the file is read back. Nothing here calls Commit, so
        // the changed GOLD has to be on disk once Dispose returns.
        using (var store = new SettingsStore(folder.Path, log))
        {
            Assert.Equal((120, 0.5f, "{}"), (store.GetInt("GOLD"), store.GetFloat("vol"), store.GetString("DataLevel")));
            store.SetInt("GOLD", 121);
        }
        Assert.StartsWith($"{{\"version\":{SettingsStore.FormatVersion},\"ints\":{{\"GOLD\":121}}", File.ReadAllText(MainFile));
        Assert.Empty(Alerts);
    }

    /// <summary>The game's texts must read back whole: here, a stored "DataLevel" must start with "ok".</summary>
    private static readonly StoreShape OkLevels = new(new Dictionary<string, Func<string, string?>>
    {
        ["DataLevel"] = text => text.StartsWith("ok", StringComparison.Ordinal) ? null : "is not ok",
    });

    /// <summary>
    /// Leaves two generations on disk: Commit writes the first level with GOLD 1, and disposal at
    /// the end of the method writes the second with GOLD 2. The store is opened without a shape, so
    /// a damaged text is accepted here and only rejected by the later load.
    /// </summary>
    private void SaveTwice(string firstLevel, string secondLevel)
    {
        using var store = new SettingsStore(folder.Path, log);
        store.SetString("DataLevel", firstLevel);
        store.SetInt("GOLD", 1);
        store.Commit();
        store.SetString("DataLevel", secondLevel);
        store.SetInt("GOLD", 2);
    }

    [Fact]
    public void A_file_whose_stored_text_fails_its_check_gives_way_to_a_clean_copy()
    {
        SaveTwice("ok 4", "damaged");
        using var store = new SettingsStore(folder.Path, log, OkLevels);
        // GOLD is 1, not 2: the whole previous copy is taken, so values from the two generations
        // are never mixed.
        Assert.Equal(("ok 4", 1), (store.GetString("DataLevel"), store.GetInt("GOLD")));
        var alert = Assert.Single(Alerts);
        Assert.Contains("the stored \"DataLevel\" is not ok", alert.Message);
        Assert.Contains("restored its previous copy", alert.Message);
    }

    [Fact]
    public void Without_a_clean_copy_the_readable_rest_of_a_damaged_file_is_kept()
    {
        SaveTwice("damaged too", "damaged");
        using var store = new SettingsStore(folder.Path, log, OkLevels);
        Assert.Equal(("damaged", 2), (store.GetString("DataLevel"), store.GetInt("GOLD")));
        Assert.Contains("kept what could be read of", Assert.Single(Alerts).Message);
        // The pattern also matches names built on the backup file. Both generations failed the
        // check, so two set-aside files are expected.
        Assert.Equal(2, Directory.GetFiles(folder.Path, "settings.json*.bad-*").Length);
    }

    [Theory]
    [InlineData(SettingsStore.FileName, true)]
    [InlineData(SettingsStore.FileName, false)]
    [InlineData("window.json", true)]
    public void A_link_planted_at_the_temporary_file_is_replaced_never_followed(string file, bool targetExists)
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("victim");
        if (targetExists) File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(folder.File(file + ".tmp"), target);

        if (file == SettingsStore.FileName)
        {
            using var store = new SettingsStore(folder.Path, log);
            store.SetInt("GOLD", 7);
            store.Commit();
            Assert.Null(store.SaveProblem);
        }
        else new Mergefront.Desktop.Windowing.WindowSettings(640, 900, 1, 2, false).Save(folder.File(file), log);

        // With no target beforehand the link dangles, and writing through it would create the
        // victim file. Null therefore means it still doesn't exist.
        Assert.Equal(targetExists ? "precious" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        // LinkTarget reads the link itself rather than the file it points to, so a leftover link
        // fails the test too.
        Assert.False(File.Exists(folder.File(file + ".tmp")) || new FileInfo(folder.File(file + ".tmp")).LinkTarget != null);
        Assert.Contains(file == SettingsStore.FileName ? "\"GOLD\":7" : "\"width\":640", File.ReadAllText(folder.File(file)));
    }

    [Fact]
    public void A_full_disk_fails_the_save_loudly_once_keeps_everything_and_the_next_change_saves()
    {
        using var disk = SmallDisk.Mount(folder.Path, out var whyNot);
        if (disk == null)
        {
            Assert.Skip(whyNot);
            return;
        }
        var data = Path.Combine(disk.Path, "data");
        // Not a using variable, because this store must be disposed before the same folder is
        // reopened below.
        var store = new SettingsStore(data, log);
        store.SetInt("GOLD", 100);
        store.Commit();
        var saved = File.ReadAllBytes(Path.Combine(data, SettingsStore.FileName));
        disk.Fill();

        store.SetInt("GOLD", 250);
        // The long text makes the next file far bigger than the saved one, so it needs room that
        // the filled disk lacks.
        store.SetString("DataMineLineUp", new string('x', 8000));
        store.Commit();
        Assert.Equal("the disk is full", store.SaveProblem);
        // A second failing save: the alert count below must stay at one.
        store.SetInt("GOLD", 300);
        store.Commit();
        var alert = Assert.Single(Alerts);
        Assert.Equal(LogLevel.Error, alert.Level);
        Assert.StartsWith("Progress can't be saved: the disk is full", alert.Message);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, SettingsStore.FileName)));
        Assert.False(File.Exists(Path.Combine(data, SettingsStore.FileName + ".tmp")));
        Assert.Equal(300, store.GetInt("GOLD"));

        disk.Free();
        store.SetInt("LoseStreak", 1);
        store.Commit();
        Assert.Null(store.SaveProblem);
        store.Dispose();
        // Only what reached the disk can be seen here, which proves that changes made while saves
        // were failing were written later.
        using var reopened = new SettingsStore(data, new EngineLog());
        Assert.Equal((300, 8000, 1), (reopened.GetInt("GOLD"), reopened.GetString("DataMineLineUp").Length, reopened.GetInt("LoseStreak")));
    }
}
