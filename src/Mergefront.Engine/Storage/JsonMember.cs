namespace Mergefront.Engine;

/// <summary>One stored member of a record: its exact name and how to get and set it.</summary>
internal sealed class JsonMember(string name, Type type, Func<object, object?> get, Action<object, object?>? set)
{
    public string Name { get; } = name;
    public Type Type { get; } = type;
    public Func<object, object?> Get { get; } = get;
    /// <summary>Null for a read-only property: written, never read.</summary>
    public Action<object, object?>? Set { get; } = set;
}
