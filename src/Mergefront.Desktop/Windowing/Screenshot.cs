using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Windowing;

public static class Screenshot
{
    /// <summary>
    /// Saves what the last frame showed as a PNG; null on success, else why it failed. Call right after
    /// EndDrawing: before it the batched 2D and text are not on screen yet. The PNG is encoded in memory and
    /// written by us, so a full disk or a folder that may not be written gives its own reason.
    /// </summary>
    public static string? Save(string absolutePath, EngineLog log)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var png = EncodePng(image);
            if (png == null) return "the frame could not be encoded as a PNG";
            var folder = Path.GetDirectoryName(absolutePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.Write(absolutePath, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        log.Info($"Screenshot saved to {absolutePath}");
        return null;
    }

    private static unsafe byte[]? EncodePng(Raylib_cs.Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) return null;
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
