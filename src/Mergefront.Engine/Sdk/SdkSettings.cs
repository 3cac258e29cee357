using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mergefront.Engine;

/// <summary>
/// The values the vendor services need (keys, ad unit ids, hosts, the package id) and the knobs of their
/// local stand-ins, kept in sdk.json in the data folder. Every value is a placeholder; none is a secret.
/// A missing file is written with the defaults so it can be edited; a malformed one is left alone and the
/// defaults are used.
/// </summary>
public sealed record SdkSettings
{
    public const string FileName = "sdk.json";

    public string MaxSdkKey { get; init; } = "LOCAL-PLACEHOLDER-MEDIATION-KEY-000000000000000000000000000000000000000000000000000000";
    public string InterstitialAdUnitId { get; init; } = "0000000000000001";
    public string RewardedAdUnitId { get; init; } = "0000000000000002";
    public string BannerAdUnitId { get; init; } = "0000000000000003";
    public string AppOpenApplicationId { get; init; } = "ca-app-pub-0000000000000000~0000000000";
    public string AttributionDevKey { get; init; } = "LocalPlaceholderDevKey";
    public string PackageName { get; init; } = "com.mergefront.game";
    public string SecondStoreAppId { get; init; } = "0000000000";

    /// <summary>The game's page in the store (https on the desktop); empty makes the Play page of <see cref="PackageName"/>.</summary>
    public string StorePageUrl { get; init; } = "";
    public string ProductName { get; init; } = "Mergefront";

    /// <summary>Host (and optional port) of the studio's analytics collection server; https unless it is this machine.</summary>
    public string CollectionHost { get; init; } = "collect.mergefront.invalid";

    /// <summary>
    /// Host (and optional port) of the cross-promotion server, https unless a scheme is given ("http://127.0.0.1:8765"
    /// for the sample in samples/promotion); empty asks no server and shows no promotions.
    /// </summary>
    public string PromotionHost { get; init; } = "";

    /// <summary>The store package id the promotions are asked for and credited to.</summary>
    public string PromotionSourceId { get; init; } = "com.mergefront.game";

    /// <summary>The app store's own link scheme, opened besides http and https.</summary>
    public string StoreScheme { get; init; } = "market";

    /// <summary>Package ids of the studio's apps counted as installed on this desktop (their promotions are not shown).</summary>
    public string[] InstalledApps { get; init; } = [];

    /// <summary>Where remote configuration is fetched from (a JSON object); empty reads <see cref="RemoteConfigFileName"/> in the data folder.</summary>
    public string RemoteConfigUrl { get; init; } = "";
    public float RemoteConfigTimeoutSeconds { get; init; } = 10f;

    /// <summary>Seconds an ad takes to load in the local ad network.</summary>
    public float AdLoadSeconds { get; init; } = 1f;

    /// <summary>Share of loads that come back with an ad, 0 to 1.</summary>
    public float AdFillRate { get; init; } = 1f;

    /// <summary>Revenue of one paid impression, in US dollars.</summary>
    public double AdRevenuePerImpression { get; init; } = 0.02;

    /// <summary>Length of a rewarded video; the reward comes when it has run out.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>Seconds before an interstitial can be skipped.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    public string CountryCode { get; init; } = "US";

    /// <summary>Makes the analytics dependency check answer an error.</summary>
    public bool AnalyticsUnavailable { get; init; }

    /// <summary>Makes the device report no network.</summary>
    public bool NetworkUnreachable { get; init; }

    public const string RemoteConfigFileName = "remote_config.json";
    public const string AnalyticsFileName = "analytics.jsonl";

    public static SdkSettings Default { get; } = new();

    /// <summary>The file in <paramref name="folder"/>, or the defaults (written there when the file is missing).</summary>
    public static SdkSettings Load(string? folder, EngineLog log)
    {
        if (string.IsNullOrEmpty(folder)) return Default;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            WriteDefaults(path, log);
            return Default;
        }
        try
        {
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be read ({e.Message}); using the default service settings.");
            return Default;
        }
    }

    /// <summary>Reads the settings; a field of the wrong kind keeps its default and is named in a warning.</summary>
    public static SdkSettings Parse(string json, EngineLog log)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("not a JSON object");
        }
        catch (JsonException e)
        {
            log.Warning($"{FileName} is malformed ({e.Message}); using the default service settings.");
            return Default;
        }
        var d = Default;
        var reader = new FieldReader(root, log);
        var settings = new SdkSettings
        {
            MaxSdkKey = reader.Text("maxSdkKey", d.MaxSdkKey),
            InterstitialAdUnitId = reader.Text("interstitialAdUnitId", d.InterstitialAdUnitId),
            RewardedAdUnitId = reader.Text("rewardedAdUnitId", d.RewardedAdUnitId),
            BannerAdUnitId = reader.Text("bannerAdUnitId", d.BannerAdUnitId),
            AppOpenApplicationId = reader.Text("appOpenApplicationId", d.AppOpenApplicationId),
            AttributionDevKey = reader.Text("attributionDevKey", d.AttributionDevKey),
            PackageName = reader.Text("packageName", d.PackageName),
            SecondStoreAppId = reader.Text("secondStoreAppId", d.SecondStoreAppId),
            StorePageUrl = reader.Text("storePageUrl", d.StorePageUrl),
            ProductName = reader.Text("productName", d.ProductName),
            CollectionHost = reader.Text("collectionHost", d.CollectionHost),
            PromotionHost = reader.Text("promotionHost", d.PromotionHost),
            PromotionSourceId = reader.Text("promotionSourceId", d.PromotionSourceId),
            StoreScheme = reader.Text("storeScheme", d.StoreScheme),
            InstalledApps = reader.Texts("installedApps", d.InstalledApps),
            RemoteConfigUrl = reader.Text("remoteConfigUrl", d.RemoteConfigUrl),
            RemoteConfigTimeoutSeconds = (float)reader.Number("remoteConfigTimeoutSeconds", d.RemoteConfigTimeoutSeconds, 0.001, 600),
            AdLoadSeconds = (float)reader.Number("adLoadSeconds", d.AdLoadSeconds, 0, 600),
            AdFillRate = (float)reader.Number("adFillRate", d.AdFillRate, 0, 1),
            AdRevenuePerImpression = reader.Number("adRevenuePerImpression", d.AdRevenuePerImpression, 0, 1000),
            RewardedSeconds = (float)reader.Number("rewardedSeconds", d.RewardedSeconds, 0, 600),
            InterstitialSeconds = (float)reader.Number("interstitialSeconds", d.InterstitialSeconds, 0, 600),
            CountryCode = reader.Text("countryCode", d.CountryCode),
            AnalyticsUnavailable = reader.Flag("analyticsUnavailable", d.AnalyticsUnavailable),
            NetworkUnreachable = reader.Flag("networkUnreachable", d.NetworkUnreachable),
        };
        return settings;
    }

    /// <summary>The store page the Rate button and the review flow open.</summary>
    public string StorePageLink() =>
        StorePageUrl.Trim().Length > 0 ? StorePageUrl.Trim() : "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(PackageName);

    /// <summary>
    /// The file's text, every field under the name <see cref="Parse"/> reads. Written field by field: the
    /// serializer's first use cost a first start ~45 ms, its source-generated form still ~30 ms.
    /// </summary>
    public string ToJson() => JsonText.Object(json =>
    {
        json.WriteString("maxSdkKey", MaxSdkKey);
        json.WriteString("interstitialAdUnitId", InterstitialAdUnitId);
        json.WriteString("rewardedAdUnitId", RewardedAdUnitId);
        json.WriteString("bannerAdUnitId", BannerAdUnitId);
        json.WriteString("appOpenApplicationId", AppOpenApplicationId);
        json.WriteString("attributionDevKey", AttributionDevKey);
        json.WriteString("packageName", PackageName);
        json.WriteString("secondStoreAppId", SecondStoreAppId);
        json.WriteString("storePageUrl", StorePageUrl);
        json.WriteString("productName", ProductName);
        json.WriteString("collectionHost", CollectionHost);
        json.WriteString("promotionHost", PromotionHost);
        json.WriteString("promotionSourceId", PromotionSourceId);
        json.WriteString("storeScheme", StoreScheme);
        json.WriteStartArray("installedApps");
        foreach (var app in InstalledApps) json.WriteStringValue(app);
        json.WriteEndArray();
        json.WriteString("remoteConfigUrl", RemoteConfigUrl);
        json.WriteNumber("remoteConfigTimeoutSeconds", RemoteConfigTimeoutSeconds);
        json.WriteNumber("adLoadSeconds", AdLoadSeconds);
        json.WriteNumber("adFillRate", AdFillRate);
        json.WriteNumber("adRevenuePerImpression", AdRevenuePerImpression);
        json.WriteNumber("rewardedSeconds", RewardedSeconds);
        json.WriteNumber("interstitialSeconds", InterstitialSeconds);
        json.WriteString("countryCode", CountryCode);
        json.WriteBoolean("analyticsUnavailable", AnalyticsUnavailable);
        json.WriteBoolean("networkUnreachable", NetworkUnreachable);
    }, indented: true);

    private static void WriteDefaults(string path, EngineLog log)
    {
        try
        {
            File.WriteAllText(path, Default.ToJson());
            log.Info($"{FileName} written with the default service settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be written ({e.Message}); using the default service settings.");
        }
    }

    private sealed class FieldReader(JsonObject root, EngineLog log)
    {
        public string Text(string name, string fallback)
        {
            if (!root.TryGetPropertyValue(name, out var node) || node == null) return fallback;
            if (node is JsonValue v && v.TryGetValue(out string? text)) return text;
            return Wrong(name, "a text", fallback);
        }

        public string[] Texts(string name, string[] fallback)
        {
            if (!root.TryGetPropertyValue(name, out var node) || node == null) return fallback;
            if (node is JsonArray array && array.All(n => n is JsonValue v && v.TryGetValue(out string? _)))
                return array.Select(n => n!.GetValue<string>()).ToArray();
            return Wrong(name, "a list of texts", fallback);
        }

        public double Number(string name, double fallback, double min, double max)
        {
            if (!root.TryGetPropertyValue(name, out var node) || node == null) return fallback;
            if (node is JsonValue v && v.TryGetValue(out double number) && double.IsFinite(number))
            {
                if (number >= min && number <= max) return number;
                log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: \"{1}\" is {2}, outside {3} to {4}; using {5}.", FileName, name, number, min, max, fallback));
                return fallback;
            }
            return Wrong(name, "a number", fallback);
        }

        public bool Flag(string name, bool fallback)
        {
            if (!root.TryGetPropertyValue(name, out var node) || node == null) return fallback;
            if (node is JsonValue v && v.TryGetValue(out bool flag)) return flag;
            return Wrong(name, "true or false", fallback);
        }

        private T Wrong<T>(string name, string kind, T fallback)
        {
            log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: \"{1}\" should be {2}; using {3}.", FileName, name, kind, fallback));
            return fallback;
        }
    }
}
