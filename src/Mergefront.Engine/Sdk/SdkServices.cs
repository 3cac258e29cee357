namespace Mergefront.Engine;

/// <summary>The local stand-ins of the vendor services, made together on first use from the runtime's service settings.</summary>
public sealed class SdkServices
{
    internal SdkServices(Runtime runtime)
    {
        // Settings given in the options win; sdk.json is loaded only without them.
        Settings = runtime.Options.SdkSettings ?? SdkSettings.Load(runtime.Options.DataDirectory, runtime.Log);
        // A false flag leaves Override as it was rather than forcing the network on.
        if (Settings.NetworkUnreachable) runtime.Network.Override = false;
        EventFile = new AnalyticsFile(runtime.Options.DataDirectory, runtime.Log, runtime.Clock);
        Ads = new LocalAdNetwork(runtime, Settings);
        runtime.AddSystem(Ads);
        Analytics = new LocalAnalytics(runtime, EventFile, Settings.AnalyticsUnavailable);
        Attribution = new LocalAttribution(runtime, EventFile, Settings.AttributionDevKey);
        RemoteConfig = new LocalRemoteConfig(runtime, Settings);
        // Worked out once, here; a blank StorePageUrl yields the Play page of PackageName.
        Review = new LocalInAppReview(runtime.Urls, Settings.StorePageLink());
    }

    public SdkSettings Settings { get; }
    public AnalyticsFile EventFile { get; }
    public LocalAdNetwork Ads { get; }
    public LocalAnalytics Analytics { get; }
    public LocalAttribution Attribution { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public LocalInAppReview Review { get; }
}
