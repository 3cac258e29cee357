using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Rendering;
using Mergefront.Engine;
using Raylib_cs;
using Image = Mergefront.Engine.Image;

namespace Mergefront.Desktop.UI;

/// <summary>How a button under an image is showing.</summary>
public enum ButtonState { None, Normal, Pressed, Disabled }

/// <summary>
/// Paints screen-canvas images in pixels. Everything stays inside the image's rectangle (no drop shadows
/// outside it), so the hit test, which uses the same rectangle, answers for exactly what is drawn. Turned
/// rectangles and fills other than straight cuts are drawn as plain polygons of the same shape.
/// </summary>
public sealed class UiPainter(SpriteTextures textures, SpriteLookCache looks, RuntimeTextures runtimeTextures) : IDisposable
{
    private const int Segments = 8;
    private const float CornerUnits = 26f;

    private readonly Vector2[] polygon = new Vector2[FillShape.MaxPoints];
    private readonly PaintAtlas<LookKey> painted = new(smooth: false);
    private UiRect? mask;

    /// <summary>One painted look: which, its size and where it falls within a pixel, its colour, pressed or not, its corner scale.</summary>
    private readonly record struct LookKey(SpriteLook Look, int Width, int Height, int QuarterX, int QuarterY, uint Color, bool Pressed, int ScalePerMille);

    /// <summary>Clips what is drawn until <see cref="EndMask"/> to a rectangle in pixels (a scrolling list's viewport).</summary>
    public void BeginMask(UiRect rect)
    {
        mask = rect;
        Scissor(rect);
    }

    public void EndMask()
    {
        mask = null;
        Raylib.EndScissorMode();
    }

    public void Draw(Image image, in UiDrawItem item, ButtonState state, bool isButtonFace)
    {
        var look = looks[image.Sprite];
        // A face without a sprite stays a plain rectangle: a popup's backdrop or an invisible hit area.
        if (isButtonFace && look == SpriteLook.Panel) look = SpriteLook.Button;
        var rgba = Adjust(SpriteLooks.BaseColor(look, image.Sprite) * item.Color, state);
        if (rgba.W <= 0.004f) return;
        var color = Immediate.ToColor(rgba);
        var geometry = item.Geometry;
        bool straight = geometry.LocalToOutput.M12 == 0f && geometry.LocalToOutput.M21 == 0f
                        && geometry.LocalToOutput.M11 > 0f && geometry.LocalToOutput.M22 > 0f;
        var fill = image.FillMethod;
        bool cut = fill is ImageFillMethod.Horizontal or ImageFillMethod.Vertical && image.FillAmount < 1f;

        if (look == SpriteLook.Icon && textures.TryGet(image.Sprite, out var texture))
        {
            if (straight && (fill == ImageFillMethod.None || image.FillAmount >= 1f)) DrawTexture(texture, Fit(geometry.Bounds, texture, image.PreserveAspect), color);
            else DrawPolygon(image, geometry, color, texture.Id);
            return;
        }
        // Circles stay round however they are turned (a spinning wheel's slices).
        if (look == SpriteLook.Circle && !cut)
        {
            DrawCircle(image, geometry, color);
            return;
        }
        // A glyph fills itself: the cooldown ring draws the arc of its amount.
        if (!straight || (fill == ImageFillMethod.Radial360 && image.FillAmount < 1f && look != SpriteLook.Glyph) || look == SpriteLook.Plain)
        {
            DrawPolygon(image, geometry, color, 0);
            return;
        }

        var rect = Rect(geometry.Bounds);
        float scale = geometry.Scale.Y;
        if (look == SpriteLook.Glyph)
        {
            GlyphPainter.Draw(image, rect, color);
            return;
        }
        if (look == SpriteLook.BarFill)
        {
            DrawBarFill(rect, image, color);
            return;
        }
        // Inside a scrolling list's clip the atlas would be clipped too: those are painted straight.
        if (!cut && mask == null && look is SpriteLook.Button or SpriteLook.Panel or SpriteLook.Coin && DrawPainted(look, rect, color, state == ButtonState.Pressed, scale)) return;
        if (cut) BeginClip(image, geometry);
        DrawLook(look, rect, color, state == ButtonState.Pressed, scale);
        if (!cut) return;
        if (mask is { } outer) Scissor(outer);
        else Raylib.EndScissorMode();
    }

    private static void DrawLook(SpriteLook look, Rectangle rect, Color color, bool pressed, float scale)
    {
        switch (look)
        {
            case SpriteLook.Button: DrawButton(rect, color, pressed, scale); break;
            case SpriteLook.BarFrame: Raylib.DrawRectangleRounded(rect, 1f, Segments, color); break;
            case SpriteLook.Circle: Raylib.DrawCircleV(Centre(rect), MathF.Min(rect.Width, rect.Height) * 0.5f, color); break;
            case SpriteLook.Coin: DrawCoin(rect, color); break;
            default: DrawPanel(rect, color, scale); break;
        }
    }

    /// <summary>
    /// A layered look (button, panel, coin) painted once and drawn as one quad: the layers are composited in
    /// the atlas exactly as over the screen, the quad put down whole pixels from where they would have gone.
    /// </summary>
    private bool DrawPainted(SpriteLook look, Rectangle rect, Color color, bool pressed, float scale)
    {
        float left = MathF.Floor(rect.X), top = MathF.Floor(rect.Y);
        int quarterX = (int)MathF.Round((rect.X - left) * 4f), quarterY = (int)MathF.Round((rect.Y - top) * 4f);
        int width = (int)MathF.Ceiling(rect.X - left + rect.Width), height = (int)MathF.Ceiling(rect.Y - top + rect.Height);
        var key = new LookKey(look, (int)MathF.Round(rect.Width * 4f), (int)MathF.Round(rect.Height * 4f), quarterX, quarterY,
            (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24), pressed, (int)MathF.Round(scale * 1000f));
        if (!painted.TryGet(key, out var region))
        {
            if (painted.BeginPaint(key, width, height, color, premultiplied: true) is not { } fresh) return false;
            // Clipped to the rectangle's pixels: a rim reaches a pixel past it, into a neighbouring region, which then showed it as a dark line.
            Raylib.BeginScissorMode((int)fresh.X, (int)fresh.Y, width, height);
            DrawLook(look, rect with { X = fresh.X + quarterX / 4f, Y = fresh.Y + quarterY / 4f }, color, pressed, scale);
            Raylib.EndScissorMode();
            painted.EndPaint();
            region = fresh;
        }
        DrawTarget.Premultiplied();
        painted.Draw(region, new Rectangle(left, top, region.Width, region.Height));
        DrawTarget.Straight();
        return true;
    }

    /// <summary>A texture made at run time, fitted into the rectangle; turned rectangles are not needed for these.</summary>
    public void Draw(RawImage image, in UiDrawItem item, ButtonState state)
    {
        if (image.Texture is not { } texture) return;
        var rgba = Adjust(item.Color, state);
        if (rgba.W <= 0.004f) return;
        var gpu = runtimeTextures.Get(texture);
        DrawTexture(gpu, Fit(item.Geometry.Bounds, gpu, image.PreserveAspect), Immediate.ToColor(rgba));
    }

    /// <summary>Pressed controls darken; disabled ones lose their colour and some opacity.</summary>
    public static Vector4 Adjust(Vector4 rgba, ButtonState state) => state switch
    {
        ButtonState.Pressed => new Vector4(rgba.X * 0.82f, rgba.Y * 0.82f, rgba.Z * 0.82f, rgba.W),
        ButtonState.Disabled => Desaturate(rgba),
        _ => rgba,
    };

    private static Vector4 Desaturate(Vector4 c)
    {
        float grey = 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;
        var g = new Vector4(grey, grey, grey, c.W);
        return Vector4.Lerp(c, g, 0.85f) with { W = c.W * 0.75f };
    }

    private static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private static void DrawPanel(Rectangle r, Color c, float scale)
    {
        float round = Roundness(r, CornerUnits * scale);
        Raylib.DrawRectangleRounded(r, round, Segments, Paint.Shade(c, 0.9f));
        var top = r with { Height = r.Height * 0.55f };
        Raylib.DrawRectangleRounded(top, Roundness(top, CornerUnits * scale), Segments, Paint.Shade(c, 1.06f));
        float rim = MathF.Max(1.5f, 4f * scale);
        Raylib.DrawRectangleRoundedLinesEx(Inset(r, rim * 0.5f), round, Segments, rim, Paint.Shade(c, 0.62f));
    }

    private static void DrawButton(Rectangle r, Color c, bool pressed, float scale)
    {
        float radius = CornerUnits * 1.2f * scale;
        float lip = r.Height * 0.1f;
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments, Paint.Shade(c, 0.6f));
        // Pressed, the face sinks onto its lip.
        var face = pressed ? r with { Y = r.Y + lip * 0.7f, Height = r.Height - lip * 0.7f } : r with { Height = r.Height - lip };
        Raylib.DrawRectangleRounded(face, Roundness(face, radius), Segments, c);
        if (!pressed)
        {
            var shine = Inset(face with { Height = face.Height * 0.5f }, MathF.Max(1f, 5f * scale));
            Raylib.DrawRectangleRounded(shine, Roundness(shine, radius * 0.8f), Segments, Paint.Shade(c, 1.18f));
        }
        float rim = MathF.Max(1.5f, 4f * scale);
        Raylib.DrawRectangleRoundedLinesEx(Inset(r, rim * 0.5f), Roundness(r, radius), Segments, rim, Paint.Shade(c, 0.45f));
    }

    private static void DrawBarFill(Rectangle r, Image image, Color c)
    {
        float inset = r.Height * WorldUiRenderer.BarInset;
        var inner = Inset(r, inset);
        float amount = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f) return;
        if (image.FillMethod == ImageFillMethod.Horizontal)
        {
            float w = inner.Width * amount;
            inner = image.FillOrigin == 1 ? inner with { X = inner.X + inner.Width - w, Width = w } : inner with { Width = w };
        }
        else if (image.FillMethod == ImageFillMethod.Vertical)
        {
            float h = inner.Height * amount;
            inner = image.FillOrigin == 1 ? inner with { Height = h } : inner with { Y = inner.Y + inner.Height - h, Height = h };
        }
        Raylib.DrawRectangleRounded(inner, 1f, Segments, c);
        var shine = inner with { Y = inner.Y + inner.Height * 0.12f, Height = inner.Height * 0.3f };
        Raylib.DrawRectangleRounded(shine, 1f, Segments, Immediate.WithAlpha(Paint.Shade(c, 1.35f), 0.7f));
    }

    private static void DrawCircle(Image image, in UiGeometry geometry, Color c)
    {
        var local = geometry.LocalRect;
        var scale = geometry.Scale;
        float radius = MathF.Min(local.Width * scale.X, local.Height * scale.Y) * 0.5f;
        var centre = geometry.Center;
        if (image.FillMethod != ImageFillMethod.Radial360 || image.FillAmount >= 1f)
        {
            Raylib.DrawCircleV(centre, radius, c);
            return;
        }
        // Radial fills start at the bottom (origin 0), right, top or left; Raylib's angles start right and turn
        // clockwise on screen, so a counter-clockwise turn of the element takes away from them.
        float start = image.FillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f } - geometry.RotationDegrees;
        float sweep = 360f * image.FillAmount * (image.FillClockwise ? 1f : -1f);
        Raylib.DrawCircleSector(centre, radius, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, c);
    }

    private static void DrawCoin(Rectangle r, Color c)
    {
        var centre = Centre(r);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleV(centre, radius, Paint.Shade(c, 0.7f));
        Raylib.DrawCircleV(centre, radius * 0.84f, c);
        Raylib.DrawCircleV(centre, radius * 0.56f, Paint.Shade(c, 1.2f));
        Raylib.DrawCircleV(centre - new Vector2(radius * 0.3f), radius * 0.16f, Immediate.WithAlpha(new Color(255, 255, 255, 255), 0.6f * (c.A / 255f)));
    }

    private static void DrawTexture(Texture2D texture, Rectangle dest, Color tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, tint);

    /// <summary>The fill's exact shape in pixels, as triangles wound the way Raylib's 2D pass keeps them.</summary>
    private void DrawPolygon(Image image, in UiGeometry geometry, Color color, uint texture)
    {
        var local = geometry.LocalRect;
        int n = FillShape.Polygon(local, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, polygon);
        if (n < 3) return;
        Immediate.BeginTriangles((n - 2) * 3, texture);
        var a = geometry.TransformPoint(polygon[0]);
        var uvA = FillShape.Uv(local, polygon[0]);
        for (int i = 1; i < n - 1; i++)
        {
            var b = geometry.TransformPoint(polygon[i]);
            var c = geometry.TransformPoint(polygon[i + 1]);
            var uvB = FillShape.Uv(local, polygon[i]);
            var uvC = FillShape.Uv(local, polygon[i + 1]);
            // Counter-clockwise on screen (y down) is what survives face culling.
            if (Cross(b - a, c - a) > 0f) (b, c, uvB, uvC) = (c, b, uvC, uvB);
            Immediate.Vertex(new Vector3(a, 0f), uvA, color);
            Immediate.Vertex(new Vector3(b, 0f), uvB, color);
            Immediate.Vertex(new Vector3(c, 0f), uvC, color);
        }
        Immediate.End();
    }

    private void BeginClip(Image image, in UiGeometry geometry)
    {
        int n = FillShape.Polygon(geometry.LocalRect, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, polygon);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            var p = geometry.TransformPoint(polygon[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (n == 0) max = min = Vector2.Zero;
        var cut = new UiRect(min, max - min);
        Scissor(mask is { } outer ? UiRect.Intersect(outer, cut) : cut);
    }

    private static void Scissor(UiRect r) =>
        Raylib.BeginScissorMode((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));

    private static Rectangle Fit(UiRect bounds, Texture2D texture, bool preserveAspect)
    {
        var r = Rect(bounds);
        if (!preserveAspect || texture.Height == 0) return r;
        float aspect = texture.Width / (float)texture.Height;
        float w = MathF.Min(r.Width, r.Height * aspect), h = w / aspect;
        return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));
    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;


    public void Dispose() => painted.Dispose();
}
