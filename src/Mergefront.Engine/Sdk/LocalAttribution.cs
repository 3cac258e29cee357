namespace Mergefront.Engine;

/// <summary>
/// The attribution service's local stand-in: a device id made once and kept in the settings store, and
/// events with their maps written to the analytics file.
/// </summary>
public sealed class LocalAttribution
{
    public const string DeviceIdKey = "sdk.attributionId";

    private readonly Runtime runtime;
    private readonly AnalyticsFile file;

    internal LocalAttribution(Runtime runtime, AnalyticsFile file, string devKey)
    {
        this.runtime = runtime;
        this.file = file;
        DevKey = devKey;
    }

    /// <summary>The developer key the service was started with.</summary>
    public string DevKey { get; }

    /// <summary>The device's attribution id: a millisecond stamp and a random number, made at the first request.</summary>
    public string GetAttributionId()
    {
        var store = runtime.Store;
        var id = store.GetString(DeviceIdKey, "");
        if (id.Length > 0) return id;
        long stamp = new DateTimeOffset(runtime.Clock.Now).ToUnixTimeMilliseconds();
        id = FormattableString.Invariant($"{stamp}-{Random.Shared.NextInt64(1_000_000_000_000_000_000, long.MaxValue)}");
        store.SetString(DeviceIdKey, id);
        return id;
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        file.Add(new AnalyticsRecord(AnalyticsRecord.AttributionSource, AnalyticsRecord.EventKind, name,
            values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value)).ToArray()));
}
