using System.Diagnostics;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>
/// A display for window tests: a private Xvfb (with a known 1280 x 1100 screen) when Xvfb is installed,
/// else the session's DISPLAY, else none and the window tests are skipped (see <see cref="Require"/>).
/// </summary>
public sealed class XServerFixture : IDisposable
{
    public const int ScreenWidth = 1280, ScreenHeight = 1100;

    private readonly Process? xvfb;

    public XServerFixture()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (Tools.Find("Xvfb") is { } path)
        {
            // Xvfb picks a free display itself and writes its number to stdout: fixtures of classes that
            // run in parallel would otherwise race for the same number and share (and kill) one server.
            var p = Process.Start(new ProcessStartInfo(path, ["-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out int n) && WaitForSocket(n, p))
            {
                xvfb = p;
                Display = $":{n}";
                OwnServer = true;
            }
            else
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit();
                p.Dispose();
            }
        }
        Display ??= Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;
    }

    /// <summary>Null when no display could be had.</summary>
    public string? Display { get; }

    /// <summary>True when the display is our Xvfb, whose screen size is known.</summary>
    public bool OwnServer { get; }

    /// <summary>The trait that marks tests needing a window: <c>dotnet test --filter Category!=Window</c> leaves them out.</summary>
    public const string Category = "Category", Window = "Window";

    /// <summary>
    /// Skips the calling test, saying why, when this display cannot serve it. Under CI a missing display
    /// fails the test instead: CI installs Xvfb, so a skip there would hide a broken set-up.
    /// </summary>
    public void Require(bool ownServer = false, bool driver = false)
    {
        string? reason = Display == null ? "neither Xvfb nor a display is available (install xvfb to run the window tests)"
            : ownServer && !OwnServer ? "needs a private Xvfb with a known screen size (install xvfb)"
            : driver && !WindowDriver.Available ? "needs xdotool to press keys in the window"
            : null;
        if (reason == null) return;
        if (Environment.GetEnvironmentVariable("CI") is "true" or "1") Assert.Fail($"Under CI the window tests must run: {reason}.");
        Assert.Skip(reason);
    }

    public IReadOnlyDictionary<string, string?> ChildEnvironment(IReadOnlyDictionary<string, string?>? more = null)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = Display };
        foreach (var (k, v) in more ?? new Dictionary<string, string?>()) env[k] = v;
        return env;
    }

    public void Dispose()
    {
        if (xvfb == null) return;
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.WaitForExit();
        xvfb.Dispose();
    }

    private static bool WaitForSocket(int n, Process p)
    {
        for (int i = 0; i < 100; i++)
        {
            if (p.HasExited) return false;
            if (File.Exists($"/tmp/.X11-unix/X{n}")) return true;
            Thread.Sleep(50);
        }
        return false;
    }
}
