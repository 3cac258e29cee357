using System.Runtime.InteropServices;

namespace Mergefront.Engine;

/// <summary>
/// Writes a whole file so that a crash, a full disk or a link planted by someone else never leaves a mix
/// of old and new or writes anywhere but here: the bytes go to "&lt;path&gt;.tmp", created exclusively after a
/// stale one is removed (so a link there is replaced, never followed), flushed to disk, renamed over the
/// file, and the folder is synced so that the rename survives a power cut.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>. With <paramref name="backupPath"/>, the
    /// file being replaced becomes the backup (an existing backup is dropped); without one it is overwritten.
    /// </summary>
    /// <exception cref="IOException">The write failed (full disk, read-only disk ...); the file is as it was and no temporary file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var temporary = TemporaryPath(path);
        File.Delete(temporary);
        try
        {
            // CreateNew fails on any entry already there, a link included: nothing is opened through a link.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath != null && File.Exists(path)) File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
            else File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // Windows journals renames itself and has no way to sync a folder; elsewhere the folder's entry is
    // synced like the file's bytes. A folder that cannot be synced (some network file systems, a C library
    // under another name) is left so: the file itself is already on disk.
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Posix.open(folder, Posix.ReadOnly);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static class Posix
    {
        public const int ReadOnly = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
