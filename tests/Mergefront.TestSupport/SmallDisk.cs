using System.Diagnostics;

namespace Mergefront.TestSupport;

/// <summary>
/// A 64 KB RAM disk mounted inside a test folder, to fill up on purpose; unmounted when disposed. Mounting
/// needs root on Linux: <see cref="Mount"/> says why it cannot be had, and the test skips with that.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    /// <summary>Where the disk is mounted.</summary>
    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>The mounted disk, or null with the reason it could not be mounted.</summary>
    public static SmallDisk? Mount(string parent, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            whyNot = "mounting a small disk needs root on Linux.";
            return null;
        }
        var path = System.IO.Path.Combine(parent, "disk");
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path) is { } refused)
        {
            whyNot = $"could not mount a small disk ({refused}).";
            return null;
        }
        return new SmallDisk(path);
    }

    /// <summary>Writes a file until the disk has no room left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives the room taken by <see cref="Fill"/> back.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose() => Run("umount", Path);

    /// <summary>Runs a system tool; null when it succeeded, else what it said.</summary>
    private static string? Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
