using System.Text.Json;

namespace Mergefront.Engine;

/// <summary>
/// The remote-configuration service's local stand-in. A fetch reads a JSON object of keys and values from
/// the configured URL (HTTP GET with a timeout) or, without one, from remote_config.json in the data
/// folder; no URL and no file means no keys. Values fetched from a URL are kept in the settings store and
/// served from there until they are older than the fetch's cache expiration. Fetched values are seen only
/// once activated. Tasks finish on the main thread; a failed fetch faults its task.
/// </summary>
public sealed class LocalRemoteConfig
{
    public const string CacheKey = "sdk.remoteConfig.cache";
    public const string CacheTimeKey = "sdk.remoteConfig.cacheTime";
    public const string CacheSourceKey = "sdk.remoteConfig.cacheSource";

    /// <summary>How long a server that answers "too many requests" is left alone.</summary>
    public static readonly TimeSpan ThrottleTime = TimeSpan.FromMinutes(1);

    private readonly Runtime runtime;
    private readonly SdkSettings settings;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private int inFlight;
    private LastFetchStatus lastStatus = LastFetchStatus.NoFetchYet;
    private FetchFailureReason lastReason = FetchFailureReason.Invalid;
    private DateTime fetchTime = DateTime.MinValue;
    private DateTime throttledUntil = DateTime.MinValue;

    internal LocalRemoteConfig(Runtime runtime, SdkSettings settings)
    {
        this.runtime = runtime;
        this.settings = settings;
    }

    public ConfigInfo Info => new(inFlight > 0 ? LastFetchStatus.Pending : lastStatus, lastReason, fetchTime, throttledUntil);

    /// <summary>Keys of the defaults and of the activated values.</summary>
    public IEnumerable<string> Keys => defaults.Keys.Union(active.Keys);

    /// <summary>Whether the key is among <see cref="Keys"/>, without building them (it is asked every few seconds).</summary>
    public bool HasKey(string key) => defaults.ContainsKey(key) || active.ContainsKey(key);

    public ConfigValue GetValue(string key) =>
        new(active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "");

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        defaults = values.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "", StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var now = runtime.Clock.Now;
        if (now < throttledUntil)
        {
            Fail(done, FetchFailureReason.Throttled, "fetches are throttled");
            return done.Task;
        }
        if (settings.RemoteConfigUrl.Length == 0)
        {
            FetchFile(done);
            return done.Task;
        }
        if (CachedFor(settings.RemoteConfigUrl, now, cacheExpiration) is { } cached)
        {
            Succeed(done, cached, runtime.Clock.Now);
            return done.Task;
        }
        inFlight++;
        runtime.Http.GetText(settings.RemoteConfigUrl, result =>
        {
            inFlight--;
            if (result.Succeeded && Parse(result.Text) is { } values)
            {
                Cache(values);
                Succeed(done, values, runtime.Clock.Now);
            }
            else if (result.StatusCode == 429)
            {
                throttledUntil = runtime.Clock.Now + ThrottleTime;
                Fail(done, FetchFailureReason.Throttled, result.Error);
            }
            else Fail(done, FetchFailureReason.Error, result.Succeeded ? "the answer is not a JSON object" : result.Error);
        }, settings.RemoteConfigTimeoutSeconds);
        return done.Task;
    }

    /// <summary>Makes the fetched values the ones read; true when there were fetched values to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        if (fetched == null) return Task.FromResult(false);
        active = fetched;
        fetched = null;
        return Task.FromResult(true);
    }

    private string? FilePath => string.IsNullOrEmpty(runtime.Options.DataDirectory)
        ? null
        : Path.Combine(runtime.Options.DataDirectory, SdkSettings.RemoteConfigFileName);

    private void FetchFile(TaskCompletionSource done)
    {
        var path = FilePath;
        if (path == null || !File.Exists(path))
        {
            Succeed(done, new Dictionary<string, string>(StringComparer.Ordinal), runtime.Clock.Now);
            return;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(done, FetchFailureReason.Error, e.Message);
            return;
        }
        if (Parse(text) is { } values) Succeed(done, values, runtime.Clock.Now);
        else Fail(done, FetchFailureReason.Error, $"{path} is not a JSON object");
    }

    private void Succeed(TaskCompletionSource done, Dictionary<string, string> values, DateTime at)
    {
        fetched = values;
        lastStatus = LastFetchStatus.Success;
        fetchTime = at;
        done.SetResult();
    }

    private void Fail(TaskCompletionSource done, FetchFailureReason reason, string why)
    {
        lastStatus = LastFetchStatus.Failure;
        lastReason = reason;
        done.SetException(new RemoteConfigFetchException($"Remote configuration fetch failed ({reason}): {why}"));
    }

    private Dictionary<string, string>? CachedFor(string source, DateTime now, TimeSpan expiration)
    {
        var store = runtime.Store;
        if (store.GetString(CacheSourceKey, "") != source) return null;
        if (!DateTime.TryParse(store.GetString(CacheTimeKey, ""), System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.RoundtripKind, out var at)) return null;
        if (now - at >= expiration || at > now) return null;
        return Parse(store.GetString(CacheKey, ""));
    }

    private void Cache(Dictionary<string, string> values)
    {
        var store = runtime.Store;
        store.SetString(CacheKey, JsonSerializer.Serialize(values));
        store.SetString(CacheTimeKey, runtime.Clock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        store.SetString(CacheSourceKey, settings.RemoteConfigUrl);
    }

    /// <summary>A JSON object's members as texts (numbers as written, true and false as words); null for anything else.</summary>
    internal static Dictionary<string, string>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
