/*
 * Turns objects into JSON text and back by reflection, without code per type. Writing runs from
 * ToJson into the recursive Write; reading runs from the two Try methods through TryRead, which
 * parses the text and hands its root to the recursive Read. Both switch on the JsonKind that
 * JsonShape gives a type, so a form changed on one side must change on the other or stored text no
 * longer reads back. Reading carries a path such as $.Items[2].Count for error messages and a
 * flag, whole, that turns absent members into faults. Read faults travel as exceptions up to
 * TryRead, while write faults reach the caller.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Mergefront.Engine;

/// <summary>
/// JSON text for plain records, keyed by exact member names. Written: public instance fields in declaration
/// order, then public readable properties in declaration order (members marked <see cref="JsonSkipAttribute"/>
/// left out); no whitespace; integers in decimal; enums as their integer value; float and double always with
/// a decimal point in their shortest round-trip form ("-4.0", "0.1"; NaN and infinities as the strings
/// "NaN", "Infinity", "-Infinity"); <see cref="Vector2"/> / <see cref="Vector3"/> as {"x":..,"y":..,"z":..};
/// lists and arrays as arrays; dictionaries as objects whose member names are the enum name, the decimal
/// integer or the string key. Read: the same shapes, unknown members ignored, absent members left as the
/// type's parameterless constructor made them. Always culture-invariant.
/// </summary>
public static class JsonFields
{
    /// <summary>
    /// Serves both directions: Write counts levels against it and the parser gets it as its own
    /// limit. Without the count a reference cycle would recurse until the stack overflows, which no
    /// catch can handle.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// The JSON text of <paramref name="value"/> (null gives "null").
    /// Throws <see cref="NotSupportedException"/> for a type with no JSON form here (DateTime, decimal,
    /// dictionaries with other keys ...) and <see cref="InvalidOperationException"/> for nesting deeper
    /// than 64 levels (a reference cycle): both are faults in the record's code, not in stored data.
    /// </summary>
    public static string ToJson(object? value)
    {
        var text = new StringBuilder();
        Write(text, value, 0);
        return text.ToString();
    }

    /// <summary>
    /// Reads <paramref name="json"/> as a <typeparamref name="T"/>. False, with a short reason in
    /// <paramref name="error"/> (naming the member where it went wrong), when the text is empty, is not
    /// JSON, holds null, or does not fit the type. Never throws.
    /// </summary>
    public static bool TryFromJson<T>(string? json, [NotNullWhen(true)] out T? value, out string error) =>
        TryRead(json, whole: false, out value, out error);

    /// <summary>
    /// As <see cref="TryFromJson{T}"/>, for records that are always written whole: every member the type can
    /// set (and every component of a vector) must be present, so a member whose name was damaged is a fault,
    /// not a default.
    /// </summary>
    public static bool TryFromWholeJson<T>(string? json, [NotNullWhen(true)] out T? value, out string error) =>
        TryRead(json, whole: true, out value, out error);

    /// <summary>
    /// Shared body of both public readers and the place where every read failure becomes false plus
    /// a message. The order of the catches matters: the last one takes any exception, so the two
    /// with better messages stand before it.
    /// </summary>
    private static bool TryRead<T>(string? json, bool whole, [NotNullWhen(true)] out T? value, out string error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            // The elements handed to Read belong to this document, so the whole object must be
            // built before the using disposes it.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
            // Read would return null here for a reference type, which would break the promise that
            // a true result comes with a value.
            if (document.RootElement.ValueKind == JsonValueKind.Null)
            {
                error = "the text holds null";
                return false;
            }
            // Assigned after the entire tree has been read, so a fault halfway leaves value at its
            // default and no half-filled record gets out.
            value = (T)Read(document.RootElement, typeof(T), "$", whole)!;
            error = "";
            return true;
        }
        catch (JsonReadException e)
        {
            // The message already starts with the path, for example "$.Items[2].Count: expected
            // number, found string".
            error = e.Message;
        }
        catch (JsonException e)
        {
            error = $"not valid JSON: {e.Message}";
        }
        catch (Exception e)
        {
            // Unsupported types, records without a parameterless constructor, throwing setters.
            error = $"cannot read {typeof(T).Name}: {e.Message}";
        }
        return false;
    }

    /// <summary>
    /// Appends one value and recurses for items, entries and members, each one level deeper. The
    /// value's runtime type picks the form, whereas Read goes by the declared type, so members
    /// added by a derived class are written but ignored on reading. JsonKind.Nullable needs no
    /// case, because a boxed nullable is either null or its plain underlying value.
    /// </summary>
    private static void Write(StringBuilder text, object? value, int depth)
    {
        if (value == null)
        {
            text.Append("null");
            return;
        }
        // Comes after the null test, so a null is written at any depth. The root is level 0, and a
        // value at level 65 throws.
        if (depth > MaxDepth) throw new InvalidOperationException($"JSON nesting deeper than {MaxDepth} levels at a {value.GetType().Name}; is there a reference cycle?");

        var type = value.GetType();
        switch (JsonShape.KindOf(type))
        {
            case JsonKind.String: WriteString(text, (string)value); break;
            case JsonKind.Bool: text.Append((bool)value ? "true" : "false"); break;
            // A null format with the invariant culture gives plain decimal digits, so the minus
            // sign does not depend on the machine's settings.
            case JsonKind.Integer: text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture)); break;
            case JsonKind.Float: WriteFloating(text, ((float)value).ToString("R", CultureInfo.InvariantCulture)); break;
            case JsonKind.Double: WriteFloating(text, ((double)value).ToString("R", CultureInfo.InvariantCulture)); break;
            case JsonKind.Enum: text.Append(EnumNumber(value)); break;
            case JsonKind.Vector2:
                var v2 = (Vector2)value;
                WriteFloats(text, ("x", v2.X), ("y", v2.Y));
                break;
            case JsonKind.Vector3:
                var v3 = (Vector3)value;
                WriteFloats(text, ("x", v3.X), ("y", v3.Y), ("z", v3.Z));
                break;
            case JsonKind.List or JsonKind.Array:
                text.Append('[');
                var first = true;
                // One-dimensional arrays and List<T> both implement the non-generic IList, so one
                // loop serves both, and an empty one gives "[]".
                foreach (var item in (IList)value)
                {
                    if (!first) text.Append(',');
                    first = false;
                    Write(text, item, depth + 1);
                }
                text.Append(']');
                break;
            case JsonKind.Dictionary:
                text.Append('{');
                first = true;
                foreach (DictionaryEntry entry in (IDictionary)value)
                {
                    if (!first) text.Append(',');
                    first = false;
                    WriteString(text, KeyText(entry.Key));
                    text.Append(':');
                    Write(text, entry.Value, depth + 1);
                }
                text.Append('}');
                break;
            default:
                text.Append('{');
                first = true;
                foreach (var member in JsonShape.MembersOf(type))
                {
                    if (!first) text.Append(',');
                    first = false;
                    WriteString(text, member.Name);
                    text.Append(':');
                    // Includes members without a setter, which ReadRecord later passes over.
                    Write(text, member.Get(value), depth + 1);
                }
                text.Append('}');
                break;
        }
    }

    /// <summary>
    /// Names are appended without escaping, so they must be plain text that needs none, as the "x",
    /// "y" and "z" passed by Write are.
    /// </summary>
    private static void WriteFloats(StringBuilder text, params (string Name, float Value)[] members)
    {
        text.Append('{');
        for (var i = 0; i < members.Length; i++)
        {
            if (i > 0) text.Append(',');
            text.Append('"').Append(members[i].Name).Append("\":");
            WriteFloating(text, members[i].Value.ToString("R", CultureInfo.InvariantCulture));
        }
        text.Append('}');
    }

    /// <summary>Appends a shortest round-trip number, adding ".0" where it has no decimal point.</summary>
    private static void WriteFloating(StringBuilder text, string number)
    {
        // JSON has no number form for these three, so they become strings, and ReadFloating
        // accepts exactly these spellings back.
        if (number is "NaN" or "Infinity" or "-Infinity")
        {
            text.Append('"').Append(number).Append('"');
            return;
        }
        // The ".0" has to go before an exponent: "-4" becomes "-4.0", "1E+20" becomes "1.0E+20",
        // and "1.5E+20" stays as it is.
        var exponent = number.IndexOf('E');
        if (number.Contains('.')) text.Append(number);
        else if (exponent < 0) text.Append(number).Append(".0");
        else text.Append(number, 0, exponent).Append(".0").Append(number, exponent, number.Length - exponent);
    }

    /// <summary>
    /// Converts to the underlying integer type first, because formatting the enum itself would give
    /// its name. Using the underlying type rather than int keeps values of long and ulong enums
    /// intact.
    /// </summary>
    private static string EnumNumber(object value) =>
        ((IFormattable)Convert.ChangeType(value, Enum.GetUnderlyingType(value.GetType()), CultureInfo.InvariantCulture))
        .ToString(null, CultureInfo.InvariantCulture);

    /// <summary>
    /// The Enum arm must precede the last one, since enums are IFormattable too. A value with no
    /// name of its own, such as a combination of flags, falls back to its number, which
    /// Enum.TryParse in ParseKey also accepts. Other keys reaching the last arm are integers, as
    /// JsonShape refuses the rest.
    /// </summary>
    private static string KeyText(object key) => key switch
    {
        string s => s,
        Enum e => Enum.GetName(e.GetType(), e) ?? EnumNumber(e),
        _ => ((IFormattable)key).ToString(null, CultureInfo.InvariantCulture),
    };

    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case < ' ': text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: text.Append(c); break;
            }
        }
        text.Append('"');
    }

    /// <summary>
    /// Builds a value of the declared type from one element, recursing with a longer path. The kind
    /// is looked up before the null test, so an unsupported type fails even where the stored value
    /// is null.
    /// </summary>
    private static object? Read(JsonElement element, Type type, string path, bool whole)
    {
        var kind = JsonShape.KindOf(type);
        if (element.ValueKind == JsonValueKind.Null)
        {
            // Reference types and nullables take a null; a plain int, enum, vector or struct has
            // nowhere to put it and is refused.
            if (type.IsValueType && kind != JsonKind.Nullable) throw new JsonReadException(path, $"null cannot be a {type.Name}");
            return null;
        }
        switch (kind)
        {
            case JsonKind.String:
                Expect(element, JsonValueKind.String, path);
                return element.GetString();
            case JsonKind.Bool:
                if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Mismatch(element, "true or false", path);
                return element.GetBoolean();
            case JsonKind.Integer: return ReadInteger(element, type, path);
            case JsonKind.Float: return ReadFloating<float>(element, path);
            case JsonKind.Double: return ReadFloating<double>(element, path);
            // Range is checked against the underlying type alone, so a number that matches no
            // named member is still accepted.
            case JsonKind.Enum: return Enum.ToObject(type, ReadInteger(element, Enum.GetUnderlyingType(type), path));
            case JsonKind.Vector2:
                return new Vector2(ReadComponent(element, "x", path, whole), ReadComponent(element, "y", path, whole));
            case JsonKind.Vector3:
                return new Vector3(ReadComponent(element, "x", path, whole), ReadComponent(element, "y", path, whole), ReadComponent(element, "z", path, whole));
            // Null was handled above, so this reads the inner type, and the boxed result can be
            // assigned to the nullable member.
            case JsonKind.Nullable: return Read(element, Nullable.GetUnderlyingType(type)!, path, whole);
            case JsonKind.List or JsonKind.Array: return ReadList(element, type, kind, path, whole);
            case JsonKind.Dictionary: return ReadDictionary(element, type, path, whole);
            default: return ReadRecord(element, type, path, whole);
        }
    }

    private static object ReadInteger(JsonElement element, Type type, string path)
    {
        Expect(element, JsonValueKind.Number, path);
        try
        {
            // Values above 9223372036854775807 fit ulong but not long, so ulong gets its own
            // attempt first.
            if (type == typeof(ulong) && element.TryGetUInt64(out var large)) return large;
            // The narrowing does the range check: 300 for a byte parses as long, then ChangeType
            // overflows. That and 1.5, which TryGetInt64 refuses, both end in the error below.
            if (element.TryGetInt64(out var number)) return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
        }
        throw new JsonReadException(path, $"{element.GetRawText()} is not a {type.Name}");
    }

    // Parsed straight into the target type: going through double would round a float twice.
    private static T ReadFloating<T>(JsonElement element, string path) where T : IFloatingPoint<T>
    {
        if (element.ValueKind == JsonValueKind.String && element.GetString() is "NaN" or "Infinity" or "-Infinity")
            return T.Parse(element.GetString()!, CultureInfo.InvariantCulture);
        Expect(element, JsonValueKind.Number, path);
        return T.Parse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An absent component counts as 0 unless whole is set. A null one is a fault either way,
    /// because Read refuses null for a float.
    /// </summary>
    private static float ReadComponent(JsonElement vector, string name, string path, bool whole)
    {
        Expect(vector, JsonValueKind.Object, path);
        if (vector.TryGetProperty(name, out var component)) return (float)Read(component, typeof(float), $"{path}.{name}", whole)!;
        return whole ? throw Missing(path, name) : 0f;
    }

    private static object ReadList(JsonElement element, Type type, JsonKind kind, string path, bool whole)
    {
        Expect(element, JsonValueKind.Array, path);
        var itemType = kind == JsonKind.Array ? type.GetElementType()! : type.GetGenericArguments()[0];
        // An array needs its final length up front and is filled by index; a list starts empty and
        // grows through Add.
        IList list = kind == JsonKind.Array
            ? Array.CreateInstance(itemType, element.GetArrayLength())
            : (IList)Activator.CreateInstance(type)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var value = Read(item, itemType, $"{path}[{index}]", whole);
            if (kind == JsonKind.Array) list[index] = value;
            else list.Add(value);
            index++;
        }
        return list;
    }

    private static object ReadDictionary(JsonElement element, Type type, string path, bool whole)
    {
        Expect(element, JsonValueKind.Object, path);
        var arguments = type.GetGenericArguments();
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var member in element.EnumerateObject())
        {
            var memberPath = $"{path}.{member.Name}";
            // Assigning through the indexer lets the last of several equal keys win, where Add
            // would throw.
            dictionary[ParseKey(member.Name, arguments[0], memberPath)] = Read(member.Value, arguments[1], memberPath, whole);
        }
        return dictionary;
    }

    /// <summary>
    /// Reverses KeyText for the three key families JsonShape allows. Text that does not parse, or a
    /// number outside the key type's range, reaches the throw at the end.
    /// </summary>
    private static object ParseKey(string name, Type type, string path)
    {
        if (type == typeof(string)) return name;
        if (type.IsEnum)
        {
            // Names must match in case; numeric text is accepted too, which brings back the
            // unnamed values KeyText wrote as numbers.
            if (Enum.TryParse(type, name, ignoreCase: false, out var named)) return named!;
        }
        else if (long.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            try { return Convert.ChangeType(number, type, CultureInfo.InvariantCulture); }
            catch (OverflowException) { }
        }
        else if (type == typeof(ulong) && ulong.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var large))
        {
            // Reached when the text does not fit long, as with "18446744073709551615"; smaller
            // ulong keys take the branch above.
            return large;
        }
        throw new JsonReadException(path, $"\"{name}\" is not a key of type {type.Name}");
    }

    /// <summary>
    /// Walks the type's members rather than the element's, which is why unknown names in the text
    /// pass unnoticed.
    /// </summary>
    private static object ReadRecord(JsonElement element, Type type, string path, bool whole)
    {
        Expect(element, JsonValueKind.Object, path);
        // Kept as object on purpose: for a struct this is a box, and the setters below change that
        // same box. The parameterless constructor supplies the values that absent members keep.
        var record = Activator.CreateInstance(type)
            ?? throw new JsonReadException(path, $"cannot create a {type.Name}");
        foreach (var member in JsonShape.MembersOf(type))
        {
            if (member.Set == null) continue;
            if (!element.TryGetProperty(member.Name, out var stored))
            {
                // Read-only members were passed over above, so their absence is no fault even when
                // whole is set.
                if (whole) throw Missing(path, member.Name);
                continue;
            }
            member.Set(record, Read(stored, member.Type, $"{path}.{member.Name}", whole));
        }
        return record;
    }

    private static void Expect(JsonElement element, JsonValueKind kind, string path)
    {
        if (element.ValueKind != kind) throw Mismatch(element, kind.ToString().ToLowerInvariant(), path);
    }

    private static JsonReadException Missing(string path, string member) => new(path, $"the member \"{member}\" is missing");

    private static JsonReadException Mismatch(JsonElement element, string expected, string path) =>
        new(path, $"expected {expected}, found {element.ValueKind.ToString().ToLowerInvariant()}");

    /// <summary>
    /// Private, so TryRead can tell faults in the stored data, which have a path, from other
    /// exceptions.
    /// </summary>
    private sealed class JsonReadException(string path, string problem) : Exception($"{path}: {problem}");
}
