namespace Mergefront.Engine;

/// <summary>
/// A folder of cached files whose names come from outside (a server's package ids). A name is used only
/// when it is a plain file name on every platform, and the resolved path must still lie inside the
/// folder; files are written to a temporary file and moved into place, so a reader never sees half a file.
/// </summary>
public sealed class CacheFolder
{
    private static readonly HashSet<string> ReservedNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    // Invalid on Windows as well as here, so a cache folder means the same on every desktop.
    private static readonly char[] ForbiddenChars = ['<', '>', ':', '"', '/', '\\', '|', '?', '*'];

    public CacheFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>Whether a name can be a file of its own in any folder: not empty, no separators, no "..", no reserved device name.</summary>
    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200) return false;
        if (name == "." || name == ".." || name.Contains("..", StringComparison.Ordinal)) return false;
        if (name.IndexOfAny(ForbiddenChars) >= 0 || name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0) return false;
        if (name.Any(char.IsControl)) return false;
        // Windows drops trailing dots and spaces, which would alias two names.
        if (name[^1] == '.' || name[^1] == ' ' || name[0] == ' ') return false;
        var stem = name.Split('.')[0];
        return !ReservedNames.Contains(stem);
    }

    /// <summary>The full path of a file named <paramref name="fileName"/> here; false when the name is not plain or leaves the folder.</summary>
    public bool TryGetFile(string? fileName, out string path)
    {
        path = "";
        if (!IsPlainFileName(fileName)) return false;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, fileName!));
        if (!Contains(full)) return false;
        path = full;
        return true;
    }

    /// <summary>Whether a full path is a file directly inside this folder.</summary>
    public bool Contains(string path)
        => string.Equals(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)), Path.TrimEnd(System.IO.Path.DirectorySeparatorChar), PathComparison);

    /// <summary>Creates the folder when needed; false with the reason otherwise.</summary>
    public bool Ensure(out string error)
    {
        try
        {
            Directory.CreateDirectory(Path);
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Writes the bytes to a file of this folder through a temporary file moved into place; false with the reason otherwise.</summary>
    public bool WriteFile(string path, ReadOnlySpan<byte> bytes, out string error)
    {
        if (!Contains(path))
        {
            error = $"{path} is not inside {Path}";
            return false;
        }
        if (!Ensure(out error)) return false;
        var temporary = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = ex.Message;
            DeleteQuietly(temporary);
            return false;
        }
    }

    /// <summary>The "file:" URI of a local path, as the platform writes it (file:///home/… here, file:///C:/… on Windows).</summary>
    public static Uri FileUri(string path) => new(System.IO.Path.GetFullPath(path), UriKind.Absolute);

    private static StringComparison PathComparison
        => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Deletes a file if it can; a leftover part file with a unique name is harmless.</summary>
    internal static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing reads part files.
        }
    }
}
