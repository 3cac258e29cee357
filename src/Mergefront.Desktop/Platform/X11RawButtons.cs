/*
 * Counts left-button presses and releases from XInput 2 raw events, read over a separate X
 * connection. TryOpen connects, checks the extension, selects the events on the root window and
 * hands the connection to a new instance. Drain then empties the queue without waiting and returns
 * the counts. The instance owns the connection and one native event buffer that each Drain reuses,
 * and Dispose releases both, so no Drain may follow it.
 */
using System.Runtime.InteropServices;
using Mergefront.Engine;

namespace Mergefront.Desktop.Platform;

/// <summary>
/// The X server's own queue of left-button presses and releases (XInput 2 raw events on a connection of
/// our own). Raylib only compares the button state of one poll with the last, so a click whose press and
/// release reach the window in the same poll is invisible to it; this queue still has both.
/// </summary>
public sealed partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15, XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    // Offsets in the 64-bit XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    private readonly IntPtr display;
    /// <summary>
    /// The server assigns this number to the extension at run time. Generic events of different
    /// extensions share one event type, so Drain needs it to tell them apart.
    /// </summary>
    private readonly int opcode;
    /// <summary>
    /// XNextEvent writes a whole XEvent, which is 24 longs, or 192 bytes on 64-bit Linux.
    /// </summary>
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(192);

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the queue on Linux with XInput 2; none (and one log line) where there is no such thing.</summary>
    public static X11RawButtons? TryOpen(EngineLog log)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Native libraries are loaded at the first call into them, so a missing libX11 or libXi
        // surfaces as an exception inside this block.
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            // The two calls report success in opposite ways: XQueryExtension returns non-zero,
            // XIQueryVersion zero. The version goes in as the one this client asks for and comes
            // back as the one the server offers.
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log.Info("No XInput 2 on this display: clicks shorter than a poll may be lost.");
                return null;
            }
            // One bit per event type, eight to a byte. Type 15 is bit 7 of byte 1 and type 16 is
            // bit 0 of byte 2, so the mask becomes 0x00, 0x80, 0x01 and needs three bytes.
            var mask = new byte[3];
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            mask[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            // The struct carries a bare address, so the array must not move until XISelectEvents
            // has read it.
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var eventMask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                // Raw events are delivered to root windows only, so the game's own window would
                // not do here.
                XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
            }
            finally
            {
                handle.Free();
            }
            // The selection is still in Xlib's output buffer; flushing starts the queue now rather
            // than at the first Drain.
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"No XInput 2 library ({e.Message}): clicks shorter than a poll may be lost.");
            return null;
        }
    }

    /// <summary>Left-button presses and releases anywhere on the display since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        // XNextEvent blocks on an empty queue, so it is called only while something is pending.
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtension) != opcode) continue;
            // Fetches the event's separately stored data. When that fails there is nothing to
            // free, so skipping the release below is right.
            if (XGetEventData(display, eventBuffer) == 0) continue;
            int type = Marshal.ReadInt32(eventBuffer, CookieEvtype);
            // This memory is valid only until XFreeEventData, so the button number is read before
            // that call.
            var data = Marshal.ReadIntPtr(eventBuffer, CookieData);
            if (data != IntPtr.Zero && Marshal.ReadInt32(data, RawDetail) == LeftButton)
            {
                // Counts rather than a state: a click that began and ended since the last call
                // gives (1, 1).
                if (type == XIRawButtonPress) presses++;
                else if (type == XIRawButtonRelease) releases++;
            }
            XFreeEventData(display, eventBuffer);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        // Call it once, after the last Drain, because both pointers are dead afterwards.
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    /// <summary>
    /// Field order and sizes must match the native struct: two 4-byte integers, then the pointer at
    /// offset 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Window ids are as wide as a C long in Xlib, hence IntPtr and not int.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
