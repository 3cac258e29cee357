using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mergefront.Engine;

/// <summary>
/// The store file: a format version and one section per value type. Written in full on every save; read
/// back only when it has exactly this shape, so valid JSON of another shape is never taken for an empty save.
/// </summary>
internal sealed class StoreFile
{
    private static readonly string[] sections = ["ints", "floats", "texts"];

    public int version = SettingsStore.FormatVersion;
    public Dictionary<string, int> ints = new();
    public Dictionary<string, float> floats = new();
    public Dictionary<string, string> texts = new();

    public byte[] ToBytes() => Encoding.UTF8.GetBytes(JsonFields.ToJson(this));

    /// <summary>
    /// Reads a file's bytes. Null, with what is wrong, when they are not JSON, not an object of the version
    /// and the three sections (each present once, nothing else), a version this code does not know, or a
    /// value of the wrong type. A file without a version is the first format, which had the same sections.
    /// </summary>
    public static StoreFile? Parse(byte[] bytes, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            var file = new StoreFile { version = 0 };
            problem = file.ReadRoot(document.RootElement) ?? "";
            return problem.Length == 0 ? file : null;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return null;
        }
    }

    private string? ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"expected an object with the sections ints, floats and texts, found {Kind(root)}";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            if (!seen.Add(member.Name)) return $"the member \"{member.Name}\" appears twice";
            var problem = member.Name switch
            {
                "version" => ReadVersion(member.Value),
                "ints" => ReadSection(member, ints, ReadInt),
                "floats" => ReadSection(member, floats, ReadFloat),
                "texts" => ReadSection(member, texts, ReadText),
                _ => $"it has an unexpected member \"{member.Name}\"",
            };
            if (problem != null) return problem;
        }
        foreach (var section in sections)
            if (!seen.Contains(section)) return $"the section \"{section}\" is missing";
        foreach (var key in ints.Keys.Concat(floats.Keys))
            if (texts.ContainsKey(key) || (ints.ContainsKey(key) && floats.ContainsKey(key))) return $"the key \"{key}\" is stored in two sections";
        return null;
    }

    private string? ReadVersion(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out version)) return $"the version is {value.GetRawText()}, not a whole number";
        return version is >= 1 and <= SettingsStore.FormatVersion ? null
            : $"it is format version {version}; this game reads versions up to {SettingsStore.FormatVersion}";
    }

    private static string? ReadSection<T>(JsonProperty section, Dictionary<string, T> into, Func<JsonElement, (bool Ok, T Value)> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) return $"the section \"{section.Name}\" is {Kind(section.Value)}, not an object";
        foreach (var entry in section.Value.EnumerateObject())
        {
            var (ok, value) = read(entry.Value);
            if (!ok) return $"\"{section.Name}\".\"{entry.Name}\" holds {entry.Value.GetRawText()}, which is not its type";
            if (!into.TryAdd(entry.Name, value)) return $"the key \"{entry.Name}\" appears twice in \"{section.Name}\"";
        }
        return null;
    }

    private static (bool, int) ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? (true, number) : (false, 0);

    // Not-a-number and the infinities are written as strings; everything else is a plain number.
    private static (bool, float) ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && value.GetString() is "NaN" or "Infinity" or "-Infinity")
            return (true, float.Parse(value.GetString()!, CultureInfo.InvariantCulture));
        if (value.ValueKind != JsonValueKind.Number) return (false, 0f);
        return float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? (true, number) : (false, 0f);
    }

    private static (bool, string) ReadText(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? (true, value.GetString()!) : (false, "");

    private static string Kind(JsonElement value) => value.ValueKind.ToString().ToLowerInvariant();
}
