using System.Numerics;
using Raylib_cs;
using static Mergefront.Desktop.Art.Paint;
using static Mergefront.Desktop.Art.Xf;

namespace Mergefront.Desktop.Art;

/// <summary>The five map themes, in the order of the map's ground materials (index 0..4).</summary>
public enum GroundTheme { Grass = 0, Desert = 1, Snow = 2, Volcanic = 3, Swamp = 4 }

/// <summary>Colours of a theme: sky gradient (top, bottom), ground, and the light's ambient pair.</summary>
public readonly record struct ThemeLook(Color SkyTop, Color SkyBottom, Color Ground, Color GroundAlt,
    Color AmbientSky, Color AmbientGround);

/// <summary>Board colour sets (the two board materials): tile tint and the lit-cell outline colour.</summary>
public readonly record struct BoardMaterial(Color Tile, Color Highlight);

public static class Themes
{
    public const int ThemeCount = 5;
    public const int DecorPerTheme = 4;

    /// <summary>The ground spans x ±24 and z −16..36; the battlefield (x ±8, z −5..20) stays flat and clear.</summary>
    public const float GroundHalfWidth = 24f, GroundNear = -16f, GroundFar = 36f;

    public static ThemeLook Look(GroundTheme theme) => theme switch
    {
        GroundTheme.Desert => new(Rgb(120, 190, 240), Rgb(250, 222, 170), Rgb(228, 196, 132), Rgb(212, 172, 110),
            Rgb(190, 200, 220), Rgb(150, 120, 90)),
        GroundTheme.Snow => new(Rgb(130, 170, 220), Rgb(226, 238, 250), Rgb(158, 178, 206), Rgb(138, 158, 190),
            Rgb(200, 210, 235), Rgb(140, 150, 170)),
        GroundTheme.Volcanic => new(Rgb(60, 30, 40), Rgb(220, 110, 60), Rgb(84, 70, 70), Rgb(62, 52, 54),
            Rgb(170, 120, 120), Rgb(120, 60, 40)),
        GroundTheme.Swamp => new(Rgb(110, 150, 130), Rgb(200, 220, 170), Rgb(96, 120, 70), Rgb(78, 100, 60),
            Rgb(170, 190, 170), Rgb(90, 100, 70)),
        _ => new(Rgb(90, 170, 240), Rgb(206, 236, 255), Rgb(120, 184, 80), Rgb(100, 164, 66),
            Rgb(190, 210, 235), Rgb(110, 120, 80)),
    };

    public static BoardMaterial Board(int index) => index == 1
        ? new BoardMaterial(Rgb(138, 134, 156), Rgb(255, 120, 60))
        : new BoardMaterial(Rgb(214, 178, 120), Rgb(255, 236, 90));

    /// <summary>Low-poly ground: a jittered triangle grid, flat over the battlefield, rolling hills beyond.</summary>
    public static MeshData Ground(GroundTheme theme)
    {
        var look = Look(theme);
        var rng = new Hash((uint)theme * 7919u + 17u);
        var b = new MeshBuilder();
        const float step = 2f;
        int nx = (int)(GroundHalfWidth * 2f / step), nz = (int)((GroundFar - GroundNear) / step);
        var grid = new Vector3[(nx + 1) * (nz + 1)];
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                float x = -GroundHalfWidth + i * step, z = GroundNear + j * step;
                float away = MathF.Max(MathF.Max(MathF.Abs(x) - 9f, z - 22f), -6f - z);
                float y = away > 0f ? MathF.Min(away * 0.35f, 3.5f) * (0.5f + rng.Next()) : 0f;
                bool edge = i == 0 || j == 0 || i == nx || j == nz;
                float jitter = away > 0f && !edge ? 0.6f : 0f;
                grid[j * (nx + 1) + i] = new Vector3(x + (rng.Next() - 0.5f) * jitter, y, z + (rng.Next() - 0.5f) * jitter);
            }
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                var p00 = grid[j * (nx + 1) + i];
                var p10 = grid[j * (nx + 1) + i + 1];
                var p01 = grid[(j + 1) * (nx + 1) + i];
                var p11 = grid[(j + 1) * (nx + 1) + i + 1];
                var c1 = Shade(Mix(look.Ground, look.GroundAlt, rng.Next()), 0.95f + rng.Next() * 0.1f);
                var c2 = Shade(Mix(look.Ground, look.GroundAlt, rng.Next()), 0.95f + rng.Next() * 0.1f);
                b.Facet(p00, p01, p11, c1);
                b.Facet(p00, p11, p10, c2);
            }
        // a skirt so the edge of the world reads as solid earth
        b.Box(At(new Vector3(0f, -1.01f, (GroundNear + GroundFar) / 2f), new Vector3(GroundHalfWidth * 2f, 2f, GroundFar - GroundNear)),
            Shade(look.GroundAlt, 0.6f));
        if (theme == GroundTheme.Volcanic) LavaPools(b);
        if (theme == GroundTheme.Swamp) Puddles(b);
        return b.Build();
    }

    private static void LavaPools(MeshBuilder b)
    {
        var lava = Rgb(255, 120, 30);
        b.Cylinder(At(new Vector3(-13f, 0.02f, 8f), new Vector3(5f, 0.06f, 3f)), lava, 9);
        b.Cylinder(At(new Vector3(12f, 0.02f, 14f), new Vector3(4f, 0.06f, 5f)), lava, 9);
        b.Cylinder(At(new Vector3(-10f, 0.02f, -9f), new Vector3(3f, 0.06f, 2f)), Rgb(255, 170, 40), 8);
    }

    private static void Puddles(MeshBuilder b)
    {
        var water = Rgb(70, 110, 100);
        b.Cylinder(At(new Vector3(-12f, 0.02f, 6f), new Vector3(6f, 0.06f, 4f)), water, 10);
        b.Cylinder(At(new Vector3(13f, 0.02f, 16f), new Vector3(5f, 0.06f, 6f)), water, 10);
        b.Cylinder(At(new Vector3(11f, 0.02f, -8f), new Vector3(3f, 0.06f, 2.4f)), water, 8);
    }

    /// <summary>One decoration of a theme, standing on y = 0; index wraps over <see cref="DecorPerTheme"/>.</summary>
    public static MeshData Decor(GroundTheme theme, int index)
    {
        var b = new MeshBuilder();
        DecorShapes.Add(b, theme, ((index % DecorPerTheme) + DecorPerTheme) % DecorPerTheme, Matrix4x4.Identity);
        return b.Build();
    }

    /// <summary>All of a theme's decorations scattered around the battlefield in one mesh (one draw call).</summary>
    public static MeshData DecorSet(GroundTheme theme)
    {
        var rng = new Hash((uint)theme * 104729u + 3u);
        var b = new MeshBuilder { Detail = MeshBuilder.SeenSmall };
        int placed = 0;
        for (int attempt = 0; attempt < 400 && placed < 34; attempt++)
        {
            float x = (rng.Next() * 2f - 1f) * (GroundHalfWidth - 2f);
            float z = GroundNear + 2f + rng.Next() * (GroundFar - GroundNear - 4f);
            if (MathF.Abs(x) < 9.5f && z > -8f && z < 24f) continue;
            float scale = 0.8f + rng.Next() * 0.7f;
            var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(rng.Next() * MathF.Tau) *
                    Matrix4x4.CreateTranslation(x, HillHeightBelow(x, z), z);
            DecorShapes.Add(b, theme, placed % DecorPerTheme, m);
            placed++;
        }
        return b.Build();
    }

    /// <summary>A conservative ground height to stand decorations on (they sink a little into hills).</summary>
    private static float HillHeightBelow(float x, float z)
    {
        float away = MathF.Max(MathF.Max(MathF.Abs(x) - 9f, z - 22f), -6f - z);
        return away > 0f ? MathF.Min(away * 0.35f, 3.5f) * 0.5f : 0f;
    }

    /// <summary>A small deterministic hash-based random source, so every build of a theme looks the same.</summary>
    internal struct Hash(uint seed)
    {
        private uint state = seed == 0 ? 1u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
