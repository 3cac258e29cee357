using System.Runtime.InteropServices;

namespace Mergefront.Desktop.Platform;

/// <summary>
/// Checks that an X server answers before the window opens: without one the native window code
/// takes the whole process down instead of reporting an error.
/// </summary>
public static partial class DisplayPreflight
{
    private const string Advice = "Use --headless to run without a window.";

    /// <summary>Null when a window can open, otherwise the one line to show the player.</summary>
    public static string? Check()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return $"Mergefront needs a display: no X server found (DISPLAY is not set). {Advice}";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"Mergefront needs a display: cannot open X display '{display}'. {Advice}";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"Mergefront needs a display: the X11 library (libX11.so.6) is missing. {Advice}";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
