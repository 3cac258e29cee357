using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The app's identity: version, package id and the ids of its services (from the service settings).</summary>
public static class PellarConfig
{
    public const string VersionName = "1.0.1";
    public const int versionCode = 20001;

    private static SdkSettings Settings => Runtime.Current.Sdk.Settings;

    public static string package_name => Settings.PackageName;

    /// <summary>The store page of the app, opened by the settings screen's Rate button: an https page on the desktop.</summary>
    public static string OPEN_LINK_RATE => Settings.StorePageLink();

    public static string ProductName => Settings.ProductName;
    public static string AppOpenApplicationId => Settings.AppOpenApplicationId;
    public static string AttributionDevKey => Settings.AttributionDevKey;
    public static string SecondStoreAppId => Settings.SecondStoreAppId;
}
