using System.Numerics;
using Mergefront.Desktop.Rendering;
using Mergefront.Desktop.Text;
using Mergefront.Engine;
using Raylib_cs;
using Image = Mergefront.Engine.Image;

namespace Mergefront.Desktop.UI;

/// <summary>
/// The UI pass: the rank labels of world canvases first (they belong to the scene), then every screen
/// canvas from the engine's draw list — the very list its hit test reads, so what the pointer hits is
/// what is drawn, in the same order (sort order, then hierarchy; later siblings on top), with the canvas
/// groups' opacity. Buttons show pressed and disabled looks, carried down to the pictures and text on them.
/// Runs of items that stay the same are drawn from pictures of them (<see cref="UiRunPlanner"/>).
/// </summary>
public sealed class UiRenderer(TextPainter text, UiPainter painter) : IDisposable
{
    private readonly List<UiDrawItem> items = new();
    private readonly List<UiRun> runs = new();
    private readonly UiRunPlanner planner = new();
    private readonly UiLayers layers = new();

    public void Draw(UiSystem ui, IReadOnlyList<WorldLabel> worldLabels)
    {
        for (int i = 0; i < worldLabels.Count; i++) DrawWorldLabel(worldLabels[i]);
        ui.BuildDrawList(items);
        planner.Plan(items, ui.ScreenSize, runs);
        layers.NextFrame();
        foreach (var run in runs)
        {
            if (!run.Cached)
            {
                DrawItems(run.Start, run.Count);
                continue;
            }
            if (!layers.Ready(run, (int)ui.ScreenSize.X, (int)ui.ScreenSize.Y))
            {
                layers.BeginPaint();
                DrawItems(run.Start, run.Count);
                layers.EndPaint();
            }
            layers.Draw(run);
        }
    }

    public void Dispose() => layers.Dispose();

    private void DrawItems(int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            var item = items[i];
            var (state, face) = ButtonStateOf(item.Graphic);
            bool masked = item.PartlyClipped;
            if (masked) painter.BeginMask(item.Clip!.Value);
            if (item.Graphic is Image image) painter.Draw(image, item, state, face);
            else if (item.Graphic is RawImage raw) painter.Draw(raw, item, state);
            else if (item.Graphic is Label label && label.Text.Length > 0) DrawLabel(label, item, state);
            if (masked) painter.EndMask();
        }
    }

    /// <summary>The state of the button a graphic belongs to, and whether the graphic is that button's own face.</summary>
    public static (ButtonState State, bool Face) ButtonStateOf(Graphic graphic)
    {
        var button = UiHitTest.ButtonOf(graphic);
        if (button == null) return (ButtonState.None, false);
        var state = !button.IsInteractable() ? ButtonState.Disabled : button.IsPressed ? ButtonState.Pressed : ButtonState.Normal;
        return (state, button.GameObject == graphic.GameObject);
    }

    private void DrawLabel(Label label, in UiDrawItem item, ButtonState state)
    {
        var rect = item.Geometry.Bounds;
        float size = label.FontSize * item.Geometry.Scale.Y;
        if (size < 1f) return;
        size = LabelLayout.FitSize(size, text.Measure(label.Text, size), rect.Size);
        var measured = text.Measure(label.Text, size);
        var origin = LabelLayout.Origin(rect, label.Alignment, measured);
        var color = UiPainter.Adjust(item.Color, state);
        text.Draw(label.Text, origin, size, Style(label, color, size), LabelLayout.Horizontal(label.Alignment), planner.TextSettled(label));
    }

    private void DrawWorldLabel(in WorldLabel world)
    {
        var label = world.Label;
        var color = label.Color * new Vector4(1f, 1f, 1f, world.Alpha);
        var measured = text.Measure(label.Text, world.PixelSize);
        var origin = new Vector2(world.Pixel.X, world.Pixel.Y - measured.Y * 0.5f);
        text.Draw(label.Text, origin, world.PixelSize, Style(label, color, world.PixelSize), TextAlign.Centre);
    }

    private static TextStyle Style(Label label, Vector4 color, float size)
    {
        float alpha = color.W;
        Color? outline = label.Outline ? Immediate.ToColor(label.OutlineColor * new Vector4(1f, 1f, 1f, alpha)) : null;
        Color? shadow = label.Shadow ? Immediate.ToColor(new Vector4(0f, 0f, 0f, 0.45f * alpha)) : null;
        return new TextStyle(Immediate.ToColor(color), outline, MathF.Max(1f, size / 14f), shadow, new Vector2(0f, MathF.Max(1f, size / 12f)));
    }
}
