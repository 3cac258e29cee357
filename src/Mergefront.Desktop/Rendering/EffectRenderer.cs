/*
 * Draws a burst as a pure function of its elapsed time, keeping no particles between frames. Draw
 * takes origin and size from the world matrix, then asks ParticleMotion for the layers of the kind
 * and samples each particle afresh. DrawParticle turns each visible sample into triangles through
 * Immediate, in the shape of its layer's style.
 */
using System.Numerics;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// Particle bursts drawn procedurally by kind: rings on the ground, stars, sparks, puffs of smoke and
/// coins, all facing the camera and sent through the batch (one draw call for every effect on screen).
/// </summary>
public static class EffectRenderer
{
    public static void Draw(in BurstDraw draw, in ViewProjection view)
    {
        var burst = draw.Burst;
        var origin = draw.World.Translation;
        // The length of the matrix's first row is the scale along X; it stands for the whole
        // scale, so uneven scaling on Y or Z is ignored.
        float scale = new Vector3(draw.World.M11, draw.World.M12, draw.World.M13).Length();
        float size = MathF.Max(0.05f, burst.StartSize * scale);
        // The seed comes from kind and position, so a burst that stays put gets the same seed each
        // frame and its particles keep their paths.
        uint seed = ParticleMotion.SeedFor(burst.Kind, origin);
        var (right, up) = view.Billboard();
        var layers = ParticleMotion.Layers(burst.Kind);
        for (int l = 0; l < layers.Length; l++)
        {
            var style = layers[l];
            var color = Palette(style) * burst.StartColor;
            int count = ParticleMotion.Count(style);
            for (int i = 0; i < count; i++)
            {
                // The layer index shifts the seed, so two layers of one burst do not start from
                // the same number.
                var p = ParticleMotion.Sample(style, seed + (uint)l * 7919u, i, burst.Elapsed, burst.Duration, size);
                if (p.Alpha <= 0.01f || p.Size <= 0.001f) continue;
                DrawParticle(style, origin + p.Offset, p, right, up, color);
            }
        }
    }

    private static void DrawParticle(BurstStyle style, Vector3 at, in Particle p, Vector3 right, Vector3 up, Vector4 rgba)
    {
        // Opacity is a product: a puff's 0.8 from the palette, with a start alpha of 1 and a
        // particle alpha of 0.5, gives 0.4.
        var color = Immediate.ToColor(rgba with { W = rgba.W * p.Alpha });
        switch (style)
        {
            case BurstStyle.Ring:
                Immediate.Ring(at, Vector3.UnitX, Vector3.UnitZ, p.Size * 0.82f, p.Size, 28, color);
                break;
            case BurstStyle.Stars:
                Immediate.Star(at, right, up, p.Size, p.Spin, color);
                break;
            case BurstStyle.Sparks:
            {
                // A streak along the way the spark flies, as seen from the camera.
                var seen = new Vector2(Vector3.Dot(p.Velocity, right), Vector3.Dot(p.Velocity, up));
                // A spark flying straight at or away from the camera has almost no visible
                // direction; normalizing a zero vector would give NaN corners, so it points up
                // instead.
                var dir = seen.LengthSquared() > 1e-6f ? Vector2.Normalize(seen) : Vector2.UnitY;
                var along = right * dir.X + up * dir.Y;
                var across = right * -dir.Y + up * dir.X;
                float length = p.Size * 2.5f, width = p.Size * 0.45f;
                // The corners run tail, side, head, side, which makes a diamond: at size 1 it is 5
                // long and 0.9 wide.
                Immediate.Quad(at - along * length, at - across * width, at + along * length, at + across * width, color);
                break;
            }
            case BurstStyle.Puffs:
                Immediate.Disc(at, right, up, p.Size, 14, color, Immediate.WithAlpha(color, 0.15f));
                break;
            default:
            {
                // A coin turning about the vertical: its width follows the turn.
                float turn = MathF.Max(0.15f, MathF.Abs(MathF.Cos(p.Spin)));
                // The edge takes only its opacity from the burst, so a start colour tints the face
                // but not the edge.
                var dark = Immediate.ToColor(new Vector4(0.75f, 0.5f, 0.08f, rgba.W * p.Alpha));
                Immediate.Disc(at, right * turn, up, p.Size, 14, dark, dark);
                // The smaller face comes after the dark disc so that it covers the middle and
                // leaves a border.
                Immediate.Disc(at, right * turn, up, p.Size * 0.72f, 14, color, color);
                break;
            }
        }
    }

    private static Vector4 Palette(BurstStyle style) => style switch
    {
        BurstStyle.Ring => new Vector4(1f, 0.95f, 0.62f, 0.9f),
        BurstStyle.Stars => new Vector4(1f, 0.86f, 0.3f, 1f),
        BurstStyle.Sparks => new Vector4(1f, 0.8f, 0.45f, 1f),
        BurstStyle.Puffs => new Vector4(0.88f, 0.88f, 0.92f, 0.8f),
        _ => new Vector4(1f, 0.82f, 0.25f, 1f),
    };
}
