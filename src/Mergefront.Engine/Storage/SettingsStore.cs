using System.Globalization;
using System.Text;

namespace Mergefront.Engine;

/// <summary>
/// The key-value settings store: integers, floats and texts under text keys, one namespace for all three
/// (setting a key as one type replaces its value of another type; a getter of the wrong type gives its
/// default). A file-backed store writes every change through to "settings.json" in its data folder at once
/// and atomically (temporary file flushed to disk, then renamed over the old one, whose content is kept as
/// "settings.json.bak"), and holds the folder's lock file for its lifetime. Storing the value a key already
/// holds writes nothing. Main thread only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>Name of the store file inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Name of the lock file inside the data folder; held open exclusively while a store is open.</summary>
    public const string LockFileName = "mergefront.lock";

    private readonly EngineLog log;
    private readonly string? mainPath;
    private readonly FileStream? lockFile;
    private StoreFile data = new();
    private bool disposed;

    /// <summary>
    /// Opens the store of <paramref name="dataDirectory"/>, creating the folder when needed. A store file that
    /// cannot be read is replaced by its previous copy, or by empty settings when that cannot be read either;
    /// unreadable files are kept aside under a timestamped name and the log says so.
    /// </summary>
    /// <exception cref="StoreLockedException">Another store (in this or another process) has the folder open.</exception>
    /// <exception cref="StoreUnavailableException">The folder cannot be created or its lock file cannot be opened.</exception>
    public SettingsStore(string dataDirectory, EngineLog log)
    {
        this.log = log;
        DataDirectory = Path.GetFullPath(dataDirectory);
        mainPath = Path.Combine(DataDirectory, FileName);
        lockFile = OpenLock(DataDirectory);
        Load();
    }

    private SettingsStore(EngineLog log) => this.log = log;

    /// <summary>A store kept in memory only: no file, no lock. For tests.</summary>
    public static SettingsStore InMemory(EngineLog log) => new(log);

    /// <summary>The full path of the data folder; null for an in-memory store.</summary>
    public string? DataDirectory { get; }

    private string BackupPath => mainPath + ".bak";
    private string TemporaryPath => mainPath + ".tmp";

    /// <summary>Whether a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => data.ints.ContainsKey(key) || data.floats.ContainsKey(key) || data.texts.ContainsKey(key);

    /// <summary>Removes the value under <paramref name="key"/>, whatever its type.</summary>
    public void DeleteKey(string key)
    {
        if (RemoveAll(key)) Save();
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) => data.ints.GetValueOrDefault(key, defaultValue);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => data.floats.GetValueOrDefault(key, defaultValue);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") => data.texts.GetValueOrDefault(key, defaultValue);

    /// <summary>Stores an integer and writes the store through.</summary>
    public void SetInt(string key, int value) => Set(data.ints, key, value);

    /// <summary>Stores a float (kept exactly) and writes the store through.</summary>
    public void SetFloat(string key, float value) => Set(data.floats, key, value);

    /// <summary>Stores a text and writes the store through. A null text is stored as "".</summary>
    public void SetString(string key, string value) => Set(data.texts, key, value ?? "");

    /// <summary>Releases the lock file; later changes are no longer written.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        lockFile?.Dispose();
    }

    private void Set<T>(Dictionary<string, T> values, string key, T value)
    {
        if (values.TryGetValue(key, out var old) && Same(old, value)) return;
        RemoveAll(key);
        values[key] = value;
        Save();
    }

    // Bitwise for floats: 0 and -0 are equal but must both be kept exactly.
    private static bool Same<T>(T old, T value) => old is float a && value is float b
        ? BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b)
        : EqualityComparer<T>.Default.Equals(old, value);

    private bool RemoveAll(string key) => data.ints.Remove(key) | data.floats.Remove(key) | data.texts.Remove(key);

    private static FileStream OpenLock(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(directory, $"Mergefront cannot create its data folder {directory}: {e.Message}", e);
        }
        var path = Path.Combine(directory, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreUnavailableException(directory, $"Mergefront cannot open {path}: {e.Message}", e);
        }
        catch (IOException e)
        {
            // The folder exists, so failing to open the lock file means another holder has it.
            throw new StoreLockedException(directory, e);
        }
    }

    private void Load()
    {
        if (TryLoad(mainPath!, out var mainProblem)) return;
        if (mainProblem == null && !File.Exists(BackupPath)) return; // a fresh folder

        var kept = new List<string>();
        if (mainProblem != null) KeepAside(mainPath!, kept);
        if (TryLoad(BackupPath, out var backupProblem))
        {
            log.Warning($"Settings file {mainPath} {Describe(mainProblem)}; restored its previous copy {BackupPath}.{Kept(kept)}");
            Save();
            return;
        }
        if (backupProblem != null) KeepAside(BackupPath, kept);
        log.Error($"Settings file {mainPath} {Describe(mainProblem)} and its previous copy {Describe(backupProblem)}; starting with empty settings.{Kept(kept)}");
    }

    private static string Describe(string? problem) => problem == null ? "was missing" : $"could not be read ({problem})";

    private static string Kept(List<string> kept) => kept.Count == 0 ? "" : $" Unreadable files kept as {string.Join(", ", kept)}.";

    /// <summary>Reads one store file into <see cref="data"/>. False with a null problem when the file does not exist.</summary>
    private bool TryLoad(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            if (!File.Exists(path)) return false;
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        if (!JsonFields.TryFromJson<StoreFile>(text, out var file, out var error)) problem = error;
        else if (file.ints == null || file.floats == null || file.texts == null) problem = "a section is missing";
        else
        {
            data = file;
            return true;
        }
        return false;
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
            log.Error($"Could not keep the unreadable settings file {path} aside: {e.Message}");
        }
    }

    private void Save()
    {
        if (mainPath == null) return;
        if (disposed)
        {
            log.Warning($"Settings store {DataDirectory} is closed; the change was not saved.");
            return;
        }
        try
        {
            var bytes = Encoding.UTF8.GetBytes(JsonFields.ToJson(data));
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // The rename is atomic: a reader (or a crash) sees the old file or the new one, never a mix.
            if (File.Exists(mainPath)) File.Replace(TemporaryPath, mainPath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TemporaryPath, mainPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save settings to {mainPath}: {e.Message}. The values are kept in memory and saved with the next change.");
        }
    }

    /// <summary>The store file: one section per value type.</summary>
    private sealed class StoreFile
    {
        public Dictionary<string, int> ints = new();
        public Dictionary<string, float> floats = new();
        public Dictionary<string, string> texts = new();
    }
}
