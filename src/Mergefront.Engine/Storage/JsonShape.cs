/*
 * Decides which JSON form a type takes and lists the stored members of a record, for the writer
 * and reader in JsonFields. KindOf comes first; MembersOf is for types it calls Record. Both keep
 * their answers in static concurrent dictionaries, so later calls skip the reflection and threads
 * may share them. A refused type throws and is not cached, so it throws again on the next call.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Mergefront.Engine;

/// <summary>How a type travels as JSON; shared by the writer and the reader so both agree.</summary>
internal enum JsonKind { String, Bool, Integer, Float, Double, Enum, Vector2, Vector3, Nullable, List, Array, Dictionary, Record }

internal static class JsonShape
{
    private static readonly ConcurrentDictionary<Type, JsonKind> kinds = new();
    private static readonly ConcurrentDictionary<Type, JsonMember[]> members = new();

    private static readonly HashSet<Type> integers =
        [typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong)];

    public static JsonKind KindOf(Type type) => kinds.GetOrAdd(type, Classify);

    /// <summary>Stored members: public instance fields, then public readable properties, each in declaration order, base type first.</summary>
    public static JsonMember[] MembersOf(Type type) => members.GetOrAdd(type, CollectMembers);

    public static bool IsIntegerKey(Type type) => integers.Contains(type);

    /// <summary>
    /// Looks at the outer type, and for dictionaries also at the key. List&lt;DateTime&gt; passes
    /// here and fails once an item is classified.
    /// </summary>
    private static JsonKind Classify(Type type)
    {
        if (type == typeof(string)) return JsonKind.String;
        if (type == typeof(bool)) return JsonKind.Bool;
        if (integers.Contains(type)) return JsonKind.Integer;
        if (type == typeof(float)) return JsonKind.Float;
        if (type == typeof(double)) return JsonKind.Double;
        if (type.IsEnum) return JsonKind.Enum;
        if (type == typeof(Vector2)) return JsonKind.Vector2;
        if (type == typeof(Vector3)) return JsonKind.Vector3;
        // Base library types that have a form must be tested before the assembly check below,
        // which refuses everything else from there.
        if (Nullable.GetUnderlyingType(type) != null) return JsonKind.Nullable;
        if (type.IsArray && type.GetArrayRank() == 1) return JsonKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return JsonKind.List;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var key = type.GetGenericArguments()[0];
            if (key == typeof(string) || key.IsEnum || integers.Contains(key)) return JsonKind.Dictionary;
            throw new NotSupportedException($"Dictionary keys of type {key.Name} cannot be stored as JSON (use string, integer or enum keys).");
        }
        // Anything else from the base library (DateTime, decimal, char, delegates ...) has no agreed JSON form here.
        if (type.Assembly == typeof(object).Assembly || type.IsPointer || type.IsAbstract || type.IsInterface)
            throw new NotSupportedException($"Values of type {type.FullName} cannot be stored as JSON.");
        return JsonKind.Record;
    }

    private static JsonMember[] CollectMembers(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front puts the base type first.
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Insert(0, t);

        const BindingFlags declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // DeclaredOnly keeps inherited members from appearing twice. Sorting by metadata token
        // gives declaration order, which reflection does not promise. A readonly field gets no
        // setter.
        var fields = chain.SelectMany(t => t.GetFields(declared).OrderBy(f => f.MetadataToken))
            .Where(f => !f.IsDefined(typeof(JsonSkipAttribute)))
            .Select(f => new JsonMember(f.Name, f.FieldType, f.GetValue, f.IsInitOnly ? null : f.SetValue));
        // Indexers are left out because they need arguments. A property with a non-public setter
        // is written but not read back.
        var properties = chain.SelectMany(t => t.GetProperties(declared).OrderBy(p => p.MetadataToken))
            .Where(p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && !p.IsDefined(typeof(JsonSkipAttribute)))
            .Select(p => new JsonMember(p.Name, p.PropertyType, p.GetValue, p.SetMethod is { IsPublic: true } ? p.SetValue : null));
        // Fields of the whole chain precede any property: base field a and property P, then
        // derived b and Q, give a, b, P, Q.
        return fields.Concat(properties).ToArray();
    }
}
