using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Mergefront.Engine;

/// <summary>
/// A JSON object's text written member by member: for a few fixed members this skips the serializer, whose
/// first use costs a cold start tens of milliseconds.
/// </summary>
public static class JsonText
{
    public static string Object(Action<Utf8JsonWriter> members, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            json.WriteStartObject();
            members(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
