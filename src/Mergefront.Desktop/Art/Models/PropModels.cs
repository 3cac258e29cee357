/*
 * Builds the fixed low-poly meshes for tiles, guides, projectiles and effects out of simple
 * solids. Each method starts its own MeshBuilder, adds coloured primitives placed by At (centre,
 * size, optional turn) or Segment (from one point to another), and returns Build(). Nothing is
 * cached and the only shared state is constant sizes and greys, so the methods can be called in
 * any order, but every call does the whole build again.
 */
using System.Numerics;
using Raylib_cs;
using static Mergefront.Desktop.Art.Xf;

namespace Mergefront.Desktop.Art;

/// <summary>Board pieces, guides, projectiles and effect shapes. All built at the origin, +Z forward.</summary>
public static class PropModels
{
    /// <summary>
    /// Tile and TileOutline both derive from the width and depth, so the frame follows the slab
    /// when these change. Thickness reaches downwards from y = 0 and must stay above 0.08, the part
    /// Tile keeps for its upper layers.
    /// </summary>
    public const float TileWidth = 1.8f, TileDepth = 2.6f, TileThickness = 0.3f;
    /// <summary>
    /// Three greys, brightest on top, so that the bevel still shows as shading after one tint is
    /// applied to the whole tile.
    /// </summary>
    private static readonly Color Light = Paint.Rgb(236, 236, 236);
    private static readonly Color Mid = Paint.Rgb(176, 176, 176);
    private static readonly Color Dark = Paint.Rgb(120, 120, 120);

    /// <summary>A board cell: bevelled slab whose top face lies on y = 0; greyscale, tinted by the board material.</summary>
    public static MeshData Tile()
    {
        var b = new MeshBuilder();
        const float bevel = 0.12f;
        // Spans y = -0.30 to -0.08: the 0.3 thickness less the 0.08 taken by the light top.
        b.Box(At(new Vector3(0f, -TileThickness * 0.5f - 0.04f, 0f), new Vector3(TileWidth, TileThickness - 0.08f, TileDepth)), Dark);
        // The bevel ring stops just under the light top so the two never fight for the same depth.
        b.Box(At(new Vector3(0f, -0.07f, 0f), new Vector3(TileWidth - bevel, 0.1f, TileDepth - bevel)), Mid);
        // Spans y = -0.08 to 0. Each layer is 0.06 narrower per side than the one below (widths
        // 1.8, 1.68, 1.56), which makes the stepped bevel.
        b.Box(At(new Vector3(0f, -0.04f, 0f), new Vector3(TileWidth - bevel * 2f, 0.08f, TileDepth - bevel * 2f)), Light);
        return b.Build();
    }

    /// <summary>The lit-cell frame: a flat rectangular outline hugging the tile, drawn unlit in the highlight colour.</summary>
    public static MeshData TileOutline()
    {
        var b = new MeshBuilder();
        const float w = 0.14f, y = 0.03f, h = 0.06f;
        // Centre lines of the bars, 0.02 outside the tile edge. With w = 0.14 a side bar covers x
        // = 0.85 to 0.99, so it overlaps the tile's edge at 0.9 and leaves no gap.
        float x = TileWidth * 0.5f + 0.02f, z = TileDepth * 0.5f + 0.02f;
        var white = Paint.Rgb(255, 255, 255);
        // The front and back bars are longer by w and so fill the corners.
        b.Box(At(new Vector3(0f, y, z), new Vector3(x * 2f + w, h, w)), white);
        b.Box(At(new Vector3(0f, y, -z), new Vector3(x * 2f + w, h, w)), white);
        // The side bars are shorter by w: they end at z = ±1.25, just where the front and back
        // bars begin (1.32 - 0.07), so the pieces meet without overlapping.
        b.Box(At(new Vector3(x, y, 0f), new Vector3(w, h, z * 2f - w)), white);
        b.Box(At(new Vector3(-x, y, 0f), new Vector3(w, h, z * 2f - w)), white);
        return b.Build();
    }

    /// <summary>A flat guide arrow lying on the ground, pointing +Z, 2.4 long, tip at z = +1.2.</summary>
    public static MeshData Arrow()
    {
        var b = new MeshBuilder();
        // Points run round the outline from the tip; the second coordinate becomes Z. The head
        // takes z = 0.25 to 1.2 and the shaft the rest.
        Span<Vector2> outline = stackalloc Vector2[]
        {
            new(0f, 1.2f), new(0.75f, 0.25f), new(0.3f, 0.25f), new(0.3f, -1.2f),
            new(-0.3f, -1.2f), new(-0.3f, 0.25f), new(-0.75f, 0.25f),
        };
        b.Prism(At(new Vector3(0f, 0.06f, 0f), new Vector3(1f, 0.12f, 1f)), Paint.Rgb(255, 214, 60), outline);
        return b.Build();
    }

    /// <summary>A cartoon hand pointing down (-Y) with the fingertip at the origin.</summary>
    public static MeshData Hand()
    {
        var b = new MeshBuilder();
        var skin = Paint.Rgb(255, 226, 196);
        var cuff = Paint.Rgb(70, 130, 230);
        // The finger is built upwards from the tip, so moving the mesh to a target puts the
        // fingertip on it.
        b.Frustum(Segment(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.5f, -0.05f), 0.16f), skin, 1.1f, 8);
        b.Sphere(At(new Vector3(0f, 0.02f, 0f), new Vector3(0.16f)), skin, 8, 5);
        b.Box(At(new Vector3(0.03f, 0.62f, -0.12f), new Vector3(0.5f, 0.36f, 0.32f), Euler(-10f)), skin);
        // Three curled fingers at x = -0.12, 0.01 and 0.14, in front of the palm; the sphere after
        // them is the thumb.
        for (int i = 0; i < 3; i++)
            b.Sphere(At(new Vector3(-0.12f + i * 0.13f, 0.56f, 0.08f), new Vector3(0.15f, 0.2f, 0.18f)), skin, 7, 5);
        b.Sphere(At(new Vector3(-0.24f, 0.6f, -0.02f), new Vector3(0.14f, 0.26f, 0.14f), Euler(0f, 0f, -30f)), skin, 7, 5);
        // Cuff band and sleeve share the palm's -10 degree tilt and overlap slightly in height, so
        // no gap opens at the wrist.
        b.Cylinder(At(new Vector3(0.03f, 0.86f, -0.14f), new Vector3(0.54f, 0.14f, 0.38f), Euler(-10f)), cuff, 10);
        b.Cylinder(At(new Vector3(0.03f, 1.15f, -0.18f), new Vector3(0.46f, 0.5f, 0.32f), Euler(-10f)), cuff, 10);
        return b.Build();
    }

    /// <summary>Soft round shadow: a disc of diameter 1, dark in the middle fading out at the rim.</summary>
    public static MeshData Shadow()
    {
        var b = new MeshBuilder();
        // The fade lies in the vertex alpha, 150 down to 0, so it shows only when drawn with alpha
        // blending.
        b.RadialDisc(Matrix4x4.Identity, new Color((byte)0, (byte)0, (byte)0, (byte)150), new Color((byte)0, (byte)0, (byte)0, (byte)0), 16);
        return b.Build();
    }

    /// <summary>A projectile flying along +Z, centred on the origin.</summary>
    public static MeshData Projectile(ProjectileBand band)
    {
        var b = new MeshBuilder();
        var steel = Paint.Rgb(180, 184, 196);
        switch (band)
        {
            case ProjectileBand.Stone:
                b.Sphere(At(Vector3.Zero, new Vector3(0.16f, 0.14f, 0.15f)), Paint.Rgb(140, 134, 124), 6, 4);
                break;
            case ProjectileBand.Arrow:
                // Shaft and head share the point z = 0.3, so they must be moved together.
                b.Cylinder(Segment(new Vector3(0f, 0f, -0.4f), new Vector3(0f, 0f, 0.3f), 0.035f), Paint.Rgb(150, 100, 56), 5);
                b.Cone(Segment(new Vector3(0f, 0f, 0.3f), new Vector3(0f, 0f, 0.42f), 0.08f), steel, 4);
                // Each blade passes through the shaft, so turns of 0, 60 and 120 degrees give six
                // evenly spaced vanes.
                for (int i = 0; i < 3; i++)
                    b.Box(At(new Vector3(0f, 0f, -0.34f), new Vector3(0.01f, 0.12f, 0.14f), Euler(0f, 0f, i * 60f)), Paint.Rgb(240, 240, 240));
                break;
            case ProjectileBand.Bolt:
                b.Cylinder(Segment(new Vector3(0f, 0f, -0.28f), new Vector3(0f, 0f, 0.2f), 0.05f), Paint.Rgb(100, 64, 36), 5);
                b.Cone(Segment(new Vector3(0f, 0f, 0.2f), new Vector3(0f, 0f, 0.34f), 0.1f), steel, 4);
                // Two crossed blades, at 0 and 90 degrees, give four vanes.
                for (int i = 0; i < 2; i++)
                    b.Box(At(new Vector3(0f, 0f, -0.22f), new Vector3(0.012f, 0.12f, 0.1f), Euler(0f, 0f, i * 90f)), Paint.Rgb(200, 60, 50));
                break;
            case ProjectileBand.Bullet:
                b.Cylinder(Segment(new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, 0.06f), 0.08f), Paint.Rgb(220, 170, 70), 6);
                b.Cone(Segment(new Vector3(0f, 0f, 0.06f), new Vector3(0f, 0f, 0.14f), 0.08f), Paint.Rgb(200, 140, 60), 6);
                // A pale streak that tapers backwards to z = -0.5, making the mesh much longer
                // than the bullet itself.
                b.Cone(Segment(new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, -0.5f), 0.07f), new Paint(Paint.Rgb(255, 240, 160)), 5);
                break;
            case ProjectileBand.Rocket:
                b.Cylinder(Segment(new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0f, 0.2f), 0.13f), Paint.Rgb(90, 100, 70), 8);
                b.Cone(Segment(new Vector3(0f, 0f, 0.2f), new Vector3(0f, 0f, 0.38f), 0.13f), Paint.Rgb(210, 60, 40), 8);
                // The offset (0.1, 0, 0) is turned by i * 90 degrees to place each fin, and the
                // fin gets the same turn plus its own 90. Both turns are about Z, so their order
                // does not matter.
                for (int i = 0; i < 4; i++)
                    b.Wedge(At(new Vector3(0f, 0f, -0.26f) + Vector3.Transform(new Vector3(0.1f, 0f, 0f), Euler(0f, 0f, i * 90f)),
                        new Vector3(0.1f, 0.02f, 0.14f), Euler(0f, 0f, i * 90f) * Euler(0f, 0f, 90f)), Paint.Rgb(60, 64, 70));
                // The exhaust flame starts at the tail and narrows backwards.
                b.Cone(Segment(new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0f, -0.62f), 0.12f), Paint.Rgb(255, 170, 40), 6);
                break;
            // Any band without a case of its own becomes a dark ball with a small lighter sphere
            // as its glint.
            default:
                b.Sphere(At(Vector3.Zero, new Vector3(0.36f)), Paint.Rgb(40, 40, 46), 10, 7);
                b.Sphere(At(new Vector3(-0.06f, 0.08f, 0.06f), new Vector3(0.12f)), Paint.Rgb(90, 90, 100), 5, 3);
                break;
        }
        return b.Build();
    }

    /// <summary>
    /// Lies flat in XZ and is thin in Y. White lets a multiplying tint decide the final colour.
    /// </summary>
    public static MeshData FxRing()
    {
        var b = new MeshBuilder();
        b.Ring(At(Vector3.Zero, new Vector3(1f, 0.05f, 1f)), Paint.Rgb(255, 255, 255), 0.8f, 32);
        return b.Build();
    }

    public static MeshData FxStar()
    {
        var b = new MeshBuilder();
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at 90 degrees and steps by 36, with even points on radius 0.5 and odd ones on
            // 0.22. For i = 1 that is 126 degrees, about (-0.13, 0.18), the first inner corner.
            float a = MathF.PI / 2f + MathF.PI * i / 5f;
            float r = i % 2 == 0 ? 0.5f : 0.22f;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        // stand the star up so it faces the camera along Z
        b.Prism(At(Vector3.Zero, new Vector3(1f, 0.12f, 1f), Euler(90f)), Paint.Rgb(255, 255, 255), star);
        return b.Build();
    }

    /// <summary>
    /// Two and a half times as tall as it is wide, with very few divisions, so it reads as a
    /// pointed sliver.
    /// </summary>
    public static MeshData FxSpark()
    {
        var b = new MeshBuilder();
        b.Sphere(At(Vector3.Zero, new Vector3(0.2f, 0.5f, 0.2f)), Paint.Rgb(255, 255, 255), 4, 2);
        return b.Build();
    }

    /// <summary>
    /// Built at scale 1, so the draw scale alone sets its size.
    /// </summary>
    public static MeshData FxPuff()
    {
        var b = new MeshBuilder();
        b.Sphere(At(Vector3.Zero, new Vector3(1f)), Paint.Rgb(255, 255, 255), 7, 5);
        return b.Build();
    }

    public static MeshData FxCoin()
    {
        var b = new MeshBuilder();
        b.Cylinder(At(Vector3.Zero, new Vector3(1f, 0.16f, 1f), Euler(90f)), Paint.Rgb(250, 200, 50), 14);
        // The inner disc is thicker (0.2 against 0.16), so it stands 0.02 proud on both faces and
        // does not share a plane with the rim.
        b.Cylinder(At(Vector3.Zero, new Vector3(0.7f, 0.2f, 0.7f), Euler(90f)), Paint.Rgb(255, 226, 110), 14);
        return b.Build();
    }
}
