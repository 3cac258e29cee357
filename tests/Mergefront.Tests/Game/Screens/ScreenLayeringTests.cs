/*
 * Checks what lies over what on screen by reading the draw list of the running UI, where a later
 * item is painted over an earlier one. DrawList takes a snapshot of that list, and Within assigns
 * an item to a screen by walking up its parents. The tests bring up a screen through ScreenHost
 * and compare indices or bounds, so a new snapshot is needed after a screen changes.
 */
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because UiSystem.Current is
/// shared static state.
/// </summary>
[Collection("Runtime")]
public sealed class ScreenLayeringTests
{
    private static List<UiDrawItem> DrawList()
    {
        var items = new List<UiDrawItem>();
        UiSystem.Current.BuildDrawList(items);
        return items;
    }

    private static bool Within(Transform transform, Transform root)
    {
        for (var t = transform; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    private static Label Balance() => EngineObject.FindObjectOfType<UITopMerge>()!.txtGold!;

    // The first thing a screen draws is its dim backdrop.
    private static int FirstDrawnOf(List<UiDrawItem> items, Component screen) =>
        items.FindIndex(item => Within(item.Graphic.Transform, screen.Transform));

    [Fact]
    public void A_popup_dims_the_balance_with_the_rest_while_the_lose_screen_leaves_it_in_sight_to_count_up()
    {
        using var screens = new ScreenHost(3, gold: 500);
        screens.Tap(screens.Lobby.btnSetting);
        var items = DrawList();
        int balance = items.FindIndex(item => item.Graphic == Balance());
        // A balance missing from the list gives -1, which the comparison of indices alone would
        // let pass.
        Assert.True(balance >= 0 && FirstDrawnOf(items, screens.Game.Ui.UISetting!) > balance, "the settings' dim is drawn under the balance");
        screens.Host.PressBack();

        screens.FightTo(LevelResult.Lose);
        items = DrawList();
        // Zero as the lower bound rejects a lose screen that drew nothing, since FindIndex then
        // gives -1.
        Assert.InRange(FirstDrawnOf(items, screens.Lose), 0, items.FindIndex(item => item.Graphic == Balance()) - 1);
    }

    [Fact]
    public void The_win_screens_rays_stay_inside_its_panel_and_so_does_the_outline_of_collect()
    {
        using var screens = new ScreenHost(3);
        screens.FightTo(LevelResult.Win);
        var win = screens.Win;
        Assert.True(screens.Host.RunUntil(() => win.objFx!.ActiveInHierarchy, 300), "the rays did not come");
        var items = DrawList();
        var panel = items.Single(item => item.Graphic.GameObject.Name == "Panel" && Within(item.Graphic.Transform, win.Transform)).Geometry.Bounds;
        var rays = items.Where(item => Within(item.Graphic.Transform, win.objFx!.Transform)).ToList();
        Assert.NotEmpty(rays);
        // The clip rectangle is tested, not the ray's geometry, which may reach beyond the panel
        // as long as it is cut off there.
        Assert.All(rays, ray => Assert.True(ray.Clip is { } clip && panel.Contains(clip), $"{ray.Graphic.GameObject.Name} is not clipped to the panel"));
        var outline = items.Single(item => Within(item.Graphic.Transform, win.btnCollectGold!.Transform) && item.Graphic.GameObject.Name == "Default");
        Assert.True(panel.Contains(outline.Geometry.Bounds), $"Collect's outline {outline.Geometry.Bounds} leaves the panel {panel}");
    }
}
