using System.Diagnostics;

namespace Mergefront.Engine;

/// <summary>
/// Opens web links. Only absolute http and https links are accepted, and the schemes allowed on top (an app
/// store's own); anything else ("file:", "javascript:" ...) is refused with a log line. Links are handed
/// over as one argument, never through a shell. The link goes to <see cref="Launcher"/>: the desktop sets <see cref="SystemLauncher"/>; without
/// one (headless, tests) the link is only recorded.
/// </summary>
public sealed class UrlOpener
{
    private readonly HashSet<string> extraSchemes = new(StringComparer.OrdinalIgnoreCase);

    internal UrlOpener() { }

    /// <summary>Accepts links of one more scheme (letters, digits, "+", "-", "."); "file" and other local schemes are never accepted.</summary>
    public void AllowScheme(string scheme)
    {
        if (string.IsNullOrEmpty(scheme) || !Uri.CheckSchemeName(scheme) || scheme.Equals(Uri.UriSchemeFile, StringComparison.OrdinalIgnoreCase)) return;
        extraSchemes.Add(scheme);
    }

    public Action<string>? Launcher { get; set; }

    /// <summary>The last link accepted.</summary>
    public string? LastOpened { get; private set; }

    public bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && !extraSchemes.Contains(uri.Scheme)))
        {
            var extra = extraSchemes.Count == 0 ? "" : $" and {string.Join(", ", extraSchemes)} links";
            Debug.LogWarning($"Refused to open \"{url}\": only http and https links{extra} are opened.");
            return false;
        }
        // A store link goes as written: its scheme's own form ("market://details?id=…") has no path to add.
        LastOpened = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : url!.Trim();
        var launcher = Launcher;
        if (launcher == null)
        {
            Debug.Log($"Link not opened (no launcher): {LastOpened}");
            return true;
        }
        try
        {
            launcher(LastOpened);
        }
        catch (Exception ex)
        {
            Debug.LogError($"Could not open {LastOpened}: {ex.Message}");
            return false;
        }
        return true;
    }

    /// <summary>Hands the link to the operating system's opener (xdg-open, open, or the Windows shell).</summary>
    public static void SystemLauncher(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(url) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
        }
        using var process = Process.Start(info);
    }
}
