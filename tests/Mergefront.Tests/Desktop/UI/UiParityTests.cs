/*
 * Compares where the UI is painted with where the pointer hits it, and checks how button states
 * are found and coloured. AssertParity builds the draw list for a screen size, works out the
 * topmost painted graphic at each point of a sample grid and expects the engine's GraphicAt to
 * name the same one. It is run on real game screens and on a turned, unevenly scaled button. The
 * remaining tests follow a button's state from the component to the painted colour.
 */
using System.Numerics;
using Mergefront.Desktop;
using Mergefront.Desktop.UI;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Desktop.UI;

/// <summary>The pointer hits what is painted: the painter's shapes and the engine's hit test agree point by point.</summary>
[Collection("Runtime")]
public sealed class UiParityTests : IDisposable
{
    /// <summary>
    /// Set only by tests that build their own runtime; it stays null where a ScreenHost owns one.
    /// </summary>
    private Runtime? runtime;

    public void Dispose() => runtime?.Dispose();

    // The painter fills an image's whole rectangle (a full fill) through its geometry.
    private static bool Painted(in UiDrawItem item, Vector2 pixel)
    {
        Span<Vector2> local = stackalloc Vector2[FillShape.MaxPoints];
        int n = FillShape.Polygon(item.Geometry.LocalRect, ImageFillMethod.None, 1f, 0, true, local);
        Span<Vector2> corners = stackalloc Vector2[n];
        for (int i = 0; i < n; i++) corners[i] = item.Geometry.TransformPoint(local[i]);
        // The pixel is inside a convex shape when it lies on the same side of every edge. The
        // first clear cross product fixes that side, so the test works for either winding, which a
        // mirroring transform would reverse.
        float sign = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % n];
            float cross = (b.X - a.X) * (pixel.Y - a.Y) - (b.Y - a.Y) * (pixel.X - a.X);
            // Too close to the edge's line to tell a side, or an edge of no length: it must not
            // decide the sign.
            if (MathF.Abs(cross) < 1e-3f) continue;
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }

    private static void AssertParity(Runtime runtime, Vector2 screen, int step)
    {
        var ui = runtime.Ui;
        // The size has to be set before the list is built, as the layout depends on it.
        ui.ScreenSize = screen;
        var items = new List<UiDrawItem>();
        ui.BuildDrawList(items);
        int hits = 0;
        // Off the half-pixel grid, so no sample sits exactly on an edge where rounding decides.
        for (float y = 0.37f; y < screen.Y; y += step)
            for (float x = 0.29f; x < screen.X; x += step)
            {
                var p = new Vector2(x, y);
                Graphic? painted = null;
                // Later items are painted over earlier ones, so the search runs backwards and
                // stops at the first match, the topmost graphic.
                for (int i = items.Count - 1; i >= 0 && painted == null; i--)
                    if (items[i].Graphic.RaycastTarget && items[i].BlocksRaycasts && Painted(items[i], p)) painted = items[i].Graphic;
                // Both being null counts as agreement: a point where nothing is painted must hit
                // nothing.
                Assert.Equal(painted, ui.GraphicAt(p));
                if (painted != null) hits++;
            }
        // Without this, an empty UI would pass, with null equal to null at each point.
        Assert.True(hits > 0, "the sample grid touched no UI");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_lobby_and_the_result_screen_are_hit_where_they_are_painted(int width, int height)
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 500);
        AssertParity(screens.Host.Runtime, new Vector2(width, height), 7);
        // AssertParity left the screen at the size under test; the fight is played at 540 x 960 in
        // both cases, and the size is set again for the result screen.
        screens.Host.Runtime.Ui.ScreenSize = new Vector2(540, 960);
        screens.FightTo(LevelResult.Win);
        AssertParity(screens.Host.Runtime, new Vector2(width, height), 7);
    }

    [Fact]
    public void A_turned_and_scaled_button_is_hit_on_its_painted_shape_only()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, ThrowOnError = true });
        var canvas = GameObject.CreateUi("canvas", null);
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.Fit;
        new Picture
        {
            // The rotation is half a radian written in degrees, about 28.6, so the button's
            // bounding box is clearly larger than its painted shape.
            Name = "back", Sprite = Sprites.ResultPanel, Size = new(600, 300), TakesPointer = true,
            Children = [new ButtonFace { Name = "GO", Label = "GO", Size = new(400, 120), Rotation = 0.5f * 180f / MathF.PI }],
        }.Build(canvas.Transform);
        var button = canvas.Transform.GetChild(0).GetChild(0);
        // Makes the 400 x 120 face 520 x 96 before it is turned. The finer step of 3 samples the
        // slanted edges more densely.
        button.LocalScale = new Vector3(1.3f, 0.8f, 1f);
        AssertParity(runtime, new Vector2(540, 960), 3);
    }

    [Fact]
    public void Buttons_show_pressed_while_held_and_disabled_through_themselves_or_a_group()
    {
        var host = new HeadlessHost();
        runtime = host.Runtime;
        host.ScreenSize = new Vector2(1080, 1920);
        runtime.Ui.ScreenSize = host.ScreenSize;
        var canvas = GameObject.CreateUi("canvas", null);
        canvas.AddComponent<Canvas>();
        Button go = null!;
        new ButtonFace { Name = "GO", Label = "GO", Size = new(400, 200), Bind = b => go = b }.Build(canvas.Transform);
        var face = go.GetComponent<Image>()!;
        var label = go.GetComponentInChildren<Label>()!;
        host.RunFrames(1);

        // The state reaches both the face and the label inside the button; the second value is
        // true only for the button's own image.
        Assert.Equal((ButtonState.Normal, true), UiRenderer.ButtonStateOf(face));
        Assert.Equal((ButtonState.Normal, false), UiRenderer.ButtonStateOf(label));
        // The middle of the 1080 x 1920 screen, where the button sits.
        host.Press(new Vector2(540, 960));
        Assert.Equal(ButtonState.Pressed, UiRenderer.ButtonStateOf(label).State);
        host.Release();

        go.Interactable = false;
        Assert.Equal(ButtonState.Disabled, UiRenderer.ButtonStateOf(face).State);
        // The button is enabled again first, so that only the group on its parent can be what
        // disables it.
        go.Interactable = true;
        canvas.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Equal(ButtonState.Disabled, UiRenderer.ButtonStateOf(label).State);
        // This image sits on the canvas, above the button rather than inside it, so it has no
        // button state.
        Assert.Equal(ButtonState.None, UiRenderer.ButtonStateOf(canvas.AddComponent<Image>()).State);
    }

    [Theory]
    [InlineData(ButtonState.None, 1f, 1f)]
    [InlineData(ButtonState.Normal, 1f, 1f)]
    [InlineData(ButtonState.Pressed, 0.82f, 1f)]
    [InlineData(ButtonState.Disabled, -1f, 0.75f)]
    public void Pressed_darkens_and_disabled_greys_and_fades(ButtonState state, float red, float alpha)
    {
        var c = UiPainter.Adjust(new Vector4(1f, 0.4f, 0.2f, 1f), state);
        // A negative red marks the disabled row, where no exact value is expected: the channels of
        // the strongly coloured input only have to come within 0.15 of their neighbours.
        if (red >= 0f) Assert.Equal(red, c.X, 3);
        else Assert.True(MathF.Abs(c.X - c.Y) < 0.15f && MathF.Abs(c.Y - c.Z) < 0.15f, $"{c} is not grey");
        Assert.Equal(alpha, c.W, 3);
    }
}
