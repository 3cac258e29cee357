using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Where the promotion list comes from and how far a download may go: the ids and host from the service
/// settings file, the limits fixed here. The host is unset by default, so a fresh install asks no server
/// and shows no tiles.
/// </summary>
public sealed record PromotionSettings
{
    /// <summary>Host and optional port of the promotion server ("promo.example.org", "127.0.0.1:8080"); https unless a scheme is given.</summary>
    public string Host { get; init; } = "";

    /// <summary>The store package id this game is promoted from; sent with the request and in store links.</summary>
    public string SourceId { get; init; } = "com.mergefront.game";

    /// <summary>The app store's own link scheme, opened besides http and https.</summary>
    public string StoreScheme { get; init; } = "market";

    /// <summary>Package ids counted as installed on this desktop.</summary>
    public IReadOnlyList<string> InstalledApps { get; init; } = [];

    public float RequestTimeoutSeconds { get; init; } = 10f;
    /// <summary>Under the panel's reshuffle period, so a slow download ends before the tile is refilled.</summary>
    public float MediaTimeoutSeconds { get; init; } = 10f;
    public long MaxListBytes { get; init; } = 256 * 1024;
    public long MaxImageBytes { get; init; } = 4L * 1024 * 1024;
    public long MaxVideoBytes { get; init; } = 32L * 1024 * 1024;

    public static PromotionSettings Default { get; } = new();

    /// <summary>The promotion values of the service settings file.</summary>
    public static PromotionSettings From(SdkSettings sdk) => new()
    {
        Host = sdk.PromotionHost,
        SourceId = sdk.PromotionSourceId,
        StoreScheme = sdk.StoreScheme,
        InstalledApps = sdk.InstalledApps,
    };
}
