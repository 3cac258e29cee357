using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>Short clicks and key chords in the real window, as <c>xdotool click</c> and <c>xdotool key</c> send them.</summary>
[Trait(XServerFixture.Category, XServerFixture.Window)]
public sealed class WindowInputTests(XServerFixture x) : IClassFixture<XServerFixture>, IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("mf-input-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private string DataDir => Path.Combine(temp, "data");

    // A level-3 save with gold for one melee fighter and an empty board.
    private void SeedSave()
    {
        using var store = new SettingsStore(DataDir, new EngineLog());
        store.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":3,\"isKeyCollected\":false,\"levelTypesIndex\":{}}");
        store.SetInt("GOLD", 250);
        store.SetInt("GoldMelee", 200);
        store.SetInt("GoldRange", 300);
    }

    [Fact]
    public void A_click_inside_one_frame_buys_and_alt_enter_toggles_fullscreen()
    {
        x.Require(ownServer: true, driver: true);
        SeedSave();
        var driver = new WindowDriver(x.Display!);
        using var game = DesktopProcess.Start(["--data-dir", DataDir, "--verbose"], x.ChildEnvironment());
        var window = driver.FindWindow();
        Assert.True(game.WaitForLog("Start-up splash done."), "the splash did not finish");

        // The melee buy button of the 540 x 960 window: the canvas is 1080 x 1920 at half scale.
        driver.QuickClick(window, (1080 / 2 - 262) / 2, (1920 - 140) / 2);
        driver.Key(window, "alt+Return");
        Assert.True(game.WaitForLog("Fullscreen on.", 10), "Alt+Enter did not toggle fullscreen");
        driver.RequestClose(window);
        var result = game.WaitForExit(timeoutSeconds: 20);
        Assert.True(result.ExitCode == 0, result.Stderr);

        using var store = new SettingsStore(DataDir, new EngineLog());
        Assert.Equal(50, store.GetInt("GOLD"));
        Assert.Contains("\"TypeAttack\":0", store.GetString("DataMineLineUp"));
    }
}
