using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The game's configured ids for cross-promotion, per runtime: from the service settings file unless a test sets them.</summary>
public static class ConfigGame
{
    private static readonly StaticSlot<PromotionSettings> settings = new();

    public static PromotionSettings Promotion
    {
        get
        {
            if (settings.Value is { } set) return set;
            var runtime = Runtime.Current;
            var read = PromotionSettings.From(runtime.Sdk.Settings);
            Apply(runtime, read);
            return read;
        }
        set => Apply(Runtime.Current, value);
    }

    // The store scheme is opened from now on, and the listed apps count as installed.
    private static void Apply(Runtime runtime, PromotionSettings value)
    {
        settings.Value = value;
        runtime.Urls.AllowScheme(value.StoreScheme);
        foreach (var package in value.InstalledApps) runtime.Packages.SetInstalled(package, true);
    }

    /// <summary>The promotion source id: this game's store package id.</summary>
    public static string package_name => Promotion.SourceId;

    /// <summary>
    /// The promotion list URL, or null when no host is set or the host names a scheme other than http(s).
    /// </summary>
    public static string? PromotionUrl(PromotionSettings promotion)
    {
        var host = promotion.Host.Trim().TrimEnd('/');
        if (host.Length == 0) return null;
        if (!host.Contains("://", StringComparison.Ordinal)) host = "https://" + host;
        var url = $"{host}/api/cross_promotion?PackageName={Uri.EscapeDataString(promotion.SourceId)}&Platform={0}";
        if (HttpService.IsFetchable(url, out _)) return url;
        Debug.LogWarning($"Promotion host \"{promotion.Host}\" is not an http or https address; no promotions are fetched.");
        return null;
    }
}
