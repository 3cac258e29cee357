namespace Mergefront.Desktop.Windowing;

/// <summary>A rectangle in desktop pixels (a monitor or a window).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}

/// <summary>Fits a remembered window to the monitors there are now.</summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top must show on a monitor to count as reachable.</summary>
    private const int GripWidth = 100, GripHeight = 40;
    /// <summary>Room left above the window for a title bar.</summary>
    public const int TitleBarAllowance = 48;

    /// <summary>
    /// Shrinks the size, keeping its aspect, only when the window would not fit on the monitor with room for
    /// its title bar: the default 540 × 960 window opens at its size on a 1024-pixel-high screen.
    /// </summary>
    public static (int Width, int Height) FitSize(int width, int height, PixelRect monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return (width, height);
        double scale = Math.Min(1, Math.Min((double)monitor.Width / width, (double)(monitor.Height - TitleBarAllowance) / height));
        return (Math.Max(WindowSettings.MinWidth, (int)Math.Round(width * scale)), Math.Max(WindowSettings.MinHeight, (int)Math.Round(height * scale)));
    }

    /// <summary>Whether the title area of a window at this position shows on one of the monitors.</summary>
    public static bool IsReachable(PixelRect window, IReadOnlyList<PixelRect> monitors)
    {
        foreach (var m in monitors)
        {
            int overlapW = Math.Min(window.Right, m.Right) - Math.Max(window.X, m.X);
            int overlapH = Math.Min(window.Y + GripHeight, m.Bottom) - Math.Max(window.Y, m.Y);
            if (overlapW >= Math.Min(GripWidth, window.Width) && overlapH >= GripHeight) return true;
        }
        return false;
    }

    /// <summary>A position that centres the window on the monitor.</summary>
    public static (int X, int Y) Centre(int width, int height, PixelRect monitor) =>
        (monitor.X + (monitor.Width - width) / 2, monitor.Y + Math.Max(0, (monitor.Height - height) / 2));
}
