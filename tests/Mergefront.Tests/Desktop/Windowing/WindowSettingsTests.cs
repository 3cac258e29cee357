/*
 * Tests that WindowSettings survives a round trip through its JSON file and that bad input ends in
 * usable values instead of an exception. Save and Load work on a real file in a temporary folder,
 * while Parse takes the JSON text directly. They report problems to the EngineLog passed in, which
 * the tests read back.
 */
using Mergefront.Desktop.Windowing;
using Mergefront.Engine;

namespace Mergefront.Tests.Desktop.Windowing;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the random name gives every
    /// case its own folder, made in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mf-window-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new();

    public WindowSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => WindowSettings.PathIn(folder);

    /// <summary>
    /// A negative x must survive, since a monitor can lie left of the main one. The folder listing
    /// proves that the settings file is the only one left after saving.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, -40, 25, true)]
    [InlineData(540, 960, null, null, false)]
    public void Saved_settings_load_back_and_leave_no_temporary_file(int width, int height, int? x, int? y, bool fullscreen)
    {
        var saved = new WindowSettings(width, height, x, y, fullscreen);
        saved.Save(SettingsPath, log);
        Assert.Equal(saved, WindowSettings.Load(SettingsPath, log));
        Assert.Equal([SettingsPath], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_missing_file_gives_the_portrait_default_and_says_so()
    {
        var settings = WindowSettings.Load(SettingsPath, log);
        Assert.Equal(new WindowSettings(540, 960, null, null, false), settings);
        Assert.True(log.Contains("window.json not found"));
    }

    /// <summary>
    /// Covers text that is not JSON at all, JSON that breaks off, and valid JSON whose root is not
    /// an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"width\":")]
    [InlineData("[540, 960]")]
    [InlineData("null")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_gives_the_default_with_a_warning(string content)
    {
        File.WriteAllText(SettingsPath, content);
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(SettingsPath, log));
        Assert.Contains(log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("window.json"));
    }

    /// <summary>
    /// Text, fractions, missing sides and sizes out of range count as unusable; 720 by 1280 shows
    /// that a good size other than the default passes through.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":100,\"height\":960}", 540, 960)]
    [InlineData("{\"width\":200,\"height\":200}", 540, 960)]
    [InlineData("{\"width\":540,\"height\":99999}", 540, 960)]
    [InlineData("{\"width\":\"wide\",\"height\":960}", 540, 960)]
    [InlineData("{\"width\":720.5,\"height\":960}", 540, 960)]
    [InlineData("{\"height\":960}", 540, 960)]
    [InlineData("{\"width\":720,\"height\":1280}", 720, 1280)]
    public void An_unusable_size_falls_back_to_the_default_size(string json, int width, int height)
    {
        var s = WindowSettings.Parse(json, log);
        Assert.Equal((width, height), (s.Width, s.Height));
    }

    /// <summary>
    /// One coordinate alone cannot place a window, so a missing or null y discards a valid x too.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":600,\"height\":900,\"x\":10,\"y\":20}", 10, 20)]
    [InlineData("{\"width\":600,\"height\":900,\"x\":10}", null, null)]
    [InlineData("{\"width\":600,\"height\":900,\"x\":10,\"y\":null}", null, null)]
    public void A_position_needs_both_coordinates(string json, int? x, int? y)
    {
        var s = WindowSettings.Parse(json, log);
        Assert.Equal((x, y), (s.X, s.Y));
    }

    [Fact]
    public void Size_survives_a_file_whose_other_fields_are_bad()
    {
        // Each group of fields falls back by itself: the bad x also drops y = 3, "yes" is not a
        // boolean and gives false, and the size stays 700 by 1100.
        var s = WindowSettings.Parse("{\"width\":700,\"height\":1100,\"x\":\"left\",\"y\":3,\"fullscreen\":\"yes\"}", log);
        Assert.Equal(new WindowSettings(700, 1100, null, null, false), s);
    }

    [Fact]
    public void A_failed_save_is_logged_not_thrown()
    {
        // The "missing" folder is never created, so writing there fails.
        new WindowSettings(600, 900, 0, 0, false).Save(Path.Combine(folder, "missing", "window.json"), log);
        Assert.True(log.Contains("window.json could not be saved"));
    }
}
