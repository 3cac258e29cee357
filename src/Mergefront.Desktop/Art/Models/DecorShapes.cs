/*
 * Adds one decoration, chosen by theme and index, to a mesh builder the caller owns. Add picks a
 * shape method, which places rounded, conical and cylindrical pieces in local space around the
 * origin and multiplies each by the caller's matrix m to put it in the scene. Nothing is returned
 * or kept between calls, and b.Part is not set here, so the caller decides it beforehand.
 */
using System.Numerics;
using Raylib_cs;
using static Mergefront.Desktop.Art.Paint;
using static Mergefront.Desktop.Art.Xf;

namespace Mergefront.Desktop.Art;

/// <summary>The decorations of every theme; each stands on y = 0 and is about 1–3 units tall.</summary>
internal static class DecorShapes
{
    private static readonly Color Bark = Rgb(120, 84, 54);
    private static readonly Color Stone = Rgb(140, 140, 146);
    private static readonly Color SnowWhite = Rgb(246, 250, 255);

    public static void Add(MeshBuilder b, GroundTheme theme, int index, Matrix4x4 m)
    {
        // Indices 0 to 2 pick a named shape; the discard arms take any other index, negatives
        // included, so no index throws. The default arm gives the log to the remaining Swamp
        // indices and to any theme without arms of its own.
        switch (theme, index)
        {
            case (GroundTheme.Grass, 0): RoundTree(b, m, Rgb(90, 170, 70)); break;
            case (GroundTheme.Grass, 1): Pine(b, m, Rgb(50, 130, 70), false); break;
            case (GroundTheme.Grass, 2): Rock(b, m, Stone, 1f); break;
            case (GroundTheme.Grass, _): Bush(b, m, Rgb(80, 150, 60), Rgb(250, 220, 80)); break;
            case (GroundTheme.Desert, 0): Cactus(b, m); break;
            case (GroundTheme.Desert, 1): Mesa(b, m); break;
            case (GroundTheme.Desert, 2): Rock(b, m, Rgb(200, 150, 100), 0.8f); break;
            case (GroundTheme.Desert, _): Palm(b, m); break;
            case (GroundTheme.Snow, 0): Pine(b, m, Rgb(50, 100, 80), true); break;
            case (GroundTheme.Snow, 1): Crystals(b, m, Rgb(170, 220, 250)); break;
            case (GroundTheme.Snow, 2): Rock(b, m, Rgb(150, 156, 170), 1f); b.Sphere(Mat(0f, 0.55f, 0f, 1.1f, 0.3f, 1f) * m, SnowWhite, 7, 3); break;
            case (GroundTheme.Snow, _): Snowman(b, m); break;
            case (GroundTheme.Volcanic, 0): Spire(b, m, Rgb(54, 46, 50)); break;
            case (GroundTheme.Volcanic, 1): Crystals(b, m, Rgb(255, 110, 40)); break;
            case (GroundTheme.Volcanic, 2): DeadTree(b, m, Rgb(50, 40, 40)); break;
            case (GroundTheme.Volcanic, _): Volcano(b, m); break;
            case (GroundTheme.Swamp, 0): DeadTree(b, m, Rgb(90, 80, 60)); b.Sphere(Mat(0.3f, 2.1f, 0f, 1.2f, 0.5f, 1f) * m, Rgb(90, 120, 60), 6, 3); break;
            case (GroundTheme.Swamp, 1): Mushroom(b, m); break;
            case (GroundTheme.Swamp, 2): Reeds(b, m); break;
            default: Log(b, m); break;
        }
    }

    /// <summary>
    /// Unrotated placement from centre and full size, so a piece spans y - sy/2 to y + sy/2.
    /// Callers multiply by m on the right, which applies the local placement first.
    /// </summary>
    private static Matrix4x4 Mat(float x, float y, float z, float sx, float sy, float sz) =>
        At(new Vector3(x, y, z), new Vector3(sx, sy, sz));

    private static void RoundTree(MeshBuilder b, Matrix4x4 m, Color leaves)
    {
        b.Frustum(Mat(0f, 0.6f, 0f, 0.3f, 1.2f, 0.3f) * m, Bark, 0.7f, 6);
        b.Sphere(Mat(0f, 1.6f, 0f, 1.5f, 1.3f, 1.5f) * m, leaves, 7, 5);
        // A Shade factor above 1 moves each channel towards white by the excess: 1.1 turns a green
        // of 170 into 178. The side clumps thus differ slightly from the main crown.
        b.Sphere(Mat(0.4f, 2.2f, 0.1f, 0.9f, 0.8f, 0.9f) * m, Shade(leaves, 1.1f), 6, 4);
        b.Sphere(Mat(-0.45f, 1.9f, -0.2f, 0.8f, 0.7f, 0.8f) * m, Shade(leaves, 0.9f), 6, 4);
    }

    private static void Pine(MeshBuilder b, Matrix4x4 m, Color needles, bool snowy)
    {
        b.Cylinder(Mat(0f, 0.3f, 0f, 0.25f, 0.6f, 0.25f) * m, Bark, 6);
        for (int i = 0; i < 3; i++)
        {
            // Tiers are 1.1 tall but only 0.65 apart, so they overlap by 0.45 and hide the trunk.
            // They span 0.35 to 1.45, 1.0 to 2.1 and 1.65 to 2.75, with widths 1.5, 1.1 and 0.7.
            float y = 0.9f + i * 0.65f, w = 1.5f - i * 0.4f;
            b.Cone(Mat(0f, y, 0f, w, 1.1f, w) * m, Shade(needles, 1f + i * 0.06f), 7);
            // Snow and tier share the same tip, y + 0.55. At the snow's lower edge, y + 0.05, the
            // tier has narrowed to about 0.45w, so the 0.55w snow cone stays outside it and
            // remains visible.
            if (snowy) b.Cone(Mat(0f, y + 0.3f, 0f, w * 0.55f, 0.5f, w * 0.55f) * m, SnowWhite, 7);
        }
    }

    private static void Rock(MeshBuilder b, Matrix4x4 m, Color color, float size)
    {
        // Size scales the offset as well as the extents, so the rock keeps its footing: before the
        // tilt its underside lies at -0.05 * size, just below the ground.
        b.Sphere(At(new Vector3(0f, 0.35f * size, 0f), new Vector3(1.3f, 0.8f, 1.1f) * size, Euler(8f, 20f, 5f)) * m, color, 6, 4);
        b.Sphere(At(new Vector3(0.6f, 0.2f, 0.3f) * size, new Vector3(0.6f, 0.45f, 0.55f) * size, Euler(0f, 40f)) * m, Shade(color, 0.85f), 5, 3);
    }

    private static void Bush(MeshBuilder b, Matrix4x4 m, Color leaves, Color flower)
    {
        b.Sphere(Mat(0f, 0.35f, 0f, 1.1f, 0.75f, 1f) * m, leaves, 7, 4);
        b.Sphere(Mat(0.45f, 0.3f, 0.1f, 0.7f, 0.55f, 0.7f) * m, Shade(leaves, 1.1f), 6, 4);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f;
            b.Sphere(Mat(MathF.Cos(a) * 0.45f, 0.62f + (i % 2) * 0.08f, MathF.Sin(a) * 0.35f, 0.14f, 0.14f, 0.14f) * m, flower, 5, 3);
        }
    }

    private static void Cactus(MeshBuilder b, Matrix4x4 m)
    {
        var green = Rgb(70, 150, 80);
        b.Cylinder(Mat(0f, 1f, 0f, 0.4f, 2f, 0.4f) * m, green, 8);
        b.Sphere(Mat(0f, 2f, 0f, 0.4f, 0.3f, 0.4f) * m, green, 8, 3);
        b.Cylinder(Segment(new Vector3(0f, 0.9f, 0f), new Vector3(0.55f, 0.9f, 0f), 0.26f) * m, green, 6);
        // Each upright starts at the height of its horizontal arm's centre line: 1.25 - 0.35 = 0.9
        // here, and 1.6 - 0.3 = 1.3 on the other side. Moving an arm means moving both pieces.
        b.Cylinder(Mat(0.55f, 1.25f, 0f, 0.26f, 0.7f, 0.26f) * m, green, 6);
        b.Cylinder(Segment(new Vector3(0f, 1.3f, 0f), new Vector3(-0.45f, 1.3f, 0f), 0.24f) * m, green, 6);
        b.Cylinder(Mat(-0.45f, 1.6f, 0f, 0.24f, 0.6f, 0.24f) * m, green, 6);
        b.Sphere(Mat(0f, 2.18f, 0f, 0.18f, 0.12f, 0.18f) * m, Rgb(250, 110, 140), 5, 3);
    }

    private static void Mesa(MeshBuilder b, Matrix4x4 m)
    {
        var sand = Rgb(206, 130, 80);
        b.Frustum(Mat(0f, 0.6f, 0f, 2.4f, 1.2f, 1.8f) * m, sand, 0.85f, 7);
        // Starts at 1.15, inside the lower tier that ends at 1.2, so no gap shows between them.
        b.Frustum(Mat(0.1f, 1.5f, 0f, 1.8f, 0.7f, 1.4f) * m, Shade(sand, 1.08f), 0.8f, 7);
        b.Frustum(Mat(0.1f, 1.95f, 0f, 1.4f, 0.2f, 1.1f) * m, Rgb(230, 170, 110), 0.95f, 7);
    }

    private static void Palm(MeshBuilder b, Matrix4x4 m)
    {
        for (int i = 0; i < 5; i++)
            b.Frustum(Segment(new Vector3(i * 0.08f, i * 0.55f, 0f), new Vector3((i + 1) * 0.09f, (i + 1) * 0.55f, 0f), 0.26f - i * 0.02f) * m,
                Shade(Bark, 1f + (i % 2) * 0.15f), 0.85f, 6);
        // The last trunk piece ends at (5 * 0.09, 5 * 0.55), which is this point; changing the
        // trunk's steps or count means changing it too.
        var top = new Vector3(0.45f, 2.75f, 0f);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // The yaw turns the frond's long Z axis onto dir, and the 18 degree pitch, applied
            // before it, dips the outer end. Half the length is 0.65, so the inner end lies within
            // 0.02 of the trunk top sideways and 0.05 above it, while the outer end hangs about
            // 0.35 below.
            b.Wedge(At(top + dir * 0.6f + new Vector3(0f, -0.15f, 0f), new Vector3(0.35f, 0.06f, 1.3f),
                Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), 18f * Deg, 0f)) * m, Rgb(70, 150, 60));
        }
        b.Sphere(At(top, new Vector3(0.3f)) * m, Rgb(120, 90, 50), 5, 3);
    }

    private static void Crystals(MeshBuilder b, Matrix4x4 m, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.26f, lean = i == 0 ? 0f : 22f;
            var at = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 0.35f, 0f, MathF.Sin(a) * 0.35f);
            float h = i == 0 ? 1.9f : 0.9f + (i % 3) * 0.3f;
            // The right-hand rotation acts first: it tips +Y towards +Z, and the yaw then turns +Z
            // to (cos a, 0, sin a). Each outer crystal so leans away from the centre, while
            // crystal 0 has no lean and stays upright.
            var rot = Quaternion.CreateFromYawPitchRoll(-a + MathF.PI / 2f, 0f, 0f) * Euler(lean);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            // The shaft covers 0 to 0.7h along up and the tip 0.7h to h, so they meet exactly; for
            // h = 1.9 the joint is at 1.33.
            b.Cylinder(At(at + up * h * 0.35f, new Vector3(0.34f, h * 0.7f, 0.34f), rot) * m, Shade(color, 0.9f + i * 0.05f), 5);
            b.Cone(At(at + up * h * 0.85f, new Vector3(0.34f, h * 0.3f, 0.34f), rot) * m, Shade(color, 1.15f), 5);
        }
    }

    private static void Snowman(MeshBuilder b, Matrix4x4 m)
    {
        b.Sphere(Mat(0f, 0.45f, 0f, 0.9f, 0.85f, 0.9f) * m, SnowWhite, 8, 6);
        b.Sphere(Mat(0f, 1.1f, 0f, 0.62f, 0.6f, 0.62f) * m, SnowWhite, 8, 6);
        b.Sphere(Mat(0f, 1.58f, 0f, 0.44f, 0.44f, 0.44f) * m, SnowWhite, 8, 6);
        b.Cone(Segment(new Vector3(0f, 1.58f, 0.2f), new Vector3(0f, 1.56f, 0.45f), 0.08f) * m, Rgb(250, 130, 40), 5);
        b.Cylinder(Mat(0f, 1.82f, 0f, 0.36f, 0.05f, 0.36f) * m, Rgb(40, 40, 44), 8);
        b.Cylinder(Mat(0f, 1.95f, 0f, 0.24f, 0.26f, 0.24f) * m, Rgb(40, 40, 44), 8);
        // The scarf spans 1.29 to 1.37 and covers the joint where the head, starting at 1.36,
        // sinks into the middle ball.
        b.Cylinder(Mat(0f, 1.33f, 0f, 0.5f, 0.08f, 0.5f) * m, Rgb(210, 50, 50), 8);
    }

    private static void Spire(MeshBuilder b, Matrix4x4 m, Color rock)
    {
        b.Cone(Mat(0f, 1.1f, 0f, 1.3f, 2.2f, 1.1f) * m, rock, 5);
        // A negative roll tips +Y towards +X, so this spike on the +X side leans outward; the next
        // one uses a positive roll for the other side.
        b.Cone(At(new Vector3(0.5f, 0.6f, 0.2f), new Vector3(0.7f, 1.3f, 0.6f), Euler(0f, 0f, -15f)) * m, Shade(rock, 1.2f), 5);
        b.Cone(At(new Vector3(-0.4f, 0.5f, -0.2f), new Vector3(0.6f, 1f, 0.6f), Euler(10f, 0f, 12f)) * m, Shade(rock, 0.9f), 5);
    }

    private static void DeadTree(MeshBuilder b, Matrix4x4 m, Color wood)
    {
        b.Frustum(Mat(0f, 0.9f, 0f, 0.35f, 1.8f, 0.35f) * m, wood, 0.6f, 6);
        // Both branches start on the trunk's axis, so their lower ends are hidden inside the wood.
        b.Frustum(Segment(new Vector3(0f, 1.3f, 0f), new Vector3(0.7f, 2.1f, 0.1f), 0.14f) * m, wood, 0.4f, 5);
        b.Frustum(Segment(new Vector3(0f, 1.6f, 0f), new Vector3(-0.5f, 2.3f, -0.2f), 0.12f) * m, wood, 0.4f, 5);
        b.Frustum(Segment(new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.02f, 0.3f), 0.14f) * m, wood, 0.5f, 5);
    }

    private static void Volcano(MeshBuilder b, Matrix4x4 m)
    {
        b.Frustum(Mat(0f, 0.7f, 0f, 2.6f, 1.4f, 2.6f) * m, Rgb(70, 56, 56), 0.3f, 8);
        // The disc's upper face is at 1.43, just above the cone's top at 1.4, so the lava is not
        // hidden in the rock.
        b.Cylinder(Mat(0f, 1.41f, 0f, 0.7f, 0.04f, 0.7f) * m, Rgb(255, 130, 30), 8);
        b.Frustum(Segment(new Vector3(0.2f, 1.3f, 0.3f), new Vector3(0.9f, 0.05f, 0.9f), 0.18f, 0.05f) * m, Rgb(255, 100, 30), 1f, 4);
    }

    private static void Mushroom(MeshBuilder b, Matrix4x4 m)
    {
        b.Frustum(Mat(0f, 0.5f, 0f, 0.3f, 1f, 0.3f) * m, Rgb(236, 226, 200), 0.8f, 7);
        b.Sphere(Mat(0f, 1.05f, 0f, 1.3f, 0.6f, 1.3f) * m, Rgb(170, 70, 140), 9, 4);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.25f;
            // At 0.4 from the axis the cap's surface is at 1.05 + 0.3 * sqrt(1 - (0.4 / 0.65)²),
            // about 1.286, so spots centred at 1.28 sit half sunk in it. Resizing the cap means
            // moving them.
            b.Sphere(Mat(MathF.Cos(a) * 0.4f, 1.28f, MathF.Sin(a) * 0.4f, 0.16f, 0.08f, 0.16f) * m, Rgb(250, 240, 220), 5, 2);
        }
        b.Frustum(Mat(0.6f, 0.25f, 0.3f, 0.14f, 0.5f, 0.14f) * m, Rgb(236, 226, 200), 0.8f, 5);
        b.Sphere(Mat(0.6f, 0.52f, 0.3f, 0.5f, 0.24f, 0.5f) * m, Rgb(200, 110, 60), 7, 3);
    }

    private static void Reeds(MeshBuilder b, Matrix4x4 m)
    {
        for (int i = 0; i < 7; i++)
        {
            // Radius repeats every 3 stems and height every 4, so no two of the seven share both.
            float a = i * 0.9f, r = 0.1f + (i % 3) * 0.15f, h = 1.2f + (i % 4) * 0.25f;
            var root = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            var tip = root + new Vector3(MathF.Cos(a) * 0.15f, h, MathF.Sin(a) * 0.15f);
            b.Cylinder(Segment(root, tip, 0.05f) * m, Rgb(110, 140, 60), 4);
            if (i % 2 == 0) b.Cylinder(Segment(tip - new Vector3(0f, 0.3f, 0f), tip - new Vector3(0f, 0.05f, 0f), 0.11f) * m, Rgb(110, 70, 40), 5);
        }
    }

    private static void Log(MeshBuilder b, Matrix4x4 m)
    {
        // Size applies before the rotation, so 2.2 is the length and the 90 degree roll lays it
        // along X. With a thickness of 0.6 and its centre at 0.3, the log rests on the ground.
        b.Cylinder(At(new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 2.2f, 0.6f), Euler(0f, 0f, 90f)) * m, Rgb(100, 76, 50), 7);
        b.Sphere(Mat(0.2f, 0.58f, 0f, 1.2f, 0.18f, 0.5f) * m, Rgb(90, 140, 60), 6, 3);
        // Centred on the log's end at x = 1.1, so half its 0.03 thickness stands out and the cut
        // face shows.
        b.Cylinder(At(new Vector3(1.1f, 0.3f, 0f), new Vector3(0.5f, 0.03f, 0.5f), Euler(0f, 0f, 90f)) * m, Rgb(190, 150, 100), 7);
    }
}
