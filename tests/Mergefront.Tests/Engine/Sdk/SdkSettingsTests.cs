/*
 * Checks how the engine's settings are loaded from a JSON file in a folder and parsed from text.
 * Load runs against a temporary folder with no file, with the file it wrote itself and with a
 * broken one; Parse is fed JSON directly. Both take an EngineLog, whose history shows what was
 * refused. Bad input is expected to yield usable defaults, not an exception.
 */
using Mergefront.Engine;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Engine;

public sealed class SdkSettingsTests
{
    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_read_back_the_same()
    {
        using var folder = new TempFolder();
        var log = new EngineLog();

        Assert.Same(SdkSettings.Default, SdkSettings.Load(folder.Path, log));
        Assert.True(File.Exists(folder.File(SdkSettings.FileName)));
        // The second Load parses the file the first one wrote. Equal compares by value, so a
        // separate instance is accepted.
        Assert.Equal(SdkSettings.Default, SdkSettings.Load(folder.Path, log));
    }

    [Fact]
    public void Every_field_written_is_read_back_under_its_own_name()
    {
        // The texts and numbers all differ, so a value read under another field's name would show.
        var changed = new SdkSettings
        {
            MaxSdkKey = "key", InterstitialAdUnitId = "i", RewardedAdUnitId = "r", BannerAdUnitId = "b",
            AppOpenApplicationId = "open", AttributionDevKey = "dev", PackageName = "p", SecondStoreAppId = "s",
            StorePageUrl = "https://store.invalid/page", ProductName = "Name \"quoted\" é", CollectionHost = "c",
            PromotionHost = "http://127.0.0.1:1", PromotionSourceId = "ps", StoreScheme = "scheme",
            InstalledApps = ["one", "two"], RemoteConfigUrl = "http://127.0.0.1:2", RemoteConfigTimeoutSeconds = 2.5f,
            AdLoadSeconds = 0.25f, AdFillRate = 0.5f, AdRevenuePerImpression = 0.125, RewardedSeconds = 3f,
            InterstitialSeconds = 4f, CountryCode = "DE", AnalyticsUnavailable = true, NetworkUnreachable = true,
        };
        var log = new EngineLog();

        var read = SdkSettings.Parse(changed.ToJson(), log);

        Assert.Empty(log.History);
        Assert.Equal(changed.InstalledApps, read.InstalledApps);
        // Record equality compares a collection member by reference, so InstalledApps, checked
        // above, is swapped for the same instance before the rest is compared.
        Assert.Equal(changed, read with { InstalledApps = changed.InstalledApps });
    }

    [Fact]
    public void Placeholder_ids_have_the_forms_the_services_expect()
    {
        var d = SdkSettings.Default;
        Assert.Matches("^[A-Za-z0-9_-]{86}$", d.MaxSdkKey);
        Assert.Matches("^[0-9a-f]{16}$", d.RewardedAdUnitId);
        Assert.Matches("^[0-9a-f]{16}$", d.InterstitialAdUnitId);
        Assert.Matches("^[0-9a-f]{16}$", d.BannerAdUnitId);
        Assert.Matches("^ca-app-pub-[0-9]{16}~[0-9]{10}$", d.AppOpenApplicationId);
        Assert.Matches("^[A-Za-z0-9]{22}$", d.AttributionDevKey);
    }

    /// <summary>
    /// 0 is accepted as a rate, while 1.5 gives 1 with a warning. Two fields of the wrong type give
    /// two warnings, but a text that is no object, or is cut off, gives one for the whole.
    /// </summary>
    [Theory]
    [InlineData("""{"adFillRate": 0, "networkUnreachable": true}""", 0f, true, 0)]
    [InlineData("""{"adFillRate": 1.5}""", 1f, false, 1)]
    [InlineData("""{"adFillRate": "half", "networkUnreachable": "yes"}""", 1f, false, 2)]
    [InlineData("""[1, 2]""", 1f, false, 1)]
    [InlineData("""{"adFillRate": """, 1f, false, 1)]
    public void Each_bad_field_keeps_its_default_and_is_named_in_a_warning(string json, float fill, bool offline, int warnings)
    {
        var log = new EngineLog();

        var settings = SdkSettings.Parse(json, log);

        Assert.Equal(fill, settings.AdFillRate);
        Assert.Equal(offline, settings.NetworkUnreachable);
        Assert.Equal(warnings, log.History.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_malformed_file_is_left_as_it_is()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SdkSettings.FileName), "{ broken");

        Assert.Same(SdkSettings.Default, SdkSettings.Load(folder.Path, new EngineLog()));
        // Unlike a missing file, a broken one must not be replaced with defaults, or the user's
        // edits would be lost.
        Assert.Equal("{ broken", File.ReadAllText(folder.File(SdkSettings.FileName)));
    }
}
