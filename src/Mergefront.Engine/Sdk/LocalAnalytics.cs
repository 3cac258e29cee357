namespace Mergefront.Engine;

/// <summary>
/// The analytics service's local stand-in: events and user properties go to the <see cref="AnalyticsFile"/>.
/// The dependency check answers on a worker thread, as the vendor's does; the instance id is made once and
/// kept in the settings store. Called on the main thread otherwise.
/// </summary>
public sealed class LocalAnalytics
{
    public const string InstanceIdKey = "sdk.analyticsInstanceId";

    private readonly Runtime runtime;
    private readonly AnalyticsFile file;
    private readonly bool unavailable;

    internal LocalAnalytics(Runtime runtime, AnalyticsFile file, bool unavailable)
    {
        this.runtime = runtime;
        this.file = file;
        this.unavailable = unavailable;
    }

    public bool CollectionEnabled { get; private set; } = true;

    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    /// <summary>User properties as last set.</summary>
    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);

    /// <summary>Checks what the service needs; the answer comes off the main thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        bool fail = unavailable;
        return Task.Run(() => fail ? DependencyStatus.UnavailableOther : DependencyStatus.Available);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    public void SetUserProperty(string name, string value)
    {
        userProperties[name] = value;
        if (CollectionEnabled) file.Add(new AnalyticsRecord(AnalyticsRecord.AnalyticsSource, AnalyticsRecord.UserPropertyKind, name, [new("value", value)]));
    }

    public void LogEvent(string name) => Log(name, []);

    public void LogEvent(string name, string parameterName, string parameterValue) => Log(name, [new(parameterName, parameterValue)]);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Log(name, parameters.Select(p => new KeyValuePair<string, object>(p.Name, p.Value)).ToArray());

    /// <summary>The app instance's id, made at the first request and kept; the answer arrives as a task.</summary>
    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        var store = runtime.Store;
        var id = store.GetString(InstanceIdKey, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            store.SetString(InstanceIdKey, id);
        }
        return Task.FromResult(id);
    }

    private void Log(string name, KeyValuePair<string, object>[] parameters)
    {
        if (CollectionEnabled) file.Add(new AnalyticsRecord(AnalyticsRecord.AnalyticsSource, AnalyticsRecord.EventKind, name, parameters));
    }
}
