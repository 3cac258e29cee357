/*
 * Paints glyph sprites from raylib primitives instead of image files. Draw looks up the image's
 * sprite, works out a centre and a half-size, and hands them to the one method that draws that
 * glyph. Those methods place their shapes as fractions of the half-size, so a symbol keeps its
 * proportions at different sizes. Later shapes cover earlier ones, so the order of calls within a
 * glyph is part of the picture. Nothing is kept between calls, and raylib must be in the middle of
 * drawing a frame or a texture.
 */
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Rendering;
using Mergefront.Engine;
using Mergefront.Game;
using Raylib_cs;
using Image = Mergefront.Engine.Image;

namespace Mergefront.Desktop.UI;

/// <summary>
/// The drawn symbols (sprites of the glyph shape, the ring a cooldown fills among them): simple line art in the image's
/// colour, fitted into the square in the middle of the image's rectangle.
/// </summary>
public static class GlyphPainter
{
    /// <summary>
    /// Used only with its alpha replaced, so that it follows the alpha of the image's colour.
    /// </summary>
    private static readonly Color Ink = new(30, 24, 40, 255);
    private static readonly Color White = new(255, 255, 255, 255);

    public static void Draw(Image image, Rectangle r, Color c)
    {
        // The shorter side decides: a 200 by 100 rectangle gives u = 50, and the glyph sits in the
        // middle with 50 pixels free on the left and right.
        float size = MathF.Min(r.Width, r.Height);
        var o = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float u = size * 0.5f;
        // An unknown sprite, or one of another shape, draws nothing.
        if (Sprites.Find(image.Sprite) is not { Shape: SpriteShape.Glyph } sprite) return;
        switch (sprite.Glyph)
        {
            case Glyph.Gear: Gear(o, u, c); break;
            case Glyph.Book: Book(o, u, c); break;
            case Glyph.Gift: Gift(o, u, c); break;
            case Glyph.Video: Video(o, u, c); break;
            case Glyph.Hand: Hand(o, u, c); break;
            case Glyph.Lock: Lock(o, u, c); break;
            case Glyph.Check: Check(o, u, c); break;
            case Glyph.Star: Star(o, u, c); break;
            // Frame takes the rectangle rather than the centre, because it follows the image's
            // real sides even when they are not square.
            case Glyph.Frame: Frame(r, u, c); break;
            case Glyph.Glow: Glow(o, u, c); break;
            case Glyph.Ring: Ring(o, u, c, image); break;
            // The sprite's rank picks which world is drawn.
            case Glyph.World: World(o, u, sprite.Rank, c); break;
            case Glyph.EmptyStar: EmptyStar(o, u, c); break;
            case Glyph.Heart: Heart(o, u, c); break;
            case Glyph.Cross: Cross(o, u, c); break;
            case Glyph.Note: Note(o, u, c); break;
            case Glyph.Speaker: Speaker(o, u, c); break;
            case Glyph.Phone: Phone(o, u, c); break;
            case Glyph.NoSignal: NoSignal(o, u, c); break;
        }
    }

    private static void Gear(Vector2 o, float u, Color c)
    {
        // Four bars through the centre, 45 degrees apart, make eight teeth. The origin is half the
        // bar's size, so each bar turns about its middle; it reaches 0.97u and the disc covers
        // 0.72u, leaving teeth 0.25u long.
        for (int i = 0; i < 4; i++)
            Raylib.DrawRectanglePro(new Rectangle(o.X, o.Y, u * 0.36f, u * 1.94f), new Vector2(u * 0.18f, u * 0.97f), i * 45f, c);
        Raylib.DrawCircleV(o, u * 0.72f, c);
        // The hub is a shaded disc painted on top, not a hole, so the background does not show
        // through it.
        Raylib.DrawCircleV(o, u * 0.3f, Paint.Shade(c, 0.35f));
    }

    private static void Book(Vector2 o, float u, Color c)
    {
        // The cover keeps its own red and takes only the alpha from c, so it fades with the image;
        // the pages take c whole.
        var cover = new Color(235, 90, 70, (int)c.A);
        Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.8f, o.Y - u * 0.75f, u * 1.6f, u * 1.5f), 0.2f, 6, cover);
        // The pages run from -0.7u to -0.06u and from 0.06u to 0.7u, and the strip of cover left
        // between them reads as the spine.
        Raylib.DrawRectangle((int)(o.X - u * 0.7f), (int)(o.Y - u * 0.62f), (int)(u * 0.64f), (int)(u * 1.24f), c);
        Raylib.DrawRectangle((int)(o.X + u * 0.06f), (int)(o.Y - u * 0.62f), (int)(u * 0.64f), (int)(u * 1.24f), c);
        for (int line = 0; line < 3; line++)
        {
            float y = o.Y - u * 0.35f + line * u * 0.3f;
            // The one-pixel minimum keeps the text lines visible when the glyph is small.
            Raylib.DrawLineEx(new Vector2(o.X - u * 0.58f, y), new Vector2(o.X - u * 0.18f, y), MathF.Max(1f, u * 0.06f), Paint.Shade(c, 0.6f));
            Raylib.DrawLineEx(new Vector2(o.X + u * 0.18f, y), new Vector2(o.X + u * 0.58f, y), MathF.Max(1f, u * 0.06f), Paint.Shade(c, 0.6f));
        }
    }

    private static void Gift(Vector2 o, float u, Color c)
    {
        var box = Tint(new Color(230, 70, 90, 255), c);
        var ribbon = Tint(new Color(255, 214, 80, 255), c);
        // The box starts at -0.2u and the lid below ends at -0.12u, so they overlap and no seam
        // shows between them.
        Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.75f, o.Y - u * 0.2f, u * 1.5f, u * 0.95f), 0.15f, 6, box);
        Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.88f, o.Y - u * 0.5f, u * 1.76f, u * 0.38f), 0.3f, 6, Paint.Shade(box, 1.15f));
        // As tall as lid and box together, from -0.5u to 0.75u, so it must come after both.
        Raylib.DrawRectangle((int)(o.X - u * 0.13f), (int)(o.Y - u * 0.5f), (int)(u * 0.26f), (int)(u * 1.25f), ribbon);
        Raylib.DrawCircleV(new Vector2(o.X - u * 0.28f, o.Y - u * 0.66f), u * 0.22f, ribbon);
        Raylib.DrawCircleV(new Vector2(o.X + u * 0.28f, o.Y - u * 0.66f), u * 0.22f, ribbon);
        Raylib.DrawCircleV(new Vector2(o.X, o.Y - u * 0.55f), u * 0.14f, Paint.Shade(ribbon, 0.8f));
    }

    private static void Video(Vector2 o, float u, Color c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.9f, o.Y - u * 0.65f, u * 1.8f, u * 1.3f), 0.35f, 8, c);
        // The play mark, like the book's cover, takes only its alpha from c.
        Triangle(new Vector2(o.X - u * 0.28f, o.Y - u * 0.38f), new Vector2(o.X - u * 0.28f, o.Y + u * 0.38f), new Vector2(o.X + u * 0.42f, o.Y), new Color(60, 170, 80, (int)c.A));
    }

    /// <summary>A hand pointing up and to the left, its fingertip at the top left.</summary>
    private static void Hand(Vector2 o, float u, Color c)
    {
        var skin = Tint(new Color(255, 226, 196, 255), c);
        var cuff = Tint(new Color(70, 130, 230, 255), c);
        var outline = Immediate.WithAlpha(Ink, c.A / 255f);
        // Raylib turns clockwise for positive degrees, so -30 leans an upright finger to the left.
        float angle = -30f;
        void Part(float x, float y, float w, float h, Color color)
        {
            // With an origin of half the size, x and y name the part's centre, in units of u. Each
            // part turns about its own centre, not the hand's, so moving one does not carry the
            // others along.
            var rect = new Rectangle(o.X + x * u, o.Y + y * u, w * u, h * u);
            // The same shape grown by 0.1u in all shows as a rim 0.05u wide round the part drawn
            // over it.
            Raylib.DrawRectanglePro(new Rectangle(rect.X, rect.Y, rect.Width + u * 0.1f, rect.Height + u * 0.1f), new Vector2((w + 0.1f) * u * 0.5f, (h + 0.1f) * u * 0.5f), angle, outline);
            Raylib.DrawRectanglePro(rect, new Vector2(w * u * 0.5f, h * u * 0.5f), angle, color);
        }
        // Drawn from fingertip to wrist: the palm and its rim cover the finger's root, and the
        // cuff covers the palm's lower end.
        Part(-0.32f, -0.42f, 0.26f, 0.8f, skin);
        Part(0.05f, 0.25f, 0.8f, 0.7f, skin);
        Part(0.35f, 0.75f, 0.8f, 0.3f, cuff);
    }

    private static void Lock(Vector2 o, float u, Color c)
    {
        // Angles grow clockwise from the right, so 180 to 360 is the upper half. The arc ends at
        // -0.15u, just below the body's top at -0.2u, so the body hides its ends.
        Raylib.DrawRing(new Vector2(o.X, o.Y - u * 0.15f), u * 0.32f, u * 0.5f, 180f, 360f, 16, c);
        Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.65f, o.Y - u * 0.2f, u * 1.3f, u * 1.0f), 0.25f, 6, c);
        Raylib.DrawCircleV(new Vector2(o.X, o.Y + u * 0.22f), u * 0.13f, Paint.Shade(c, 0.4f));
    }

    private static void Check(Vector2 o, float u, Color c)
    {
        Raylib.DrawCircleV(o, u, c);
        float thick = u * 0.22f;
        var a = new Vector2(o.X - u * 0.45f, o.Y + u * 0.02f);
        var b = new Vector2(o.X - u * 0.1f, o.Y + u * 0.38f);
        var d = new Vector2(o.X + u * 0.5f, o.Y - u * 0.35f);
        Raylib.DrawLineEx(a, b, thick, White);
        Raylib.DrawLineEx(b, d, thick, White);
        // Thick lines end square, which leaves a notch where the two strokes meet; a dot of half
        // their thickness rounds the elbow.
        Raylib.DrawCircleV(b, thick * 0.5f, White);
    }

    private static void Star(Vector2 o, float u, Color c)
    {
        for (int i = 0; i < 5; i++)
        {
            // -90 degrees is straight up, as y grows downwards; the tips follow 72 degrees apart.
            float tip = (-90f + i * 72f) * MathF.PI / 180f;
            // The notches lie halfway between tips, so neighbouring arms share them: the first
            // arm's right one and the second's left one are both at -54 degrees.
            float left = tip - 36f * MathF.PI / 180f, right = tip + 36f * MathF.PI / 180f;
            var p = o + new Vector2(MathF.Cos(tip), MathF.Sin(tip)) * u;
            var l = o + new Vector2(MathF.Cos(left), MathF.Sin(left)) * u * 0.42f;
            var rr = o + new Vector2(MathF.Cos(right), MathF.Sin(right)) * u * 0.42f;
            Triangle(p, l, rr, c);
            // Fills the slice between the centre and the arm's base; without it the star would
            // have a hollow middle.
            Triangle(o, l, rr, c);
        }
    }

    private static void EmptyStar(Vector2 o, float u, Color c)
    {
        Star(o, u, c);
        // A smaller dark star on top leaves a rim of c. Moved down by 0.04u, its upper tip is at
        // 0.74u from the centre, against 1u for the outer one.
        Star(o + new Vector2(0f, u * 0.04f), u * 0.78f, Immediate.WithAlpha(new Color(44, 40, 70, 255), c.A / 255f));
    }

    private static void Heart(Vector2 o, float u, Color c)
    {
        Raylib.DrawCircleV(new Vector2(o.X - u * 0.42f, o.Y - u * 0.3f), u * 0.48f, c);
        Raylib.DrawCircleV(new Vector2(o.X + u * 0.42f, o.Y - u * 0.3f), u * 0.48f, c);
        // The lobes reach 0.9u to each side and the triangle's upper corners 0.88u, so the lobes
        // run into the point without a step.
        Triangle(new Vector2(o.X - u * 0.88f, o.Y - u * 0.14f), new Vector2(o.X, o.Y + u * 0.9f), new Vector2(o.X + u * 0.88f, o.Y - u * 0.14f), c);
        // The highlight has 55% of the image's own alpha, so it fades along with the heart.
        Raylib.DrawCircleV(new Vector2(o.X - u * 0.5f, o.Y - u * 0.45f), u * 0.14f, Immediate.WithAlpha(White, 0.55f * c.A / 255f));
    }

    private static void Cross(Vector2 o, float u, Color c)
    {
        float thick = u * 0.3f;
        // Half a diagonal each; adding and subtracting it from the centre makes both strokes cross
        // there.
        var d = new Vector2(u * 0.62f, u * 0.62f);
        var e = new Vector2(u * 0.62f, -u * 0.62f);
        Raylib.DrawLineEx(o - d, o + d, thick, c);
        Raylib.DrawLineEx(o - e, o + e, thick, c);
    }

    /// <summary>Two beamed quavers.</summary>
    private static void Note(Vector2 o, float u, Color c)
    {
        float stem = u * 0.14f;
        var left = new Vector2(o.X - u * 0.45f, o.Y + u * 0.55f);
        var right = new Vector2(o.X + u * 0.55f, o.Y + u * 0.4f);
        Raylib.DrawEllipse((int)left.X, (int)left.Y, u * 0.32f, u * 0.24f, c);
        Raylib.DrawEllipse((int)right.X, (int)right.Y, u * 0.32f, u * 0.24f, c);
        // The stem starts 0.25u right of the head's centre, inside the head's 0.32u radius, so the
        // two join without a gap.
        Raylib.DrawLineEx(new Vector2(left.X + u * 0.25f, left.Y), new Vector2(left.X + u * 0.25f, o.Y - u * 0.65f), stem, c);
        Raylib.DrawLineEx(new Vector2(right.X + u * 0.25f, right.Y), new Vector2(right.X + u * 0.25f, o.Y - u * 0.8f), stem, c);
        // The beam's ends lie 0.05u below the stem tops, and its 0.24u thickness covers them.
        Raylib.DrawLineEx(new Vector2(left.X + u * 0.25f, o.Y - u * 0.6f), new Vector2(right.X + u * 0.25f, o.Y - u * 0.75f), u * 0.24f, c);
    }

    /// <summary>A loudspeaker with two sound waves.</summary>
    private static void Speaker(Vector2 o, float u, Color c)
    {
        Raylib.DrawRectangleV(new Vector2(o.X - u * 0.85f, o.Y - u * 0.28f), new Vector2(u * 0.4f, u * 0.56f), c);
        // The cone is a four-sided shape cut along its diagonal into two triangles. It begins at
        // -0.5u, inside the box that ends at -0.45u.
        Triangle(new Vector2(o.X - u * 0.5f, o.Y - u * 0.28f), new Vector2(o.X - u * 0.5f, o.Y + u * 0.28f), new Vector2(o.X + u * 0.05f, o.Y + u * 0.72f), c);
        Triangle(new Vector2(o.X - u * 0.5f, o.Y - u * 0.28f), new Vector2(o.X + u * 0.05f, o.Y + u * 0.72f), new Vector2(o.X + u * 0.05f, o.Y - u * 0.72f), c);
        // Angle 0 points right, so -50 to 50 opens the arc away from the cone. Both waves share
        // one centre and differ only in radius.
        Raylib.DrawRing(new Vector2(o.X + u * 0.1f, o.Y), u * 0.38f, u * 0.5f, -50f, 50f, 12, c);
        Raylib.DrawRing(new Vector2(o.X + u * 0.1f, o.Y), u * 0.68f, u * 0.8f, -50f, 50f, 12, c);
    }

    /// <summary>A phone with shake marks on both sides.</summary>
    private static void Phone(Vector2 o, float u, Color c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.36f, o.Y - u * 0.8f, u * 0.72f, u * 1.6f), 0.3f, 6, c);
        Raylib.DrawRectangle((int)(o.X - u * 0.26f), (int)(o.Y - u * 0.6f), (int)(u * 0.52f), (int)(u * 1.1f), Paint.Shade(c, 0.35f));
        float thick = MathF.Max(2f, u * 0.1f);
        // Stepping by 2 visits -1 and 1, left and right, and skips the phone itself.
        for (int side = -1; side <= 1; side += 2)
        for (int k = 0; k < 2; k++)
        {
            // The marks stand 0.58u and 0.8u from the centre, clear of the phone's edge at 0.36u.
            // Two strokes make each mark, bent 0.08u towards the phone at mid-height; multiplying
            // by side mirrors them.
            float x = o.X + side * (u * 0.58f + k * u * 0.22f);
            Raylib.DrawLineEx(new Vector2(x, o.Y - u * 0.35f), new Vector2(x - side * u * 0.08f, o.Y), thick, c);
            Raylib.DrawLineEx(new Vector2(x - side * u * 0.08f, o.Y), new Vector2(x, o.Y + u * 0.35f), thick, c);
        }
    }

    /// <summary>Four signal bars, struck through.</summary>
    private static void NoSignal(Vector2 o, float u, Color c)
    {
        var dim = Immediate.WithAlpha(c, 0.45f * c.A / 255f);
        for (int i = 0; i < 4; i++)
        {
            // Heights go 0.45u, 0.85u, 1.25u, 1.65u. Taking the height off a fixed base line of
            // 0.8u makes the bars stand level and grow upwards.
            float h = u * (0.45f + i * 0.4f);
            Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.85f + i * u * 0.45f, o.Y + u * 0.8f - h, u * 0.32f, h), 0.3f, 4, dim);
        }
        Raylib.DrawLineEx(new Vector2(o.X - u * 0.9f, o.Y - u * 0.8f), new Vector2(o.X + u * 0.9f, o.Y + u * 0.9f), u * 0.2f, new Color(240, 80, 70, (int)c.A));
    }

    private static void Frame(Rectangle r, float u, Color c)
    {
        float thick = MathF.Max(3f, u * 0.08f);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, thick, c);
        // The fainter second outline follows the rectangle grown by one thickness, so it paints
        // outside the image's own area.
        Raylib.DrawRectangleRoundedLinesEx(Grow(r, thick), 0.3f, 8, thick * 0.6f, Immediate.WithAlpha(c, 0.45f));
    }

    /// <summary>A soft halo: rings that fade outwards.</summary>
    private static void Glow(Vector2 o, float u, Color c)
    {
        for (int i = 0; i < 5; i++)
        {
            // Radii step by 0.055u while each ring is 0.06u wide, so neighbours overlap slightly
            // and leave no gaps. The last runs from 0.94u to exactly u, while opacity falls from
            // 0.7 to 0.18.
            float inner = u * (0.72f + i * 0.055f);
            Raylib.DrawRing(o, inner, inner + u * 0.06f, 0f, 360f, 40, Immediate.WithAlpha(c, 0.7f - i * 0.13f));
        }
    }

    /// <summary>A thin track and, over it, the filled part of the ring from the top, clockwise.</summary>
    private static void Ring(Vector2 o, float u, Color c, Image image)
    {
        float thick = u * 0.14f;
        Raylib.DrawRing(o, u - thick, u, 0f, 360f, 48, Immediate.WithAlpha(Ink, 0.45f * c.A / 255f));
        // An image without a fill method counts as full. Only the amount is read from a filled
        // one; its origin and direction have no effect here.
        float amount = image.FillMethod == ImageFillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        // -90 is the top: an amount of 0.25 runs from -90 to 0, the upper right quarter. At 0 only
        // the track shows.
        if (amount > 0f) Raylib.DrawRing(o, u - thick, u, -90f, -90f + 360f * amount, 48, c);
    }

    private static void World(Vector2 o, float u, int world, Color c)
    {
        // Each world paints a disc of radius u as its ground, then its picture over it. A rank
        // outside 0 to 3 lands in the default case.
        switch (world)
        {
            case 0: // grass: a round tree
                Raylib.DrawCircleV(o, u, Tint(new Color(120, 200, 110, 255), c));
                Raylib.DrawRectangle((int)(o.X - u * 0.1f), (int)(o.Y + u * 0.05f), (int)(u * 0.2f), (int)(u * 0.55f), Tint(new Color(120, 80, 50, 255), c));
                // Drawn after the trunk, the crown hides the trunk's top.
                Raylib.DrawCircleV(new Vector2(o.X, o.Y - u * 0.15f), u * 0.42f, Tint(new Color(40, 130, 60, 255), c));
                break;
            case 1: // desert: a cactus under the sun
                Raylib.DrawCircleV(o, u, Tint(new Color(240, 205, 130, 255), c));
                Raylib.DrawCircleV(new Vector2(o.X + u * 0.45f, o.Y - u * 0.45f), u * 0.2f, Tint(new Color(255, 150, 60, 255), c));
                var cactus = Tint(new Color(60, 150, 80, 255), c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.12f, o.Y - u * 0.55f, u * 0.24f, u * 1.15f), 1f, 6, cactus);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.5f, o.Y - u * 0.25f, u * 0.2f, u * 0.5f), 1f, 6, cactus);
                // The crossbar joins the raised arm to the trunk, overlapping both. A roundness of
                // 1 gives the pieces fully round ends.
                Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.5f, o.Y + u * 0.1f, u * 0.45f, u * 0.18f), 1f, 6, cactus);
                break;
            case 2: // snow: a flake
                Raylib.DrawCircleV(o, u, Tint(new Color(170, 210, 245, 255), c));
                for (int i = 0; i < 3; i++)
                {
                    // Three lines through the centre, 60 degrees apart, give six arms.
                    float a = i * MathF.PI / 3f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * u * 0.62f;
                    Raylib.DrawLineEx(o - d, o + d, u * 0.12f, White);
                }
                break;
            case 3: // volcanic: a smoking peak
                Raylib.DrawCircleV(o, u, Tint(new Color(120, 50, 50, 255), c));
                Triangle(new Vector2(o.X - u * 0.7f, o.Y + u * 0.55f), new Vector2(o.X + u * 0.7f, o.Y + u * 0.55f), new Vector2(o.X, o.Y - u * 0.45f), Tint(new Color(60, 40, 40, 255), c));
                // Shares the peak's tip. At its base, 0.3u below, the mountain is 0.21u wide on
                // each side and this cap 0.2u, so it stays within the slopes.
                Triangle(new Vector2(o.X - u * 0.2f, o.Y - u * 0.15f), new Vector2(o.X + u * 0.2f, o.Y - u * 0.15f), new Vector2(o.X, o.Y - u * 0.45f), Tint(new Color(255, 120, 40, 255), c));
                break;
            default: // swamp: reeds over water
                Raylib.DrawCircleV(o, u, Tint(new Color(80, 120, 90, 255), c));
                Raylib.DrawRectangle((int)(o.X - u * 0.7f), (int)(o.Y + u * 0.25f), (int)(u * 1.4f), (int)(u * 0.3f), Tint(new Color(60, 100, 120, 255), c));
                for (int i = -1; i <= 1; i++)
                {
                    // The feet stand inside the water band, which begins at 0.25u. The middle reed
                    // is upright and the outer two lean 0.08u outwards, as i is -1, 0 and 1.
                    var foot = new Vector2(o.X + i * u * 0.3f, o.Y + u * 0.3f);
                    Raylib.DrawLineEx(foot, foot + new Vector2(i * u * 0.08f, -u * 0.75f), u * 0.07f, Tint(new Color(150, 190, 90, 255), c));
                    Raylib.DrawCircleV(foot + new Vector2(i * u * 0.08f, -u * 0.75f), u * 0.09f, Tint(new Color(140, 90, 50, 255), c));
                }
                break;
        }
    }

    /// <summary>
    /// Multiplies channel by channel: 255 in the tint leaves a channel as it is, 0 clears it, and
    /// 200 under 128 gives 100, rounded down. The products are computed as int, so they cannot
    /// overflow a byte before the division.
    /// </summary>
    private static Color Tint(Color natural, Color tint) =>
        new((byte)(natural.R * tint.R / 255), (byte)(natural.G * tint.G / 255), (byte)(natural.B * tint.B / 255), (byte)(natural.A * tint.A / 255));

    // Raylib keeps triangles wound counter-clockwise as seen.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive cross product means clockwise on screen: (0,0), (1,0), (0,1)
        // gives 1, and the last two points are swapped. Callers can therefore pass corners in
        // either order; without the swap raylib would cull the clockwise ones.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Keeps the centre: the corner moves out by the amount and the sides grow by twice it, so a
    /// width of 10 grown by 3 becomes 16.
    /// </summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
