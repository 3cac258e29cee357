using System.Numerics;
using Mergefront.Desktop.UI;
using Mergefront.Engine;
using Raylib_cs;
using Image = Mergefront.Engine.Image;

namespace Mergefront.Desktop.Rendering;

/// <summary>A label of a world canvas (a fighter's rank), placed on screen for the UI pass.</summary>
public readonly record struct WorldLabel(Label Label, Vector2 Pixel, float PixelSize, float Alpha, float Depth);

/// <summary>
/// World canvases (health bars, rank labels): their images become quads in the 3D scene, drawn far to
/// near after the solid scene; their labels are projected to the screen and handed to the UI pass, where
/// the font is. A canvas maps its units to its object's space with y up.
/// </summary>
public sealed class WorldUiRenderer(SpriteTextures textures, SpriteLookCache looks)
{
    /// <summary>How far inside its rectangle a bar's fill sits, as a fraction of the bar's height.</summary>
    public const float BarInset = 0.16f;

    /// <summary>Labels smaller than this on screen are not drawn.</summary>
    private const float MinLabelPixels = 5f;

    /// <summary>A drawn label is at least this tall, so the rank of a far enemy stays readable.</summary>
    public const float ReadableLabelPixels = 16f;

    private readonly List<UiDrawItem> items = new();
    // Room for every fighter's bar and badge from the start: the bars first show when a fight starts.
    private readonly List<(Canvas Canvas, float Depth)> order = new(128);

    public void Draw(UiSystem ui, in ViewProjection view, List<WorldLabel> labels)
    {
        labels.Clear();
        Sort(ui, view);
        Span<Vector2> polygon = stackalloc Vector2[FillShape.MaxPoints];
        foreach (var (canvas, depth) in order)
        {
            var world = canvas.Transform.LocalToWorld;
            items.Clear();
            UiDrawList.AppendCanvas(canvas, ui.ScreenSize, items);
            foreach (var item in items)
            {
                if (item.Graphic is Image image) DrawImage(image, item, world, polygon);
                else if (item.Graphic is Label label && label.Text.Length > 0) Project(label, item, world, view, labels);
            }
        }
        items.Clear();
    }

    private void Sort(UiSystem ui, in ViewProjection view)
    {
        order.Clear();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.WorldSpace || canvas.Rect == null || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            float depth = view.WorldToPixel(canvas.Transform.Position).Z;
            if (depth <= 0f) continue;
            int at = order.Count;
            order.Add(default);
            for (; at > 0 && order[at - 1].Depth < depth; at--) order[at] = order[at - 1];
            order[at] = (canvas, depth);
        }
    }

    private void DrawImage(Image image, in UiDrawItem item, in Matrix4x4 world, Span<Vector2> polygon)
    {
        var look = looks[image.Sprite];
        var rgba = SpriteLooks.BaseColor(look, image.Sprite) * item.Color;
        if (rgba.W <= 0.004f) return;
        var rect = item.Geometry.LocalRect;
        if (look == SpriteLook.BarFill)
        {
            float inset = rect.Height * BarInset;
            rect = new UiRect(rect.X + inset, rect.Y + inset, rect.Width - 2f * inset, rect.Height - 2f * inset);
        }
        int n = FillShape.Polygon(rect, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, polygon);
        if (n < 3) return;
        Texture2D texture = default;
        bool textured = look == SpriteLook.Icon && textures.TryGet(image.Sprite, out texture);
        var color = Immediate.ToColor(rgba);
        Immediate.BeginTriangles((n - 2) * 3, textured ? texture.Id : 0);
        var first = ToWorld(item.Geometry, polygon[0], world);
        var firstUv = FillShape.Uv(item.Geometry.LocalRect, polygon[0]);
        for (int i = 1; i < n - 1; i++)
        {
            Immediate.Vertex(first, firstUv, color);
            Immediate.Vertex(ToWorld(item.Geometry, polygon[i], world), FillShape.Uv(item.Geometry.LocalRect, polygon[i]), color);
            Immediate.Vertex(ToWorld(item.Geometry, polygon[i + 1], world), FillShape.Uv(item.Geometry.LocalRect, polygon[i + 1]), color);
        }
        Immediate.End();
    }

    private static void Project(Label label, in UiDrawItem item, in Matrix4x4 world, in ViewProjection view, List<WorldLabel> labels)
    {
        var centre = ToWorld(item.Geometry, item.Geometry.LocalRect.Center, world);
        var pixel = view.WorldToPixel(centre);
        if (pixel.Z <= 0f) return;
        float unitsToWorld = new Vector3(world.M21, world.M22, world.M23).Length() * item.Geometry.Scale.Y;
        float size = label.FontSize * unitsToWorld * view.PixelsPerUnitAt(pixel.Z);
        if (size < MinLabelPixels) return;
        labels.Add(new WorldLabel(label, new Vector2(pixel.X, pixel.Y), ReadableSize(size), item.GroupAlpha, pixel.Z));
    }

    /// <summary>The size a world label is drawn at: its projected size, but never below <see cref="ReadableLabelPixels"/>.</summary>
    public static float ReadableSize(float projected) => MathF.Max(projected, ReadableLabelPixels);

    /// <summary>A point of an element's own frame in the world: canvas y runs down, the object's y up.</summary>
    public static Vector3 ToWorld(in UiGeometry geometry, Vector2 local, in Matrix4x4 world)
    {
        var p = geometry.TransformPoint(local);
        return Vector3.Transform(new Vector3(p.X, -p.Y, 0f), world);
    }

}
