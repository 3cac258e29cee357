/*
 * Exercises SettingsStore, a key-value store for ints, floats and texts saved to one file with a
 * .bak copy of the previous version. Setters change memory; Commit or Dispose writes the changes.
 * Tests open stores on a temporary folder, damage or delete files between openings, then check the
 * values, the files and the log. The folder, the log and the list of opened stores are shared
 * within a test, and xUnit creates a new instance of the class for each one. A folder takes one
 * open store at a time, so a store must be disposed before the next Open.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly EngineLog log = new();
    private readonly List<SettingsStore> opened = new();

    private string MainFile => folder.File(SettingsStore.FileName);
    private string BackupFile => MainFile + ".bak";

    /// <summary>
    /// Stores close before the folder goes, since an open one holds the folder and writes pending
    /// changes on closing. A test may have disposed some already, so disposing twice must be
    /// harmless.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }

    private SettingsStore Open(string? directory = null)
    {
        var store = new SettingsStore(directory ?? folder.Path, log);
        opened.Add(store);
        return store;
    }

    private SettingsStore Reopen(SettingsStore store)
    {
        store.Dispose();
        return Open();
    }

    private string[] KeptAside() => Directory.GetFiles(folder.Path, "*.bad-*");

    /// <summary>
    /// Evaluated anew over the one shared log, so a later Assert.Single also proves that reopening
    /// added no new entry.
    /// </summary>
    private IEnumerable<LogEntry> Problems => log.History.Where(e => e.Level != LogLevel.Info);

    public static TheoryData<bool> FileBacked => new() { true, false };

    private SettingsStore Create(bool fileBacked) => fileBacked ? Open() : SettingsStore.InMemory(log);

    [Theory]
    [MemberData(nameof(FileBacked))]
    public void Absent_keys_give_the_defaults(bool fileBacked)
    {
        var store = Create(fileBacked);
        Assert.False(store.HasKey("GOLD"));
        Assert.Equal(0, store.GetInt("GOLD"));
        Assert.Equal(1, store.GetInt("NumberBaseMeleeCharacter", 1));
        Assert.Equal(0f, store.GetFloat("revenueAd"));
        Assert.Equal("", store.GetString("DataLevel"));
        Assert.Equal("none", store.GetString("DataLevel", "none"));
    }

    [Theory]
    [MemberData(nameof(FileBacked))]
    public void Keys_share_one_namespace_and_a_wrong_type_getter_gives_its_default(bool fileBacked)
    {
        var store = Create(fileBacked);
        store.SetInt("k", 5);
        Assert.True(store.HasKey("k"));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal("d", store.GetString("k", "d"));

        // A key holds one value of one type, so storing a text discards the int 5.
        store.SetString("k", "text");
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal("text", store.GetString("k"));

        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal("gone", store.GetString("k", "gone"));
    }

    [Fact]
    public void Values_survive_reopen_exactly()
    {
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("negativeZero", -0f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("infinite", float.NegativeInfinity);
        store.SetString("DataMineLineUp", "{\"ListCharater\":[{\"Pos\":{\"x\":-4.0,\"y\":1.0,\"z\":-2.0},\"TypeAttack\":0,\"Rank\":0}]}");
        store.SetString("lines", "a\r\nb\t\"c\" é 😀 \u0000");
        store.SetString("empty", "");
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");

        // No Commit was called, so closing the store must write the pending changes.
        store = Reopen(store);
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(store.GetFloat("tenth")));
        // -0 equals 0 in a comparison, so the sign is tested; the default of 1 makes a lost key
        // fail too.
        Assert.True(float.IsNegative(store.GetFloat("negativeZero", 1f)));
        Assert.Equal(float.Epsilon, store.GetFloat("tiny"));
        Assert.True(float.IsNaN(store.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("infinite"));
        Assert.Equal("{\"ListCharater\":[{\"Pos\":{\"x\":-4.0,\"y\":1.0,\"z\":-2.0},\"TypeAttack\":0,\"Rank\":0}]}", store.GetString("DataMineLineUp"));
        Assert.Equal("a\r\nb\t\"c\" é 😀 \u0000", store.GetString("lines"));
        Assert.True(store.HasKey("empty"));
        Assert.False(store.HasKey("deleted"));
        Assert.Empty(Problems);
    }

    [Fact]
    public void Changes_reach_the_disk_together_at_the_commit_and_the_previous_version_is_kept()
    {
        var store = Open();
        store.SetInt("GOLD", 100);
        store.SetInt("GoldMelee", 200);
        Assert.False(File.Exists(MainFile));
        Assert.True(store.HasUnsavedChanges);
        store.Commit();
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("GOLD", 0);
        store.SetInt("GoldMelee", 300);
        // The two new values are still in memory; the disk keeps the old pair until the commit,
        // never one of each.
        Assert.Equal((100, 200), ValuesInCopyOf(MainFile));
        store.Commit();

        // Read copies of the files while the store stays open.
        Assert.Equal((0, 300), ValuesInCopyOf(MainFile));
        Assert.Equal((100, 200), ValuesInCopyOf(BackupFile));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void A_commit_without_changes_writes_nothing()
    {
        var store = Open();
        store.SetInt("GOLD", 5);
        store.Commit();
        var written = File.GetLastWriteTimeUtc(MainFile);
        // Dating the file back a day makes a rewrite visible even if it would land within the
        // clock's resolution of the first.
        File.SetLastWriteTimeUtc(MainFile, written.AddDays(-1));

        // Setting the value already stored is no change, so neither commit has anything to write
        // and no backup appears.
        store.SetInt("GOLD", 5);
        store.Commit();
        store.Commit();
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(MainFile));
        Assert.False(File.Exists(BackupFile));
    }

    /// <summary>
    /// A second store on the open folder would be refused, so the file is copied alone into a fresh
    /// folder under the main name. With no backup beside it, an unreadable file could not be hidden
    /// by a recovery.
    /// </summary>
    private (int Gold, int Price) ValuesInCopyOf(string file)
    {
        using var copy = new TempFolder();
        File.Copy(file, copy.File(SettingsStore.FileName));
        using var store = new SettingsStore(copy.Path, log);
        return (store.GetInt("GOLD"), store.GetInt("GoldMelee"));
    }

    /// <summary>
    /// The first four entries are names that Spoil turns into damage; the rest are written as the
    /// whole file. Those are valid JSON that breaks the store's rules: a wrong root, a section
    /// missing or null, a value of the wrong type, a key twice in one section or in two, a repeated
    /// section, or a version that is 99 or a string.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "truncated",
        "empty",
        "garbage",
        "flipped bit in a section name",
        "[]",
        "{}",
        "{\"foo\":1}",
        "{\"ints\":{},\"floats\":{}}",
        "{\"ints\":null,\"floats\":{},\"texts\":{}}",
        "{\"ints\":{\"GOLD\":\"many\"},\"floats\":{},\"texts\":{}}",
        "{\"ints\":{\"GOLD\":1.5},\"floats\":{},\"texts\":{}}",
        "{\"ints\":{\"GOLD\":1,\"GOLD\":2},\"floats\":{},\"texts\":{}}",
        "{\"ints\":{\"GOLD\":1},\"floats\":{},\"texts\":{\"GOLD\":\"1\"}}",
        "{\"ints\":{},\"floats\":{},\"texts\":{},\"ints\":{}}",
        "{\"version\":99,\"ints\":{},\"floats\":{},\"texts\":{}}",
        "{\"version\":\"1\",\"ints\":{},\"floats\":{},\"texts\":{}}",
    };

    private void Spoil(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "garbage": File.WriteAllBytes(path, [0xFF, 0x00, 0x7B, 0xC3]); break;
            // Offset 4 is the second t of "texts", counting the opening quote as 0; 0x74 ^ 0x04 is
            // 0x70, a p. The file stays valid JSON with a section named texps.
            case "flipped bit in a section name": File.WriteAllBytes(path, FlipFirst(bytes, "\"texts\"", 4, 0x04)); break;
            default: File.WriteAllText(path, damage); break;
        }
    }

    /// <summary>The bytes with one bit flipped at <paramref name="offset"/> into the first <paramref name="text"/>.</summary>
    private static byte[] FlipFirst(byte[] bytes, string text, int offset, byte bit)
    {
        // The index counts characters, so it serves as a byte offset only while the bytes before
        // the match are ASCII.
        var at = System.Text.Encoding.UTF8.GetString(bytes).IndexOf(text, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{text} is not in the file");
        var flipped = bytes.ToArray();
        flipped[at + offset] ^= bit;
        return flipped;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unreadable_file_is_recovered_from_the_previous_copy(string damage)
    {
        var store = Open();
        store.SetInt("GOLD", 100);
        store.SetString("LastTimeTakeReward", "01/02/2024 10:00:00");
        store.Commit();
        store.SetInt("GOLD", 250);
        // Closing writes 250 and leaves 100 in the backup, so once the main file is spoiled 100 is
        // the value to get back.
        store.Dispose();
        Spoil(MainFile, damage);
        var spoiled = File.ReadAllBytes(MainFile);

        store = Open();
        Assert.Equal(100, store.GetInt("GOLD"));
        Assert.Equal("01/02/2024 10:00:00", store.GetString("LastTimeTakeReward"));
        var warning = Assert.Single(Problems);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("restored its previous copy", warning.Message);
        Assert.Equal(spoiled, File.ReadAllBytes(Assert.Single(KeptAside())));

        // The main file was rewritten, so the next opening needs no repair.
        store = Reopen(store);
        Assert.Equal(100, store.GetInt("GOLD"));
        Assert.Single(Problems);

        // Saves after the recovery never push the last good copy out for an empty one.
        store.SetInt("GOLD", 300);
        store.Commit();
        store.SetInt("GOLD", 400);
        store.Commit();
        // The recovered 100 is followed by commits of 300 and 400, so the backup holds 300, one
        // step behind.
        Assert.Equal(300, ValuesInCopyOf(BackupFile).Gold);
        Assert.Equal("01/02/2024 10:00:00", store.GetString("LastTimeTakeReward"));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void When_both_copies_are_unreadable_the_store_starts_empty_and_keeps_them(string damage)
    {
        var store = Open();
        store.SetInt("GOLD", 100);
        store.Commit();
        store.SetInt("GOLD", 250);
        store.Dispose();
        Spoil(MainFile, damage);
        // Both copies exist by now, with 250 in the main file and 100 in the backup. The backup is
        // cut in half whatever the damage to the main file.
        Spoil(BackupFile, "truncated");

        store = Open();
        Assert.False(store.HasKey("GOLD"));
        var error = Assert.Single(Problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("starting with empty settings", error.Message);
        var kept = KeptAside();
        Assert.Equal(2, kept.Length);
        Assert.All(kept, path => Assert.Contains(path, error.Message));

        store.SetInt("GOLD", 5);
        // Saving 5 gives the store a readable file again, so reopening adds no second error.
        store = Reopen(store);
        Assert.Equal(5, store.GetInt("GOLD"));
        Assert.Single(Problems);
    }

    [Fact]
    public void A_missing_main_file_is_restored_from_the_previous_copy()
    {
        var store = Open();
        store.SetInt("WinStreak", 3);
        store.Commit();
        store.SetInt("WinStreak", 4);
        // Closing saves 4 and leaves 3 in the backup, which is what remains after the delete.
        store.Dispose();
        File.Delete(MainFile);

        store = Open();
        Assert.Equal(3, store.GetInt("WinStreak"));
        Assert.Contains("was missing", Assert.Single(Problems).Message);
        Assert.True(File.Exists(MainFile));
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_until_the_first_closes()
    {
        var first = Open();
        first.SetInt("GOLD", 1);

        var refused = Assert.Throws<StoreLockedException>(() => Open());
        Assert.Equal($"Mergefront is already running with data folder {folder.Path}", refused.Message);
        Assert.Equal(folder.Path, refused.DataDirectory);
        // Code that catches StoreUnavailableException also handles a locked folder.
        Assert.IsAssignableFrom<StoreUnavailableException>(refused);

        first.Dispose();
        Assert.Equal(1, Open().GetInt("GOLD"));
    }

    [Fact]
    public void The_data_folder_is_created_when_missing()
    {
        var nested = Path.Combine(folder.Path, "a", "Mergefront");
        var store = Open(nested);
        store.SetInt("IsFirst", 1);
        store.Commit();
        Assert.True(File.Exists(Path.Combine(nested, SettingsStore.FileName)));
        Assert.Equal(Path.GetFullPath(nested), store.DataDirectory);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_as_unavailable()
    {
        // A plain file where a parent folder should be makes creation fail. Assert.Throws matches
        // the exact type, so the derived StoreLockedException would not pass.
        File.WriteAllText(folder.File("plain-file"), "");
        var refused = Assert.Throws<StoreUnavailableException>(() => Open(Path.Combine(folder.File("plain-file"), "data")));
        Assert.Contains("cannot create its data folder", refused.Message);
    }

    [Fact]
    public void An_unpaired_surrogate_does_not_spoil_the_file()
    {
        var store = Open();
        // U+D800 is half of a surrogate pair and has no UTF-8 form. It comes back as U+FFFD, while
        // the letters around it and the other key stay intact.
        store.SetString("name", "a\uD800b");
        store.SetInt("GOLD", 9);

        store = Reopen(store);
        Assert.Equal(9, store.GetInt("GOLD"));
        Assert.Equal("a\uFFFDb", store.GetString("name"));
        Assert.Empty(Problems);
    }

    [Fact]
    public void Changes_after_close_are_not_written_and_say_so()
    {
        var store = Open();
        store.SetInt("GOLD", 1);
        store.Dispose();
        store.SetInt("GOLD", 2);
        store.Commit();
        // Setting and committing after the close must not throw, and together they log one entry.
        Assert.Contains("closed", Assert.Single(Problems).Message);
        Assert.Equal(1, Open().GetInt("GOLD"));
    }
}
