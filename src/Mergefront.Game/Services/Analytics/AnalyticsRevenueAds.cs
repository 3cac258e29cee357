/*
 * Reports ad revenue by two routes: SendEvent logs analytics events, and SendEventServer posts a
 * form over HTTP. Running totals and the time of the last accumulated event live in the key-value
 * store, one pair per AdFormat, so they are shared by all callers. Init, called at the end of
 * GameService's start-up, fills the two device ids that go with the server post.
 */
using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Turns every paid impression into analytics events: one at once, and one held back per format until its
/// accumulated revenue reaches a remote threshold or a remote number of days has passed. Also posts an
/// impression to the studio's collection server on request.
/// </summary>
public static class AnalyticsRevenueAds
{
    public const string RevenueKeyPrefix = "revenueAd";
    public const string TimeKeyPrefix = "time_login_check_rev";
    public const string ServerPath = "/api/firebase_analystic";

    private static readonly StaticSlot<string> appsflyerId = new();
    private static readonly StaticSlot<string> firebaseId = new();

    public static string AppsflyerID => appsflyerId.Value ?? "";
    /// <summary>
    /// Stays empty until the id request started in Init succeeds.
    /// </summary>
    public static string FirebaseID => firebaseId.Value ?? "";

    public static void Init()
    {
        var sdk = Runtime.Current.Sdk;
        appsflyerId.Value = sdk.Attribution.GetAttributionId();
        // The id arrives asynchronously; continuing on the main thread keeps the slot write and
        // the error log there. A failed or cancelled request leaves the slot as it was.
        GetAnalyticsInstanceId().ContinueWithOnMainThread(task =>
        {
            if (task.Status == TaskStatus.RanToCompletion) firebaseId.Value = task.Result;
            else Debug.LogError("Analytics instance id not available: " + task.Exception?.GetBaseException().Message);
        });
    }

    public static Task<string> GetAnalyticsInstanceId() => Runtime.Current.Sdk.Analytics.GetAnalyticsInstanceIdAsync();

    public static void SendEvent(ImpressionData data, AdFormat type)
    {
        SendEventRealtime(data, type);
        SendEventThreshold(data, type);
    }

    internal static void SendEventRealtime(ImpressionData data, AdFormat type) =>
        Runtime.Current.Sdk.Analytics.LogEvent("ad_impression_pellar", Parameters(data, data.Revenue));

    internal static void SendEventThreshold(ImpressionData data, AdFormat type)
    {
        // Stored total plus this impression. With a threshold of 1, a stored 0.75 and a new 0.25
        // make 1.0, which is not below the threshold, so 1.0 is sent and the store goes back to 0.
        double total = GetRevenueCache(type) + data.Revenue;
        var now = Runtime.Current.Clock.Now;
        string timeText = GetTimeLogin(type) ?? DateTimeText(now);
        bool dayCondition = CheckConditionDay(timeText, PellarRemoteConfig.GetIntConfig("config_max_day_send_revenue", 1));
        float threshold = PellarRemoteConfig.GetFloatConfig("min_value_revenue", 1f);
        // Held back only while both conditions fail; the new total is stored so the next
        // impression of this format builds on it.
        if (!dayCondition && total < threshold)
        {
            SetRevenueCache(type, total);
            return;
        }
        // Carries the accumulated total as its value, but the network, unit, placement and country
        // of the impression that triggered it.
        Runtime.Current.Sdk.Analytics.LogEvent("ad_impression_threshold", Parameters(data, total));
        SetRevenueCache(type, 0);
        // Restarts the day count together with the total, so both describe the time since this
        // event.
        SetTimeLogin(type, DateTimeText(now));
    }

    /// <summary>Whether at least <paramref name="maxDays"/> days have passed since the start of the day of the stored time; an unreadable time counts as passed.</summary>
    internal static bool CheckConditionDay(string stringTimeCheck, int maxDays)
    {
        if (string.IsNullOrEmpty(stringTimeCheck)) return false;
        if (!DateTime.TryParse(stringTimeCheck, CultureInfo.CurrentCulture, DateTimeStyles.None, out var time)) return true;
        // Counting from midnight makes this a calendar rule: a time stored at 23:00 with maxDays 1
        // passes at 00:00, one hour later, because a full day has gone since that day's start.
        return (Runtime.Current.Clock.Now - time.Date).TotalDays >= maxDays;
    }

    /// <summary>Posts one impression to the collection server; the outcome is only logged.</summary>
    public static void SendEventServer(ImpressionData data, AdFormat type)
    {
        var sdk = Runtime.Current.Sdk;
        if (CollectionEndpoint(sdk.Settings.CollectionHost) is not { } url)
        {
            Debug.LogError("SendAnalystic ex refused: the collection host \"" + sdk.Settings.CollectionHost + "\" is not https");
            return;
        }
        // The ids are read at this moment, so a post made before they are known sends them empty.
        // The revenue uses the invariant culture, so its decimal separator is a point whatever the
        // device's language.
        var fields = new List<KeyValuePair<string, string>>
        {
            new("platform", "0"),
            new("packagename", PellarConfig.package_name),
            new("ad_platform", "applovin"),
            new("ad_source", data.NetworkName),
            new("ad_unit_name", data.AdUnitIdentifier),
            new("ad_format", data.AdFormat),
            new("currency", "USD"),
            new("value", data.Revenue.ToString(CultureInfo.InvariantCulture)),
            new("appsflyer_id", AppsflyerID),
            new("firebase_id", FirebaseID),
        };
        Runtime.Current.Http.PostForm(url, fields, result =>
        {
            if (result.Succeeded) Debug.Log("SendAnalystic Done");
            else Debug.Log("SendAnalystic ex" + result.Error);
        });
    }

    /// <summary>The endpoint on a host: https unless given otherwise; plain http only to this machine, as device ids go with it.</summary>
    internal static string? CollectionEndpoint(string host)
    {
        // A bare host name gets https; a host that already names a scheme keeps it and is judged
        // below.
        var text = host.Contains("://", StringComparison.Ordinal) ? host : "https://" + host;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Host.Length == 0) return null;
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)) return null;
        // Replaces any path given with the host by ServerPath, while a port is kept.
        return new UriBuilder(uri) { Path = ServerPath }.Uri.AbsoluteUri;
    }

    /// <summary>
    /// The key ends in the enum member's name, as in "revenueAdbanner"; renaming a member would
    /// leave its stored total behind.
    /// </summary>
    internal static float GetRevenueCache(AdFormat type) => Runtime.Current.Store.GetFloat(RevenueKeyPrefix + type, 0f);

    // Summed in double, kept in single precision.
    internal static void SetRevenueCache(AdFormat type, double rev) => Runtime.Current.Store.SetFloat(RevenueKeyPrefix + type, (float)rev);

    internal static string? GetTimeLogin(AdFormat type)
    {
        // Turns the store's empty default into null, so the caller can supply a time with ??.
        var text = Runtime.Current.Store.GetString(TimeKeyPrefix + type, "");
        return text.Length == 0 ? null : text;
    }

    internal static void SetTimeLogin(AdFormat type, string time) => Runtime.Current.Store.SetString(TimeKeyPrefix + type, time);

    /// <summary>
    /// Must use the same culture as the parse in CheckConditionDay; changing one side alone could
    /// make stored times unreadable, or swap day and month.
    /// </summary>
    private static string DateTimeText(DateTime time) => time.ToString(CultureInfo.CurrentCulture);

    private static AnalyticsParameter[] Parameters(ImpressionData data, double value) =>
    [
        new("ad_platform", "applovin"),
        new("ad_source", data.NetworkName),
        new("ad_unit_name", data.AdUnitIdentifier),
        new("currency", "USD"),
        new("value", value),
        new("placement", data.Placement),
        new("country_code", data.CountryCode),
        new("ad_format", data.AdFormat),
    ];
}
