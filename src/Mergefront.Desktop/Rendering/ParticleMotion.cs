using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Desktop.Rendering;

/// <summary>The layers an effect is made of.</summary>
public enum BurstStyle { Ring, Stars, Sparks, Puffs, Coins }

/// <summary>One particle at one moment: where it is relative to the effect, how big and how opaque.</summary>
public readonly record struct Particle(Vector3 Offset, float Size, float Alpha, float Spin, Vector3 Velocity);

/// <summary>
/// How the particle bursts move, worked out from the time alone (nothing is stored per particle): each
/// particle's direction and speed come from a hash of the burst's seed and its index, so a burst looks
/// the same every time it is drawn at the same moment.
/// </summary>
public static class ParticleMotion
{
    private const float Gravity = -9f;

    private static readonly BurstStyle[] Summon = [BurstStyle.Ring, BurstStyle.Stars];
    private static readonly BurstStyle[] Landing = [BurstStyle.Ring, BurstStyle.Puffs];
    private static readonly BurstStyle[] Merge = [BurstStyle.Ring, BurstStyle.Stars, BurstStyle.Sparks];
    private static readonly BurstStyle[] Death = [BurstStyle.Puffs];
    private static readonly BurstStyle[] Coin = [BurstStyle.Coins];
    private static readonly BurstStyle[] Win = [BurstStyle.Stars];
    private static readonly BurstStyle[] Hit = [BurstStyle.Sparks];

    private static readonly Dictionary<string, EffectKind> kinds =
        Enum.GetValues<EffectKind>().ToDictionary(MeshIds.EffectName, kind => kind, StringComparer.Ordinal);

    /// <summary>The layers of a burst named after an effect (<see cref="MeshIds.EffectName"/>); a burst of any other name sparks.</summary>
    public static ReadOnlySpan<BurstStyle> Layers(string burstKind) =>
        kinds.TryGetValue(burstKind, out var kind) ? Layers(kind) : Hit;

    public static ReadOnlySpan<BurstStyle> Layers(EffectKind kind) => kind switch
    {
        EffectKind.Summon => Summon,
        EffectKind.Landing => Landing,
        EffectKind.Merge => Merge,
        EffectKind.Death => Death,
        EffectKind.Coin => Coin,
        EffectKind.Win => Win,
        _ => Hit,
    };

    public static int Count(BurstStyle style) => style switch
    {
        BurstStyle.Ring => 1,
        BurstStyle.Stars => 10,
        BurstStyle.Sparks => 12,
        BurstStyle.Puffs => 8,
        _ => 8,
    };

    /// <summary>Particle <paramref name="index"/> of a layer, <paramref name="elapsed"/> seconds into an effect lasting <paramref name="duration"/>.</summary>
    public static Particle Sample(BurstStyle style, uint seed, int index, float elapsed, float duration, float size)
    {
        duration = MathF.Max(duration, 0.05f);
        // A looping effect starts over each period.
        float t = elapsed % duration;
        float k = t / duration;
        float a = Hash(seed, index, 1), b = Hash(seed, index, 2), c = Hash(seed, index, 3);
        float angle = a * MathF.Tau;
        var flat = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        switch (style)
        {
            case BurstStyle.Ring:
            {
                float grow = 1f - (1f - k) * (1f - k);
                return new Particle(new Vector3(0f, 0.05f, 0f), size * (0.3f + 1.4f * grow), 1f - k, 0f, Vector3.Zero);
            }
            case BurstStyle.Stars:
            {
                var v = (flat * (1.2f + 1.8f * b) + new Vector3(0f, 4f + 2.5f * c, 0f)) * size;
                var p = v * t + new Vector3(0f, 0.5f * Gravity * 0.6f * t * t, 0f);
                return new Particle(p + new Vector3(0f, 0.3f * size, 0f), 0.32f * size * (1f - k * k), Fade(k, 0.6f), (a - 0.5f) * 12f * t, v);
            }
            case BurstStyle.Sparks:
            {
                var dir = Vector3.Normalize(flat * (0.6f + b) + new Vector3(0f, 0.4f + c, 0f));
                float speed = (5f + 4f * b) * size;
                // Quick drag: fast out, then hanging in the air.
                float travel = speed * (1f - MathF.Exp(-5f * t)) / 5f;
                var v = dir * speed * MathF.Exp(-5f * t);
                return new Particle(dir * travel + new Vector3(0f, 0.8f * size, 0f), 0.22f * size * (1f - k), Fade(k, 0.3f), 0f, v);
            }
            case BurstStyle.Puffs:
            {
                var drift = flat * (0.6f + 0.9f * b) + new Vector3(0f, 0.8f + 0.8f * c, 0f);
                float ease = 1f - (1f - k) * (1f - k);
                return new Particle(drift * ease * size + new Vector3(0f, 0.4f * size, 0f), size * (0.35f + 0.55f * ease) * (0.7f + 0.6f * c),
                    0.8f * (1f - k), a * MathF.Tau, drift);
            }
            default:
            {
                var v = (flat * (1f + 1.5f * b) + new Vector3(0f, 6f + 2f * c, 0f)) * size;
                var p = v * t + new Vector3(0f, 0.5f * Gravity * t * t * size, 0f);
                p.Y = MathF.Max(p.Y, 0f);
                return new Particle(p + new Vector3(0f, 0.4f * size, 0f), 0.35f * size, Fade(k, 0.75f), t * (8f + 6f * a), v);
            }
        }
    }

    /// <summary>Fully opaque until <paramref name="from"/> of the way, then fading to nothing at the end.</summary>
    public static float Fade(float k, float from) => k <= from ? 1f : MathF.Max(0f, 1f - (k - from) / (1f - from));

    /// <summary>A stable seed for a burst played at a place: the same effect at the same spot looks the same.</summary>
    public static uint SeedFor(string kind, Vector3 position)
    {
        uint h = 2166136261;
        foreach (char ch in kind) h = (h ^ ch) * 16777619;
        h ^= (uint)(int)MathF.Round(position.X * 10f) * 73856093u;
        h ^= (uint)(int)MathF.Round(position.Y * 10f) * 19349663u;
        h ^= (uint)(int)MathF.Round(position.Z * 10f) * 83492791u;
        return h;
    }

    /// <summary>A number in [0, 1) from a seed, a particle and a channel.</summary>
    public static float Hash(uint seed, int index, int channel)
    {
        uint x = seed ^ ((uint)index * 0x9E3779B9u) ^ ((uint)channel * 0x85EBCA6Bu);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (x >> 8) / 16777216f;
    }
}
