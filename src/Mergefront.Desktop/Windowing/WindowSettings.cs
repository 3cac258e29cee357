using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Desktop.Windowing;

/// <summary>
/// The window's size, position and fullscreen flag, kept in window.json in the data folder.
/// Size and position are those of the plain window, also while fullscreen.
/// </summary>
public sealed record WindowSettings(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>The smallest window in which the board and every button stay readable.</summary>
    public const int MinWidth = 360, MinHeight = 400;
    public const int MaxSize = 16384;

    public static WindowSettings Default { get; } = new(DefaultWidth, DefaultHeight, null, null, false);

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Reads the file; a missing, unreadable or malformed file gives the defaults and a log line.</summary>
    public static WindowSettings Load(string path, EngineLog log)
    {
        if (!File.Exists(path))
        {
            log.Info($"{FileName} not found; using the default window.");
            return Default;
        }
        try
        {
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be read ({e.Message}); using the default window.");
            return Default;
        }
    }

    public static WindowSettings Parse(string json, EngineLog log)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            int? width = Int(root, "width"), height = Int(root, "height");
            bool sizeOk = width is >= MinWidth and <= MaxSize && height is >= MinHeight and <= MaxSize;
            if (!sizeOk) log.Warning($"{FileName} has no usable size; using the default size.");
            int? x = Int(root, "x"), y = Int(root, "y");
            bool hasPosition = x != null && y != null;
            return new WindowSettings(
                sizeOk ? width!.Value : DefaultWidth,
                sizeOk ? height!.Value : DefaultHeight,
                hasPosition ? x : null,
                hasPosition ? y : null,
                root.TryGetProperty("fullscreen", out var fs) && fs.ValueKind == JsonValueKind.True);
        }
        catch (JsonException e)
        {
            log.Warning($"{FileName} is malformed ({e.Message}); using the default window.");
            return Default;
        }
    }

    /// <summary>The file's text. Written member by member: the serializer's first use cost closing the window ~35 ms.</summary>
    public string ToJson() => JsonText.Object(json =>
    {
        json.WriteNumber("width", Width);
        json.WriteNumber("height", Height);
        WriteOptional(json, "x", X);
        WriteOptional(json, "y", Y);
        json.WriteBoolean("fullscreen", Fullscreen);
    });

    private static void WriteOptional(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } v) json.WriteNumber(name, v);
        else json.WriteNull(name);
    }

    /// <summary>Writes atomically, never through a link (see <see cref="AtomicFile"/>).</summary>
    public void Save(string path, EngineLog log)
    {
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(ToJson()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be saved ({e.Message}).");
        }
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;
}
