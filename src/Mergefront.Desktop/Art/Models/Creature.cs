/*
 * Builds a low-poly flyer as one mesh and poses it over time with one matrix per part. Build adds
 * the body shapes first, then calls Wing once per side, which switches the builder's Part so that
 * wing can move apart from the body. Flap writes its matrices at the same part numbers and turns
 * the wings about the same shoulder points they were built from, so mesh and pose must change
 * together.
 */
using System.Numerics;
using Raylib_cs;
using static Mergefront.Desktop.Art.Xf;

namespace Mergefront.Desktop.Art;

/// <summary>The flying pterosaur: body, left wing, right wing (part tags 0, 1, 2), facing +Z.</summary>
public static class Creature
{
    public const int Body = 0, WingLeft = 1, WingRight = 2;
    private static readonly Color Skin = Paint.Rgb(170, 110, 80);
    private static readonly Color Membrane = Paint.Rgb(214, 150, 110);
    private static readonly Color Crest = Paint.Rgb(220, 70, 50);

    /// <summary>Wing roots (the flap pivots), left then right.</summary>
    public static Vector3 ShoulderLeft { get; } = new(-0.12f, 0.05f, 0.1f);
    public static Vector3 ShoulderRight { get; } = new(0.12f, 0.05f, 0.1f);

    public static MeshData Build()
    {
        var b = new MeshBuilder { Part = Body };
        b.Sphere(At(Vector3.Zero, new Vector3(0.28f, 0.24f, 0.6f)), Skin, 8, 6);
        b.Sphere(At(new Vector3(0f, -0.04f, 0.05f), new Vector3(0.22f, 0.18f, 0.45f)), Paint.Rgb(236, 214, 180), 8, 5);
        b.Sphere(At(new Vector3(0f, 0.1f, 0.38f), new Vector3(0.18f, 0.18f, 0.24f)), Skin, 8, 5);
        b.Cone(Segment(new Vector3(0f, 0.08f, 0.46f), new Vector3(0f, 0.03f, 0.85f), 0.1f, 0.07f), Paint.Rgb(230, 200, 120), 5);
        b.Cone(Segment(new Vector3(0f, 0.16f, 0.38f), new Vector3(0f, 0.32f, 0.08f), 0.04f, 0.14f), Crest, 4);
        for (int side = -1; side <= 1; side += 2)
            b.Sphere(At(new Vector3(side * 0.07f, 0.14f, 0.46f), new Vector3(0.05f)), Paint.Rgb(30, 24, 20), 5, 3);
        b.Cone(Segment(new Vector3(0f, 0f, -0.28f), new Vector3(0f, 0.02f, -0.6f), 0.08f), Skin, 5);
        for (int side = -1; side <= 1; side += 2)
            b.Cylinder(Segment(new Vector3(side * 0.07f, -0.1f, -0.15f), new Vector3(side * 0.08f, -0.2f, -0.3f), 0.04f), Skin, 4);
        // Wing leaves b.Part on its own number, so any body shape has to be added before these
        // calls.
        Wing(b, WingLeft, -1);
        Wing(b, WingRight, 1);
        return b.Build();
    }

    private static void Wing(MeshBuilder b, int part, int side)
    {
        b.Part = part;
        var root = side < 0 ? ShoulderLeft : ShoulderRight;
        var elbow = root + new Vector3(side * 0.45f, 0.04f, 0.08f);
        var tip = root + new Vector3(side * 1.05f, -0.02f, -0.12f);
        b.Cylinder(Segment(root, elbow, 0.06f), Skin, 5);
        b.Cylinder(Segment(elbow, tip, 0.045f), Skin, 5);
        // membrane: a thin prism whose outline spans shoulder, elbow, tip and the flank
        Span<Vector2> outline = stackalloc Vector2[]
        {
            new(0f, 0.1f), new(0.45f, 0.18f), new(1.05f, -0.12f), new(0.55f, -0.3f), new(0.15f, -0.42f), new(0f, -0.3f),
        };
        // The X scale of side mirrors the outline for the left wing, and 0.02 makes it thin in Y.
        // Z gets no offset, so the outline's second values are already body-space Z: 0.1 at the
        // shoulder equals root.Z.
        var m = Matrix4x4.CreateScale(side, 0.02f, 1f) * Matrix4x4.CreateTranslation(root.X, root.Y, 0f);
        b.Prism(m, Membrane, outline);
    }

    /// <summary>Wing-flap pose: parts 0..2 (body bob, left and right wing beats).</summary>
    public static void Flap(float time, Span<Matrix4x4> parts)
    {
        float beat = MathF.Sin(time * MathF.Tau * 1.6f);
        float bob = -0.06f * beat;
        var body = Matrix4x4.CreateFromQuaternion(Euler(4f * beat)) * Matrix4x4.CreateTranslation(0f, bob, 0f);
        parts[Body] = body;
        // Row-vector order: the wing first turns about its resting shoulder, then follows the
        // body. The roll signs are opposite so both tips rise together; at beat = 1 the wings are
        // 40 degrees up while the body sinks 0.06.
        parts[WingLeft] = About(ShoulderLeft, Euler(0f, 0f, -40f * beat)) * body;
        parts[WingRight] = About(ShoulderRight, Euler(0f, 0f, 40f * beat)) * body;
    }
}
