using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>Drives the game window from outside: xdotool for keys and the pointer, Xlib for the close button.</summary>
internal sealed class WindowDriver(string display)
{
    public static bool Available => Tools.Find("xdotool") != null;

    /// <summary>The id of the visible game window, waiting for it to appear.</summary>
    public string FindWindow()
    {
        var id = Xdo(20, "search", "--sync", "--onlyvisible", "--name", "^Mergefront$").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(id), "the Mergefront window did not appear");
        return id;
    }

    /// <summary>Presses and releases a key with the pointer over the window (without a window manager, focus follows the pointer).</summary>
    public void Press(string window, string key)
    {
        Xdo(5, "mousemove", "--window", window, "60", "60");
        Xdo(5, "keydown", key);
        // Held across a few frames: a press and release within one frame is not seen.
        Thread.Sleep(120);
        Xdo(5, "keyup", key);
        Thread.Sleep(120);
    }

    /// <summary>Presses and releases the left button at a point of the window, held across a few frames.</summary>
    public void Click(string window, int x, int y)
    {
        Xdo(5, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Xdo(5, "mousedown", "1");
        Thread.Sleep(120);
        Xdo(5, "mouseup", "1");
        Thread.Sleep(120);
    }

    /// <summary>A plain <c>xdotool click</c>: press and release come within a frame.</summary>
    public void QuickClick(string window, int x, int y)
    {
        Xdo(5, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(60);
        Xdo(5, "click", "1");
        Thread.Sleep(120);
    }

    /// <summary>A plain <c>xdotool key</c> chord such as "alt+Return": every key goes down and up at once.</summary>
    public void Key(string window, string chord)
    {
        Xdo(5, "mousemove", "--window", window, "60", "60");
        Thread.Sleep(60);
        Xdo(5, "key", chord);
        Thread.Sleep(120);
    }

    /// <summary>What the window manager sends when the close button is clicked.</summary>
    public void RequestClose(string window)
    {
        var dpy = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, dpy);
        try
        {
            var ev = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = (IntPtr)long.Parse(window),
                MessageType = XInternAtom(dpy, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = XInternAtom(dpy, "WM_DELETE_WINDOW", 0),
            };
            Assert.NotEqual(0, XSendEvent(dpy, ev.Window, 0, IntPtr.Zero, ref ev));
            XFlush(dpy);
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    private string Xdo(int timeoutSeconds, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds))) p.Kill();
        p.WaitForExit();
        return output.Result;
    }

    private const int ClientMessage = 33;

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        public int Type;
        public IntPtr Serial;
        public int SendEvent;
        public IntPtr Display;
        public IntPtr Window;
        public IntPtr MessageType;
        public int Format;
        public IntPtr Data0, Data1, Data2, Data3, Data4;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, int propagate, IntPtr mask, ref XClientMessageEvent ev);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
