namespace Mergefront.Engine;

/// <summary>One line of the analytics file: an event or a user property, from the analytics or the attribution service.</summary>
public sealed record AnalyticsRecord(string Source, string Kind, string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public const string AnalyticsSource = "analytics";
    public const string AttributionSource = "attribution";
    public const string EventKind = "event";
    public const string UserPropertyKind = "user_property";

    /// <summary>The value of a parameter, or null.</summary>
    public object? this[string parameter]
    {
        get
        {
            foreach (var p in Parameters)
                if (p.Key == parameter) return p.Value;
            return null;
        }
    }
}
