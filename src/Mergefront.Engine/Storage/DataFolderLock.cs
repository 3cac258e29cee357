namespace Mergefront.Engine;

/// <summary>
/// The data folder's lock: a file held open exclusively for as long as one copy of the game uses the folder.
/// The desktop program takes it before its window opens, so a second copy is refused before it shows or
/// writes anything; a store opened without a held lock takes its own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "mergefront.lock";

    private readonly FileStream file;

    private DataFolderLock(string directory, FileStream file)
    {
        Directory = directory;
        this.file = file;
    }

    /// <summary>The full path of the locked folder.</summary>
    public string Directory { get; }

    /// <summary>Creates the folder when needed and takes its lock.</summary>
    /// <exception cref="StoreLockedException">Another copy of the game (in this or another process) holds the folder.</exception>
    /// <exception cref="StoreUnavailableException">The folder cannot be created or its lock file cannot be opened.</exception>
    public static DataFolderLock Acquire(string dataDirectory)
    {
        var directory = Path.GetFullPath(dataDirectory);
        try
        {
            System.IO.Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(directory, $"Mergefront cannot create its data folder {directory}: {e.Message}", e);
        }
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataFolderLock(directory, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreUnavailableException(directory, $"Mergefront cannot open {path}: {e.Message}", e);
        }
        catch (IOException e) when (File.Exists(path))
        {
            // The lock file is there, so failing to open it means another holder has it.
            throw new StoreLockedException(directory, e);
        }
        catch (IOException e)
        {
            throw new StoreUnavailableException(directory, $"Mergefront cannot create {path}: {e.Message}", e);
        }
    }

    public void Dispose() => file.Dispose();
}
