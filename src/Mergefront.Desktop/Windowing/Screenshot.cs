using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Windowing;

public static class Screenshot
{
    /// <summary>
    /// Saves what the last frame showed as a PNG. Call right after EndDrawing: before it the batched 2D
    /// and text are not on screen yet. Raylib's own screenshot drops the folder part of a path.
    /// </summary>
    public static bool Save(string absolutePath, EngineLog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(absolutePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot folder for '{absolutePath}' could not be created: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, absolutePath);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot saved to {absolutePath}");
        return saved;
    }
}
