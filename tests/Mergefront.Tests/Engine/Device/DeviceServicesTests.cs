/*
 * Tests the runtime's smaller device services: link opening, network reachability, installed
 * packages, vibration and the data folder. They are reached through a headless host, and outside
 * effects are replaced by something a test can read, such as a list's Add method as the link
 * launcher, an override for the network or a handler on the vibration event. Link tests set the
 * launcher before calling Open, so an accepted link lands in the list and no browser starts.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class DeviceServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_store_scheme_allowed_on_top_opens_but_file_links_can_never_be_allowed()
    {
        var launched = new List<string>();
        var urls = host.Runtime.Urls;
        urls.Launcher = launched.Add;
        urls.AllowScheme("market");
        // Asking for the file scheme does not throw but has no effect: Open still refuses such a
        // link, and the logged message names market as the one addition.
        urls.AllowScheme("file");

        Assert.True(urls.Open("market://details?id=com.example.game"));
        Assert.False(urls.Open("file:///etc/passwd"));

        Assert.Equal(["market://details?id=com.example.game"], launched);
        Assert.True(host.Runtime.Log.Contains("only http and https links and market links are opened"));
    }

    /// <summary>
    /// The market link is refused here because AllowScheme was not called on this test's host;
    /// allowed schemes belong to one runtime's opener.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("example.org/page")]
    [InlineData("")]
    [InlineData(null)]
    public void TheUrlOpenerRefusesAnythingButWebLinks(string? url)
    {
        var launched = new List<string>();
        var urls = host.Runtime.Urls;
        urls.Launcher = launched.Add;

        Assert.False(urls.Open(url));

        Assert.Empty(launched);
        // A refused link leaves LastOpened untouched, so it is still null on a fresh host.
        Assert.Null(urls.LastOpened);
        Assert.True(host.Runtime.Log.Contains("only http and https"));
    }

    /// <summary>
    /// The launcher gets the parsed address rather than the typed text: scheme and host in lower
    /// case, and the space in "a b" escaped as %20.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.game", "https://play.example.com/store/apps/details?id=com.example.game")]
    [InlineData("HTTP://Example.org/a b", "http://example.org/a%20b")]
    public void Web_links_go_to_the_launcher_normalised(string url, string expected)
    {
        var launched = new List<string>();
        host.Runtime.Urls.Launcher = launched.Add;
        Assert.True(host.Runtime.Urls.Open(url));
        Assert.Equal([expected], launched);
    }

    [Fact]
    public void A_failing_launcher_is_logged_not_thrown()
    {
        // Open catches what the launcher throws, returns false and puts the exception's message in
        // the log.
        host.Runtime.Urls.Launcher = _ => throw new InvalidOperationException("no browser");
        Assert.False(host.Runtime.Urls.Open("https://example.org/"));
        Assert.True(host.Runtime.Log.Contains("no browser"));
    }

    [Fact]
    public void Reachability_can_be_fixed_for_tests()
    {
        var network = host.Runtime.Network;
        network.Override = false;
        Assert.False(network.IsReachable);
        network.Override = true;
        Assert.True(network.IsReachable);
    }

    [Fact]
    public void Asked_ahead_the_first_answer_is_the_systems_and_an_override_still_wins()
    {
        var network = host.Runtime.Network;
        network.AskAhead();
        // The expected value is read from the system at test time, so the test holds on machines
        // with and without a network.
        Assert.Equal(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(), network.IsReachable);
        network.Override = false;
        // Asking again after the override is set must not replace it with the system's answer.
        network.AskAhead();
        Assert.False(network.IsReachable);
    }

    [Fact]
    public void Packages_are_not_installed_unless_marked()
    {
        var packages = host.Runtime.Packages;
        Assert.False(packages.IsInstalled("com.example.other"));
        // A null name is answered with false, not with an exception.
        Assert.False(packages.IsInstalled(null));
        packages.SetInstalled("com.example.other", true);
        Assert.True(packages.IsInstalled("com.example.other"));
        packages.SetInstalled("com.example.other", false);
        Assert.False(packages.IsInstalled("com.example.other"));
    }

    [Fact]
    public void Vibration_requests_are_counted_and_announced()
    {
        var heard = new List<int>();
        var vibration = host.Runtime.Vibration;
        vibration.Requested += heard.Add;
        vibration.Vibrate(75);
        // A zero length is dropped entirely: it is not counted, not announced, and does not
        // replace the 75 as the last length.
        vibration.Vibrate(0);
        Assert.Equal(1, vibration.RequestCount);
        Assert.Equal(75, vibration.LastMilliseconds);
        Assert.Equal([75], heard);
    }

    [Theory]
    [InlineData(DataFolder.HostOs.Linux, "XDG_DATA_HOME", "/data/xdg", "/data/xdg/Mergefront")]
    [InlineData(DataFolder.HostOs.Linux, "XDG_DATA_HOME", "relative/xdg", "/home/p/.local/share/Mergefront")]
    [InlineData(DataFolder.HostOs.Linux, "", "", "/home/p/.local/share/Mergefront")]
    [InlineData(DataFolder.HostOs.MacOS, "", "", "/home/p/Library/Application Support/Mergefront")]
    [InlineData(DataFolder.HostOs.Windows, "APPDATA", "/appdata", "/appdata/Mergefront")]
    [InlineData(DataFolder.HostOs.Windows, "", "", "/home/p/AppData/Roaming/Mergefront")]
    internal void TheDataFolderFollowsTheOperatingSystemsConventions(DataFolder.HostOs os, string variable, string value, string expected)
    {
        // Each row sets at most one variable; a lookup of another name gives null, which leads to
        // the default under home.
        string? Environment(string name) => name == variable ? value : null;
        Assert.Equal(expected, DataFolder.Resolve(os, Environment, "/home/p").Replace('\\', '/'));
    }

    [Fact]
    public void A_given_data_directory_is_used_as_is()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"mergefront-data-{Guid.NewGuid():N}");
        // A second host with its own options, since the data directory is passed in when a host is
        // built.
        using var custom = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, ThrowOnError = true });
        Assert.Equal(Path.GetFullPath(dir), custom.Runtime.DataFolder.Path);
        try
        {
            Assert.True(custom.Runtime.DataFolder.EnsureExists());
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            // The check keeps a failed creation from being hidden by an exception from Delete.
            // Delete without the recursive flag also throws if the folder is not empty, so a file
            // left in it would fail the test.
            if (Directory.Exists(dir)) Directory.Delete(dir);
        }
    }
}
