using System.Globalization;

namespace Mergefront.Engine;

/// <summary>
/// The key-value settings store: integers, floats and texts under text keys, one namespace for all three
/// (setting a key as one type replaces its value of another type; a getter of the wrong type gives its
/// default). A file-backed store keeps "settings.json" in its data folder. Changes are a transaction:
/// they stay in memory until <see cref="Commit"/> (the runtime calls it at the end of every frame and
/// when it closes), which writes them all as one atomic file, so a crash leaves every change of a frame on
/// disk or none. The file replaced by a save becomes "settings.json.bak", but only when it had loaded
/// cleanly or was written by this store. Storing the value a key already holds changes nothing. Main thread only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>Name of the store file inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Name of the lock file inside the data folder; held open exclusively while a store is open.</summary>
    public const string LockFileName = DataFolderLock.FileName;

    /// <summary>The store file's format, written into every file. A file without one is the first format (0).</summary>
    public const int FormatVersion = 1;

    private readonly EngineLog log;
    private readonly StoreShape shape = StoreShape.Any;
    private readonly string? mainPath;
    private readonly DataFolderLock? ownLock;
    private readonly HashSet<string> reportedCauses = new(StringComparer.Ordinal);
    private StoreFile data = new();
    private bool changed;
    private bool unsaved;
    private bool mainTrusted;
    private bool disposed;

    /// <summary>
    /// Opens the store of <paramref name="dataDirectory"/>, creating the folder when needed. A store file that
    /// cannot be read, or does not have the expected shape (see <paramref name="shape"/>), is kept aside under a
    /// timestamped name and replaced by its previous copy; when that fails too, the store starts from what
    /// can still be read of either, or empty. Each of these is reported to the log's alerts.
    /// </summary>
    /// <param name="dataDirectory">The data folder.</param>
    /// <param name="log">Where recoveries and failed saves are reported, as alerts.</param>
    /// <param name="shape">What the stored texts must read back as; a file that fails it is damaged.</param>
    /// <param name="heldLock">The folder's lock when the caller took it already; otherwise the store takes and keeps its own.</param>
    /// <exception cref="StoreLockedException">Another store (in this or another process) has the folder open.</exception>
    /// <exception cref="StoreUnavailableException">The folder cannot be created or its lock file cannot be opened.</exception>
    public SettingsStore(string dataDirectory, EngineLog log, StoreShape? shape = null, DataFolderLock? heldLock = null)
    {
        this.log = log;
        this.shape = shape ?? StoreShape.Any;
        DataDirectory = Path.GetFullPath(dataDirectory);
        if (heldLock != null && heldLock.Directory != DataDirectory)
            throw new ArgumentException($"The lock held is for {heldLock.Directory}, not {DataDirectory}.", nameof(heldLock));
        mainPath = Path.Combine(DataDirectory, FileName);
        ownLock = heldLock == null ? DataFolderLock.Acquire(DataDirectory) : null;
        Load();
    }

    private SettingsStore(EngineLog log) => this.log = log;

    /// <summary>A store kept in memory only: no file, no lock. For tests.</summary>
    public static SettingsStore InMemory(EngineLog log) => new(log);

    /// <summary>The full path of the data folder; null for an in-memory store.</summary>
    public string? DataDirectory { get; }

    /// <summary>Why the last save failed (the disk is full, the folder is read-only ...); null while saves succeed.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Whether some change is not on disk yet: not committed, or its save failed.</summary>
    public bool HasUnsavedChanges => mainPath != null && unsaved;

    private string BackupPath => mainPath + ".bak";

    /// <summary>Whether a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => data.ints.ContainsKey(key) || data.floats.ContainsKey(key) || data.texts.ContainsKey(key);

    /// <summary>Removes the value under <paramref name="key"/>, whatever its type.</summary>
    public void DeleteKey(string key)
    {
        if (RemoveAll(key)) MarkChanged();
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) => data.ints.GetValueOrDefault(key, defaultValue);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => data.floats.GetValueOrDefault(key, defaultValue);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") => data.texts.GetValueOrDefault(key, defaultValue);

    /// <summary>Stores an integer; on disk with the next <see cref="Commit"/>.</summary>
    public void SetInt(string key, int value) => Set(data.ints, key, value);

    /// <summary>Stores a float (kept exactly); on disk with the next <see cref="Commit"/>.</summary>
    public void SetFloat(string key, float value) => Set(data.floats, key, value);

    /// <summary>Stores a text (a null text as ""); on disk with the next <see cref="Commit"/>.</summary>
    public void SetString(string key, string value) => Set(data.texts, key, value ?? "");

    /// <summary>
    /// Writes the changes made since the last commit, all of them as one file; nothing when there are none.
    /// A failed save keeps every value in memory, sets <see cref="SaveProblem"/>, alerts the log once per
    /// cause and is tried again with the next change (and when the store closes).
    /// </summary>
    public void Commit()
    {
        if (!changed || mainPath == null) return;
        changed = false;
        if (disposed)
        {
            log.Warning($"Settings store {DataDirectory} is closed; the change was not saved.");
            return;
        }
        Save();
    }

    /// <summary>Saves what is not on disk yet, then releases the lock file; later changes are no longer written.</summary>
    public void Dispose()
    {
        if (disposed) return;
        changed |= unsaved;
        Commit();
        disposed = true;
        ownLock?.Dispose();
    }

    private void Set<T>(Dictionary<string, T> values, string key, T value)
    {
        if (values.TryGetValue(key, out var old) && Same(old, value)) return;
        RemoveAll(key);
        values[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        changed = true;
        unsaved = true;
    }

    // Bitwise for floats: 0 and -0 are equal but must both be kept exactly.
    private static bool Same<T>(T old, T value) => old is float a && value is float b
        ? BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b)
        : EqualityComparer<T>.Default.Equals(old, value);

    private bool RemoveAll(string key) => data.ints.Remove(key) | data.floats.Remove(key) | data.texts.Remove(key);

    private void Load()
    {
        var main = Read(mainPath!);
        if (main.Clean)
        {
            data = main.File!;
            mainTrusted = true;
            return;
        }
        if (main.Missing && !File.Exists(BackupPath)) return; // a fresh folder

        var kept = new List<string>();
        if (!main.Missing) KeepAside(mainPath!, kept);
        var backup = Read(BackupPath);
        if (backup.Clean)
        {
            data = backup.File!;
            log.Alert(LogLevel.Warning, $"Settings file {mainPath} {main.Description}; restored its previous copy {BackupPath}.{Kept(kept)}");
            Save();
            return;
        }
        if (!backup.Missing) KeepAside(BackupPath, kept);
        var salvage = main.File != null ? main : backup.File != null ? backup : default;
        var outcome = salvage.File == null
            ? "starting with empty settings"
            : $"kept what could be read of {(salvage.File == main.File ? mainPath : BackupPath)}";
        data = salvage.File ?? new StoreFile();
        log.Alert(LogLevel.Error, $"Settings file {mainPath} {main.Description} and its previous copy {backup.Description}; {outcome}.{Kept(kept)}");
    }

    private static string Kept(List<string> kept) => kept.Count == 0 ? "" : $" Unreadable files kept as {string.Join(", ", kept)}.";

    /// <summary>One store file read against the expected shape.</summary>
    private Reading Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new Reading(null, null, Missing: true);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Reading(null, e.Message, Missing: false);
        }
        var file = StoreFile.Parse(bytes, out var problem);
        if (file == null) return new Reading(null, problem, Missing: false);
        // A damaged text leaves the file usable in part: the rest is kept when no clean copy exists.
        return new Reading(file, shape.ProblemOf(file.texts), Missing: false);
    }

    private readonly record struct Reading(StoreFile? File, string? Problem, bool Missing)
    {
        public bool Clean => File != null && Problem == null;

        public string Description => Missing ? "was missing" : $"could not be read ({Problem})";
    }

    /// <summary>Renames an unreadable file with a timestamp suffix so that nothing is lost.</summary>
    private void KeepAside(string path, List<string> kept)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.bad-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            kept.Add(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Alert(LogLevel.Error, $"Could not keep the unreadable settings file {path} aside: {e.Message}");
        }
    }

    private void Save()
    {
        try
        {
            data.version = FormatVersion;
            // Only a file known to be good may become the backup: the last good copy is never pushed out by one that failed to load.
            AtomicFile.Write(mainPath!, data.ToBytes(), mainTrusted ? BackupPath : null);
            mainTrusted = true;
            unsaved = false;
            if (SaveProblem != null) log.Alert(LogLevel.Info, $"Progress is saved again in {mainPath}.");
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = SaveFailure.Reason(e, DataDirectory!);
            SaveProblem = reason;
            if (reportedCauses.Add(reason))
                log.Alert(LogLevel.Error, $"Progress can't be saved: {reason} ({e.Message}). The game goes on and saves again with the next change.");
        }
    }
}
