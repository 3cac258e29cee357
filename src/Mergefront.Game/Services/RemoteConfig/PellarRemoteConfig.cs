/*
 * Serves typed settings from two separate sources: the remote config service, read by the Get
 * methods, and a text map, read by the Playfab methods. RemoteConfigFirebaseInit registers an
 * empty set of service defaults and loads the map from the local store; OnLoadConfig can later
 * replace that map. FetchData asks the service for values and hands the finished task to
 * FetchComplete, which activates them. Both sources share one State object, and a lookup made
 * before initialisation simply yields the caller's default.
 */
using System.Globalization;
using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Remotely tuned values, each read with the caller's default: the default holds until the service has
/// taken its defaults and a fetch has been activated, and whenever a key is absent or its text does not
/// read. Numbers read in the invariant culture. Also a local map of texts, filled from "CONFIG_CACHED".
/// </summary>
public static class PellarRemoteConfig
{
    public const string CachedConfigKey = "CONFIG_CACHED";
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(3);

    private sealed class State
    {
        /// <summary>
        /// Set as soon as initialisation begins, so a second call does nothing; InitSuccess follows
        /// only when the defaults task has finished.
        /// </summary>
        public bool isInit;
        public bool InitSuccess;
        public Dictionary<string, string> playfabConfig = new(StringComparer.Ordinal);
    }

    private static readonly StaticSlot<State> state = new();

    /// <summary>
    /// Created on first use, so readers need no earlier setup: the flags start false and the map
    /// empty.
    /// </summary>
    private static State Current => state.Value ??= new State();

    private static LocalRemoteConfig Service => Runtime.Current.Sdk.RemoteConfig;

    public static bool isInit => Current.isInit;
    public static bool InitSuccess => Current.InitSuccess;

    public static string GetStringConfig(string key, string defaultValue) => IsActive(key) ? Service.GetValue(key).StringValue : defaultValue;

    public static bool GetBoolConfig(string key, bool defaultValue) => IsActive(key) ? Service.GetValue(key).BooleanValue : defaultValue;

    /// <summary>
    /// "1.5" reads as 1.5 on any device language, while "1,5" does not parse and gives the default.
    /// </summary>
    public static float GetFloatConfig(string key, float defaultValue) =>
        IsActive(key) && float.TryParse(Service.GetValue(key).StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    /// <summary>
    /// Whole numbers only: "12" gives 12, but "12.5" or a number beyond the int range gives the
    /// default.
    /// </summary>
    public static int GetIntConfig(string key, int defaultValue) =>
        IsActive(key) && int.TryParse(Service.GetValue(key).StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static string PlayfabStringConfig(string key, string defaultValue) => Current.playfabConfig.GetValueOrDefault(key, defaultValue);

    public static int PlayfabIntConfig(string key, int defaultVal) =>
        Current.playfabConfig.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultVal;

    public static float PlayfabFloatConfig(string key, float defaultVal) =>
        Current.playfabConfig.TryGetValue(key, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultVal;

    /// <summary>
    /// Flags are stored as numbers: "1" is true, "0" or "2" is false, and "true" does not parse, so
    /// it gives the default.
    /// </summary>
    public static bool PlayfabBoolConfig(string key, bool defaultVal) =>
        Current.playfabConfig.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i == 1 : defaultVal;

    /// <summary>
    /// Replaces the whole map rather than merging, so keys missing from Data fall back to defaults;
    /// null keeps the current map. The dictionary is kept by reference, not copied.
    /// </summary>
    public static void OnLoadConfig(Dictionary<string, string>? Data)
    {
        if (Data == null) return;
        DebugLog("JsonUtilityOnLoadConfig" + JsonSerializer.Serialize(Data));
        Current.playfabConfig = Data;
    }

    public static void RemoteConfigFirebaseInit()
    {
        var current = Current;
        if (current.isInit) return;
        current.isInit = true;
        Service.SetDefaultsAsync(new Dictionary<string, object>()).ContinueWithOnMainThread(_ =>
        {
            DebugLog("RemoteConfig configured and ready!");
            current.InitSuccess = true;
        });
        // The map is assigned only after parsing succeeds, so a bad text leaves the earlier map in
        // place. A stored JSON null is turned into a JsonException to take that same path.
        try
        {
            var cached = Runtime.Current.Store.GetString(CachedConfigKey, "");
            if (cached.Length > 0)
                current.playfabConfig = JsonSerializer.Deserialize<Dictionary<string, string>>(cached) ?? throw new JsonException("CONFIG_CACHED holds null");
        }
        catch (JsonException e)
        {
            Debug.LogError(e.Message);
        }
    }

    /// <summary>
    /// The returned task is the fetch alone; its completion does not mean that FetchComplete has
    /// run or that the values are active.
    /// </summary>
    public static Task FetchData()
    {
        DebugLog("Fetching data...");
        var fetch = Service.FetchAsync(CacheExpiration);
        fetch.ContinueWithOnMainThread(FetchComplete);
        return fetch;
    }

    internal static void FetchComplete(Task fetchTask)
    {
        // IsCompleted is also true for cancelled and faulted tasks, so it has to be tested last.
        if (fetchTask.IsCanceled) DebugLog("Fetch canceled.");
        else if (fetchTask.IsFaulted) DebugLog("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) DebugLog("Fetch completed successfully!");
        var service = Service;
        var info = service.Info;
        // Only a fetch that brought values counts as loaded; a failure leaves the defaults in force.
        if (GameService.Instance is { } gameService) gameService.IsLoadRemoteConfigSucces = fetchTask.Status == TaskStatus.RanToCompletion;
        // Decided by the service's own record of the last fetch, not by the task's status; only
        // Success activates values.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                service.ActivateAsync().ContinueWithOnMainThread(_ =>
                    DebugLog(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime)));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                DebugLog("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                DebugLog("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                DebugLog("Latest Fetch call still pending.");
                break;
        }
    }

    internal static void DebugLog(string s) => Debug.Log(s);

    /// <summary>
    /// InitSuccess is tested first, so the service is not asked for a key before its defaults are
    /// in.
    /// </summary>
    private static bool IsActive(string key) => Current.InitSuccess && Service.HasKey(key);
}
