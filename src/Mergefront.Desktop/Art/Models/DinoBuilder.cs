/*
 * Turns a table of proportions and colours into one posed dinosaur mesh. Build first derives a
 * Frame, the set of anchor points for a two-legged or four-legged stance, and the part methods
 * then place simple solids relative to it. They share one MeshBuilder whose Part value is current
 * state: it must be set before a part's geometry is added, so the order of calls in Build matters.
 * Joint pivots are gathered in an array along the way. Everything is modelled at design size with
 * the ground at y = 0 and the snout towards +Z, then mesh, pivots and mouth are scaled together.
 */
using System.Numerics;
using Mergefront.Game;
using Raylib_cs;
using static Mergefront.Desktop.Art.Xf;

namespace Mergefront.Desktop.Art;

/// <summary>Builds a dinosaur <see cref="FighterModel"/> from a <see cref="DinoSpec"/>.</summary>
public static class DinoBuilder
{
    private static readonly Color Tooth = Paint.Rgb(250, 248, 235);
    private static readonly Color Claw = Paint.Rgb(60, 50, 45);
    private static readonly Color ArmourDark = Paint.Rgb(70, 66, 72);

    /// <summary>
    /// Style and Quadruped only pass through to the finished model, while the other spec values
    /// shape the mesh. Rank matters here through the fitted scale, so enlarging a spec's sizes
    /// changes its proportions rather than setting its final height.
    /// </summary>
    public static FighterModel Build(string name, DinoSpec spec, int rank)
    {
        var b = new MeshBuilder { Detail = MeshBuilder.SeenSmall };
        // Slots that are not assigned stay at the origin. A biped never fills the two hind leg
        // slots, and scaling leaves them at zero.
        var pivots = new Vector3[FighterModel.PartCount];
        var frame = spec.Quadruped ? Quadruped(spec) : Biped(spec);
        // Sets Part to Body itself, as Legs does for each leg. Tail and HeadShape do not, so Build
        // sets Part just before calling them; without that their solids would join the part built
        // before.
        BodyAndBack(b, spec, frame);
        Legs(b, spec, frame, pivots);
        b.Part = (int)FighterPart.Tail;
        pivots[(int)FighterPart.Tail] = frame.TailRoot;
        Tail(b, spec, frame);
        b.Part = (int)FighterPart.Head;
        pivots[(int)FighterPart.Head] = frame.NeckTop;
        var mouth = HeadShape(b, spec, frame.NeckTop, frame.HeadDirection);
        pivots[(int)FighterPart.Body] = new Vector3(0f, frame.Hip, 0f);
        // The weapon turns about the same point as the head, because the head is what strikes. No
        // solid built here is assigned to the Weapon part.
        pivots[(int)FighterPart.Weapon] = frame.NeckTop;

        var raw = FighterModel.WithShadow(b.Build());
        // The factor is measured on the complete raw mesh, so it can only be found after all parts
        // are built. Mesh, pivots and mouth point must take the same factor, or joints would drift
        // away from the limbs they turn.
        var scale = FighterModels.FitScale(raw, TypeAttack.Melee, rank);
        for (int part = 0; part < FighterModel.PartCount; part++) pivots[part] *= scale;
        return new FighterModel(TypeAttack.Melee, rank, name, raw.Scaled(scale), pivots,
            spec.Quadruped, spec.Style, mouth * scale, ProjectileBand.Stone);
    }

    /// <summary>
    /// Anchor points in unscaled model space. BodyRadii holds half extents, whereas At takes full
    /// sizes, which is why callers double it. LegX is the sideways distance of a leg from the
    /// midline. FrontZ and HindZ place the quadruped's leg pairs; a biped leaves them at zero and
    /// its legs stand at z = 0.
    /// </summary>
    private readonly record struct Frame(float Hip, Vector3 BodyCenter, Vector3 BodyRadii, Vector3 NeckBase,
        Vector3 NeckTop, Vector3 HeadDirection, Vector3 TailRoot, float LegX, float FrontZ, float HindZ);

    /// <summary>
    /// Upright stance: the neck rises from the front of the body and the head looks almost level.
    /// With all sizes at 1 the hip is at 0.5, the body centre at y = 0.58, the neck base at (0,
    /// 0.65, 0.32) and the neck top at (0, 0.87, 0.47).
    /// </summary>
    private static Frame Biped(DinoSpec s)
    {
        float hip = 0.5f * s.LegLength;
        var radii = new Vector3(0.21f * s.Bulk, 0.2f * s.Bulk, 0.4f * s.BodyLength);
        var center = new Vector3(0f, hip + 0.08f * s.Bulk, 0.02f);
        var neckBase = center + new Vector3(0f, radii.Y * 0.35f, radii.Z * 0.75f);
        var neckTop = neckBase + new Vector3(0f, 0.22f * s.NeckLength, 0.1f + 0.05f * s.NeckLength);
        var tailRoot = center + new Vector3(0f, radii.Y * 0.2f, -radii.Z * 0.8f);
        return new Frame(hip, center, radii, neckBase, neckTop, Vector3.Normalize(new Vector3(0f, -0.05f, 1f)),
            tailRoot, 0.13f * s.Bulk, 0f, 0f);
    }

    /// <summary>
    /// Low stance: a wider body on short legs, with the neck running forward more than up and the
    /// head tipped further down. With all sizes at 1 the hip is at 0.32, the body centre at y =
    /// 0.48 and the neck top at (0, 0.51, 0.54), only 0.03 above the neck base.
    /// </summary>
    private static Frame Quadruped(DinoSpec s)
    {
        float hip = 0.32f * s.LegLength;
        var radii = new Vector3(0.3f * s.Bulk, 0.24f * s.Bulk, 0.5f * s.BodyLength);
        var center = new Vector3(0f, hip + 0.16f * s.Bulk, 0f);
        var neckBase = center + new Vector3(0f, 0f, radii.Z * 0.8f);
        var neckTop = neckBase + new Vector3(0f, 0.03f * s.NeckLength, 0.14f * s.NeckLength);
        var tailRoot = center + new Vector3(0f, radii.Y * 0.25f, -radii.Z * 0.85f);
        return new Frame(hip, center, radii, neckBase, neckTop, Vector3.Normalize(new Vector3(0f, -0.25f, 1f)),
            tailRoot, radii.X * 0.72f, radii.Z * 0.55f, -radii.Z * 0.55f);
    }

    /// <summary>
    /// Everything added here moves with the body, including arms, back ornaments and armour. The
    /// armour tests are cumulative, so level 3 also gets the pieces of levels 1 and 2; Tail and the
    /// leg methods read the same level for their own pieces.
    /// </summary>
    private static void BodyAndBack(MeshBuilder b, DinoSpec s, Frame f)
    {
        b.Part = (int)FighterPart.Body;
        // The negative pitch lifts a biped's chest by 8 degrees. TopAt does not account for this
        // tilt, so ornaments follow the untilted outline.
        var tilt = s.Quadruped ? Euler(0f) : Euler(-8f);
        b.Sphere(At(f.BodyCenter, f.BodyRadii * 2f, tilt), s.Skin, 10, 7);
        // The belly is a smaller ellipsoid lowered inside the skin. Its half height is 0.75 of the
        // body's and it sits 0.3 lower, so before tilting its underside reaches 1.05 body radii
        // and shows through by a twentieth, while its top at 0.45 stays hidden.
        b.Sphere(At(f.BodyCenter + new Vector3(0f, -f.BodyRadii.Y * 0.3f, f.BodyRadii.Z * 0.08f),
            f.BodyRadii * new Vector3(1.8f, 1.5f, 1.8f), tilt), s.Belly, 10, 6);
        // Starting slightly below and behind the neck base buries the open joint in the body.
        b.Frustum(Segment(f.NeckBase - new Vector3(0f, 0.04f, 0.05f), f.NeckTop, 0.2f * s.Bulk * (s.Quadruped ? 1.5f : 1f)),
            s.Skin, 0.75f, 8);
        // a collar band in the team colour, where every species has a neck
        b.Frustum(Segment(Vector3.Lerp(f.NeckBase, f.NeckTop, 0.25f), Vector3.Lerp(f.NeckBase, f.NeckTop, 0.45f),
            0.22f * s.Bulk * (s.Quadruped ? 1.5f : 1f)), Paint.Team(s.Marking), 0.9f, 10);
        if (s.Stripes) Stripes(b, s, f);
        if (!s.Quadruped) Arms(b, s, f);
        Back(b, s, f);
        if (s.Armour >= 1) Scutes(b, s, f);
        if (s.Armour >= 2) ShoulderSpikes(b, s, f);
        if (s.Armour >= 3) Collar(b, s, f);
    }

    /// <summary>
    /// Height of the body ellipsoid's upper surface on the midline at a given z, from the circle
    /// equation. At 0.6 of the half length from the centre it gives 0.8 of the vertical radius
    /// above the centre. The clamp keeps the root's argument from going negative, so a z beyond
    /// either end yields the centre height instead of NaN.
    /// </summary>
    private static float TopAt(Frame f, float z)
    {
        float t = Math.Clamp((z - f.BodyCenter.Z) / f.BodyRadii.Z, -1f, 1f);
        return f.BodyCenter.Y + f.BodyRadii.Y * MathF.Sqrt(1f - t * t);
    }

    private static void Stripes(MeshBuilder b, DinoSpec s, Frame f)
    {
        for (int i = 0; i < 4; i++)
        {
            // Bands lie at -0.55, -0.23, 0.09 and 0.41 of the half length. Each is sunk by 0.01 so
            // that it cuts into the curved back.
            float z = f.BodyCenter.Z + f.BodyRadii.Z * (-0.55f + i * 0.32f);
            b.Box(At(new Vector3(0f, TopAt(f, z) - 0.01f, z), new Vector3(f.BodyRadii.X * 1.3f, 0.05f, 0.06f), Euler(0f, 0f, 0f)),
                s.Marking);
        }
    }

    /// <summary>
    /// Called for bipeds only, so ArmSize has no effect on a quadruped. Joints chain from shoulder
    /// to elbow to hand, and changing one offset moves everything after it. Limb length follows
    /// ArmSize alone, while thickness also follows Bulk.
    /// </summary>
    private static void Arms(MeshBuilder b, DinoSpec s, Frame f)
    {
        float size = s.ArmSize;
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = f.BodyCenter + new Vector3(side * f.BodyRadii.X * 0.7f, -0.02f, f.BodyRadii.Z * 0.55f);
            var elbow = shoulder + new Vector3(side * 0.04f, -0.1f * size, 0.05f * size);
            var hand = elbow + new Vector3(0f, -0.02f * size, 0.1f * size);
            b.Frustum(Segment(shoulder, elbow, 0.08f * size * s.Bulk), s.Skin, 0.8f, 6);
            b.Frustum(Segment(elbow, hand, 0.06f * size * s.Bulk), s.Skin, 0.7f, 6);
            for (int c = -1; c <= 1; c += 2)
                b.Cone(Segment(hand, hand + new Vector3(c * 0.015f, -0.05f * size, 0.03f * size), 0.025f * size), Claw, 5);
            if (s.Back == BackKind.Feathers)
                b.Wedge(At(elbow + new Vector3(side * 0.02f, 0.01f, -0.04f), new Vector3(0.02f, 0.09f, 0.14f) * size, Euler(20f)),
                    s.Marking);
        }
    }

    private static void Back(MeshBuilder b, DinoSpec s, Frame f)
    {
        // The count is a divisor in the loops below, so at least one ornament is drawn even for
        // zero or a negative count. Sail does not use it, Shell applies its own minimum, and
        // BackKind.None matches no case and adds nothing.
        int n = Math.Max(1, s.BackCount);
        switch (s.Back)
        {
            case BackKind.Feathers:
                for (int i = 0; i < n; i++)
                {
                    // The row starts at 0.5 of the half length and runs backwards. Four feathers
                    // sit at 0.5, 0.275, 0.05 and -0.175, so the row ends well before the tail.
                    float z = f.BodyCenter.Z + f.BodyRadii.Z * (0.5f - i * 0.9f / n);
                    b.Wedge(At(new Vector3(0f, TopAt(f, z) + 0.03f * s.BackSize, z), new Vector3(0.03f, 0.08f, 0.12f) * s.BackSize),
                        s.Marking);
                }
                break;
            case BackKind.Plates:
                for (int i = 0; i < n; i++)
                {
                    // Sampling at the middle of each of n equal steps keeps the row centred and
                    // off both ends. For nine plates t runs from about 0.056 to 0.944.
                    float t = (i + 0.5f) / n;
                    float z = f.BodyCenter.Z + f.BodyRadii.Z * (0.75f - 1.6f * t);
                    // The sine makes plates tallest at mid-back: 0.26 at t = 0.5 against about
                    // 0.144 for the first and last of nine, before the size factors.
                    float h = (0.12f + 0.14f * MathF.Sin(t * MathF.PI)) * s.BackSize * s.Bulk;
                    // Even plates stand right of the midline and odd ones left, in a slightly
                    // darker shade, giving two staggered rows.
                    float x = (i % 2 == 0 ? 1f : -1f) * 0.035f * s.Bulk;
                    b.Cone(At(new Vector3(x, TopAt(f, z) + h * 0.35f, z), new Vector3(0.035f, h * 1.2f, h * 0.9f), Euler(0f, 45f)),
                        i % 2 == 0 ? s.Marking : Paint.Shade(s.Marking, 0.85f), 4);
                }
                break;
            case BackKind.Sail:
                Span<Vector2> sail = stackalloc Vector2[9];
                // The first eight points trace an arch from x = -0.5 to 0.5, and the ninth, set
                // after the loop, closes the outline just below the base. The divisor is Length -
                // 2 so that the eighth point lands exactly on an angle of pi.
                for (int i = 0; i < sail.Length - 1; i++)
                {
                    float a = MathF.PI * i / (sail.Length - 2);
                    sail[i] = new Vector2(-MathF.Cos(a) * 0.5f, MathF.Sin(a) * (0.85f + 0.15f * MathF.Sin(a * 3f)));
                }
                sail[^1] = new Vector2(0f, -0.05f);
                var sailBase = new Vector3(0f, f.BodyCenter.Y + f.BodyRadii.Y * 0.6f, f.BodyCenter.Z);
                float length = f.BodyRadii.Z * 1.6f, height = 0.42f * s.BackSize * s.Bulk;
                // Maps the flat outline onto the back. With row vectors, the first row sends
                // outline X along the body, the second makes the 0.025 thickness across it, and
                // the third sends outline Y upwards. The axes are swapped cyclically, which keeps
                // the determinant positive and avoids mirroring the faces.
                var m = new Matrix4x4(0f, 0f, length, 0f, 0.025f, 0f, 0f, 0f, 0f, height, 0f, 0f,
                    sailBase.X, sailBase.Y, sailBase.Z, 1f);
                b.Prism(m, s.Marking, sail);
                // Rods stand at the six inner arch points. Both arch ends are skipped because
                // their height is zero, and so is the closing point. The tip uses the same length
                // and height as the matrix, so change them together.
                for (int i = 1; i < sail.Length - 2; i++)
                {
                    var tip = sailBase + new Vector3(0f, sail[i].Y * height, sail[i].X * length);
                    b.Cylinder(Segment(sailBase with { Z = tip.Z }, tip + new Vector3(0f, 0.02f, 0f), 0.035f), s.Horn, 4);
                }
                break;
            case BackKind.Spikes:
                for (int i = 0; i < n; i++)
                {
                    // Spikes sit at step midpoints: five of them stand at 0.55, 0.25, -0.05, -0.35
                    // and -0.65 of the half length. Roots are sunk by 0.02 and the tips lean
                    // backwards.
                    float z = f.BodyCenter.Z + f.BodyRadii.Z * (0.7f - 1.5f * (i + 0.5f) / n);
                    var root = new Vector3(0f, TopAt(f, z) - 0.02f, z);
                    b.Cone(Segment(root, root + new Vector3(0f, 0.16f * s.BackSize, -0.06f), 0.07f * s.BackSize), s.Horn, 5);
                }
                break;
            case BackKind.Shell:
                Shell(b, s, f);
                break;
        }
    }

    /// <summary>
    /// Covers the back with a larger, raised ellipsoid and studs it with horns. Here r holds full
    /// sizes, unlike BodyRadii, so surface positions multiply it by 0.5.
    /// </summary>
    private static void Shell(MeshBuilder b, DinoSpec s, Frame f)
    {
        var c = f.BodyCenter + new Vector3(0f, f.BodyRadii.Y * 0.25f, 0f);
        var r = f.BodyRadii * new Vector3(2.25f, 1.7f, 2.1f);
        b.Sphere(At(c, r), Paint.Shade(s.Marking, 0.9f), 12, 6);
        int rows = 3, perRow = Math.Max(3, s.BackCount);
        for (int row = 0; row < rows; row++)
        {
            // An angle down from the ridge, in radians. Row 0 ignores it and uses zero, so the
            // rows lie at 0, 0.75 and 1.15.
            float lat = 0.35f + row * 0.4f;
            for (int i = 0; i < perRow; i++)
            {
                // Position along the shell, strictly between -0.8 and 0.8. The square root below
                // then stays real and narrows the rows towards both ends, keeping roots on the
                // ellipsoid.
                float u = -0.8f + 1.6f * (i + 0.5f) / perRow;
                for (int side = -1; side <= 1; side += 2)
                {
                    // On the ridge both sides give the same point, so one is skipped to avoid
                    // doubled cones. With five per row this makes 5 + 10 + 10 = 25 studs.
                    if (row == 0 && side < 0) continue;
                    float x = side * MathF.Sin(lat * (row == 0 ? 0f : 1f)) * r.X * 0.5f * MathF.Sqrt(1f - u * u);
                    float z = c.Z + u * r.Z * 0.5f;
                    float y = c.Y + MathF.Cos(lat * (row == 0 ? 0f : 1f)) * r.Y * 0.5f * MathF.Sqrt(1f - u * u);
                    var root = new Vector3(x, y, z);
                    var outward = Vector3.Normalize(new Vector3(x * 1.5f, y - c.Y + 0.05f, 0f));
                    b.Cone(Segment(root - outward * 0.02f, root + outward * 0.07f * s.BackSize, 0.06f), s.Horn, 5);
                }
            }
        }
        // Four larger horns per side along the lower rim, pointing sideways and stepping from
        // front to back.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 4; i++)
            {
                var root = c + new Vector3(side * r.X * 0.48f, -r.Y * 0.12f, r.Z * (0.3f - i * 0.22f));
                b.Cone(Segment(root, root + new Vector3(side * 0.09f * s.BackSize, -0.02f, -0.03f), 0.07f), s.Horn, 5);
            }
    }

    /// <summary>
    /// Five pairs of plates from 0.55 to -0.57 of the half length. The roll takes the sign of the
    /// side, so each pair slopes in mirror image.
    /// </summary>
    private static void Scutes(MeshBuilder b, DinoSpec s, Frame f)
    {
        for (int i = 0; i < 5; i++)
        {
            float z = f.BodyCenter.Z + f.BodyRadii.Z * (0.55f - i * 0.28f);
            var top = new Vector3(0f, TopAt(f, z), z);
            for (int side = -1; side <= 1; side += 2)
                b.Box(At(top + new Vector3(side * f.BodyRadii.X * 0.45f, -0.03f, 0f), new Vector3(0.12f, 0.05f, 0.12f) * s.Bulk,
                    Euler(0f, 45f, side * 25f)), Paint.Team(ArmourDark));
        }
    }

    private static void ShoulderSpikes(MeshBuilder b, DinoSpec s, Frame f)
    {
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 3; i++)
            {
                // Each later spike on a side starts lower and further back: heights 0.3, 0.2 and
                // 0.1 of the vertical radius, at 0.5, 0.15 and -0.2 of the half length.
                var root = f.BodyCenter + new Vector3(side * f.BodyRadii.X * 0.85f, f.BodyRadii.Y * (0.3f - i * 0.1f),
                    f.BodyRadii.Z * (0.5f - i * 0.35f));
                b.Cone(Segment(root, root + new Vector3(side * 0.16f, 0.07f, -0.04f) * s.Bulk, 0.07f * s.Bulk), s.Horn, 5);
            }
    }

    private static void Collar(MeshBuilder b, DinoSpec s, Frame f)
    {
        var c = Vector3.Lerp(f.NeckBase, f.NeckTop, 0.35f);
        float r = 0.15f * s.Bulk * (s.Quadruped ? 1.4f : 1f);
        for (int i = 0; i < 7; i++)
        {
            // Seven spikes fan from 18 to 162 degrees in steps of 24, with the fourth straight up.
            // The throat side stays bare.
            float a = MathF.PI * (0.1f + 0.8f * i / 6f);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.9f, 0f);
            b.Cone(Segment(c + dir * r, c + dir * (r + 0.1f) + new Vector3(0f, 0f, -0.03f), 0.05f), ArmourDark, 4);
        }
    }

    private static void Legs(MeshBuilder b, DinoSpec s, Frame f, Vector3[] pivots)
    {
        // Each leg is its own part with its own pivot so that it can swing alone. A quadruped's
        // front pair reuses the biped's LegLeft and LegRight slots, and left is negative X in both
        // stances.
        if (s.Quadruped)
        {
            Column(b, s, f, FighterPart.LegLeft, -1, f.FrontZ, pivots);
            Column(b, s, f, FighterPart.LegRight, 1, f.FrontZ, pivots);
            Column(b, s, f, FighterPart.HindLegLeft, -1, f.HindZ, pivots);
            Column(b, s, f, FighterPart.HindLegRight, 1, f.HindZ, pivots);
            return;
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var part = side < 0 ? FighterPart.LegLeft : FighterPart.LegRight;
            b.Part = (int)part;
            float x = side * f.LegX;
            var hip = new Vector3(x, f.Hip, 0f);
            pivots[(int)part] = hip;
            float w = s.Bulk;
            b.Sphere(At(hip + new Vector3(side * 0.03f, -0.04f, 0.03f), new Vector3(0.16f, 0.3f, 0.24f) * w, Euler(-15f)), s.Skin, 8, 5);
            // The knee height follows the hip but the ankle and foot heights are fixed, so
            // LegLength stretches the leg while the foot stays on the ground. With a hip of 0.5
            // the shin runs from 0.275 down to 0.08, slanting backwards.
            var knee = new Vector3(x, f.Hip * 0.55f, 0.06f);
            var ankle = new Vector3(x, 0.08f, -0.06f);
            b.Frustum(Segment(knee, ankle, 0.09f * w), s.Skin, 0.7f, 6);
            b.Box(At(new Vector3(x, 0.035f, 0.02f), new Vector3(0.1f * w, 0.07f, 0.2f * w)), Paint.Shade(s.Skin, 0.85f));
            for (int t = -1; t <= 1; t++)
                b.Cone(Segment(new Vector3(x + t * 0.03f * w, 0.03f, 0.1f * w), new Vector3(x + t * 0.04f * w, 0.015f, 0.17f * w), 0.035f),
                    Claw, 4);
            if (s.Armour >= 3)
                b.Box(At(knee + new Vector3(0f, -0.03f, 0.04f), new Vector3(0.12f, 0.1f, 0.06f) * w), Paint.Team(ArmourDark));
        }
    }

    /// <summary>
    /// Builds one straight quadruped leg. Its pivot is the centre of the shoulder ball, slightly
    /// above the frame's hip, so the ball turns in place inside the body.
    /// </summary>
    private static void Column(MeshBuilder b, DinoSpec s, Frame f, FighterPart part, int side, float z, Vector3[] pivots)
    {
        b.Part = (int)part;
        float w = s.Bulk;
        var top = new Vector3(side * f.LegX, f.Hip + 0.06f * w, z);
        pivots[(int)part] = top;
        b.Sphere(At(top, new Vector3(0.2f, 0.2f, 0.22f) * w), s.Skin, 8, 5);
        b.Frustum(Segment(top, new Vector3(top.X, 0.05f, z + 0.02f), 0.16f * w), s.Skin, 0.85f, 7);
        b.Cylinder(At(new Vector3(top.X, 0.04f, z + 0.03f), new Vector3(0.19f * w, 0.08f, 0.21f * w)), Paint.Shade(s.Skin, 0.8f), 7);
        for (int t = -1; t <= 1; t++)
            b.Sphere(At(new Vector3(top.X + t * 0.05f * w, 0.03f, z + 0.12f * w), new Vector3(0.05f, 0.05f, 0.05f) * w), s.Horn, 5, 3);
        if (s.Armour >= 3)
            b.Box(At(new Vector3(top.X, f.Hip * 0.55f, z + 0.07f * w), new Vector3(0.17f, 0.12f, 0.06f) * w), Paint.Team(ArmourDark));
    }

    private static void Tail(MeshBuilder b, DinoSpec s, Frame f)
    {
        float len = 0.45f * s.TailLength;
        float girth = f.BodyRadii.X * 1.3f;
        // Starts 0.08 in front of the tail root, inside the body, so no gap opens where the two
        // meet.
        var p0 = f.TailRoot + new Vector3(0f, 0f, 0.08f);
        var p1 = f.TailRoot + new Vector3(0f, 0.02f, -len * 0.5f);
        var p2 = f.TailRoot + new Vector3(0f, s.Quadruped ? -0.02f : 0.06f, -len);
        b.Frustum(Segment(p0, p1, girth), s.Skin, 0.6f, 8);
        // The starting width of 0.6 girth equals the end of the first section, which tapers by
        // 0.6. Changing one without the other leaves a step.
        b.Frustum(Segment(p1, p2, girth * 0.6f), s.Skin, 0.25f, 7);
        if (s.Stripes)
            b.Frustum(Segment(Vector3.Lerp(p1, p2, 0.3f), Vector3.Lerp(p1, p2, 0.45f), girth * 0.52f), s.Marking, 0.9f, 7);
        // Spiked backs continue onto the tail, and heavy armour adds the same three spikes to any
        // other back. Their lift above the tail's centre line falls from 0.4 to 0.2 girth as the
        // tail thins.
        if (s.Back == BackKind.Spikes || s.Armour >= 2)
            for (int i = 0; i < 3; i++)
            {
                var root = Vector3.Lerp(p0, p2, 0.2f + i * 0.25f) + new Vector3(0f, girth * (0.4f - i * 0.1f), 0f);
                b.Cone(Segment(root, root + new Vector3(0f, 0.1f, -0.05f) * s.BackSize, 0.05f), s.Horn, 4);
            }
        switch (s.Tip)
        {
            case TailTip.Spikes:
                for (int side = -1; side <= 1; side += 2)
                    for (int i = 0; i < 2; i++)
                    {
                        // Two pairs, at 0.55 and 0.85 of the rear section. BackSize scales them
                        // too, so shrinking back ornaments also shrinks the tail weapon.
                        var root = Vector3.Lerp(p1, p2, 0.55f + i * 0.3f);
                        b.Cone(Segment(root, root + new Vector3(side * 0.17f, 0.12f, -0.06f) * s.BackSize, 0.045f * s.BackSize), s.Horn, 5);
                    }
                break;
            case TailTip.Club:
                b.Sphere(At(p2, new Vector3(0.22f, 0.12f, 0.2f) * s.BackSize * s.Bulk), Paint.Shade(s.Marking, 0.8f), 8, 5);
                for (int side = -1; side <= 1; side += 2)
                    b.Cone(Segment(p2, p2 + new Vector3(side * 0.16f, 0f, 0f) * s.BackSize * s.Bulk, 0.06f), s.Horn, 4);
                break;
        }
    }

    /// <summary>Builds the head at the neck top and returns the mouth point.</summary>
    private static Vector3 HeadShape(MeshBuilder b, DinoSpec s, Vector3 neck, Vector3 dir)
    {
        float k = s.HeadSize;
        // Converts the look direction to a pitch in degrees, about 14 for a quadruped and 3 for a
        // biped. The direction must have unit length for Asin, and any sideways part would be
        // ignored.
        float pitch = MathF.Asin(-dir.Y) / Deg;
        var rot = Euler(pitch);
        // Head coordinates to model space: scale by head size, pitch, then move to the neck top.
        // Offsets added to a result of P are not scaled or pitched, so they must carry the head
        // size themselves.
        Vector3 P(float x, float y, float z) => neck + Vector3.Transform(new Vector3(x, y, z) * k, rot);
        Matrix4x4 Blob(float x, float y, float z, float sx, float sy, float sz) =>
            At(P(x, y, z), new Vector3(sx, sy, sz) * k, rot);
        Vector3 mouth;
        switch (s.Head)
        {
            case HeadKind.Tyrant:
                b.Box(Blob(0f, 0.04f, 0.14f, 0.24f, 0.2f, 0.3f), s.Skin);
                b.Box(Blob(0f, 0.02f, 0.33f, 0.19f, 0.15f, 0.2f), s.Skin);
                b.Box(Blob(0f, -0.09f, 0.2f, 0.2f, 0.08f, 0.36f), s.Belly);
                b.Box(Blob(0f, 0.13f, 0.1f, 0.26f, 0.05f, 0.1f), Paint.Shade(s.Skin, 0.8f));
                mouth = P(0f, -0.04f, 0.42f);
                Teeth(b, s, P, 0.09f, 0.4f, -0.045f);
                Eyes(b, s, P, 0.12f, 0.1f, 0.12f, 0.05f);
                break;
            case HeadKind.Croc:
                b.Sphere(Blob(0f, 0.04f, 0.08f, 0.18f, 0.16f, 0.22f), s.Skin, 8, 5);
                b.Box(Blob(0f, 0.0f, 0.32f, 0.1f, 0.08f, 0.36f), s.Skin);
                b.Box(Blob(0f, -0.06f, 0.3f, 0.09f, 0.05f, 0.32f), s.Belly);
                b.Sphere(Blob(0f, 0.14f, 0.06f, 0.05f, 0.08f, 0.14f), s.Marking, 6, 4);
                mouth = P(0f, -0.03f, 0.5f);
                Teeth(b, s, P, 0.04f, 0.44f, -0.035f);
                Eyes(b, s, P, 0.07f, 0.09f, 0.08f, 0.04f);
                break;
            case HeadKind.Dome:
                b.Sphere(Blob(0f, 0.03f, 0.1f, 0.2f, 0.18f, 0.24f), s.Skin, 8, 6);
                b.Sphere(Blob(0f, 0.12f, 0.06f, 0.22f, 0.2f, 0.24f), s.Marking, 10, 6);
                b.Frustum(Segment(P(0f, -0.02f, 0.15f), P(0f, -0.04f, 0.3f), 0.11f * k), s.Belly, 0.6f, 6);
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.PI * (0.1f + 0.2f * i);
                    var root = P(MathF.Cos(a) * 0.11f, 0.08f + MathF.Sin(a) * 0.04f, -0.04f);
                    b.Cone(Segment(root, root + new Vector3(MathF.Cos(a) * 0.05f, 0.03f, -0.05f) * k, 0.035f * k), s.Horn, 4);
                }
                mouth = P(0f, -0.03f, 0.3f);
                Eyes(b, s, P, 0.09f, 0.05f, 0.15f, 0.035f);
                break;
            // These three share a toothless beaked head; the frill or the tube is added on top of
            // it.
            case HeadKind.Beaked:
            case HeadKind.Tubed:
            case HeadKind.Frilled:
                b.Sphere(Blob(0f, 0.02f, 0.08f, 0.17f, 0.15f, 0.22f), s.Skin, 8, 5);
                b.Cone(Segment(P(0f, -0.01f, 0.16f), P(0f, -0.05f, 0.32f), 0.11f * k, 0.12f * k), Paint.Shade(s.Belly, 0.85f), 6);
                mouth = P(0f, -0.05f, 0.3f);
                Eyes(b, s, P, 0.08f, 0.06f, 0.12f, 0.035f);
                if (s.Head == HeadKind.Frilled) Frill(b, s, P, k, rot);
                if (s.Head == HeadKind.Tubed) b.Cylinder(Segment(P(0f, 0.06f, 0.14f), P(0f, 0.16f, -0.34f), 0.065f * k), s.Marking, 6);
                break;
            // Serves Raptor and Crested. The feather plume belongs to this case, so feathered
            // species with another head get feathers on back and arms only.
            default:
                b.Sphere(Blob(0f, 0.03f, 0.06f, 0.16f, 0.15f, 0.2f), s.Skin, 8, 5);
                b.Frustum(Segment(P(0f, 0.01f, 0.12f), P(0f, -0.01f, 0.32f), 0.11f * k, 0.09f * k), s.Skin, 0.7f, 6);
                b.Box(Blob(0f, -0.05f, 0.19f, 0.09f, 0.04f, 0.22f), s.Belly);
                mouth = P(0f, -0.03f, 0.3f);
                Teeth(b, s, P, 0.035f, 0.28f, -0.03f);
                Eyes(b, s, P, 0.065f, 0.07f, 0.09f, 0.03f);
                if (s.Head == HeadKind.Crested) Crests(b, s, P, k, rot);
                if (s.Back == BackKind.Feathers)
                    b.Wedge(At(P(0f, 0.1f, -0.02f), new Vector3(0.03f, 0.09f, 0.12f) * k, rot), s.Marking);
                break;
        }
        Horns(b, s, P, k);
        return mouth;
    }

    private static void Teeth(MeshBuilder b, DinoSpec s, Func<float, float, float, Vector3> p, float halfWidth, float front, float y)
    {
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 3; i++)
            {
                // Three teeth per side, stepping back from the front. The tyrant's 0.4 gives 0.4,
                // 0.33 and 0.26.
                var root = p(side * halfWidth, y, front - i * 0.07f);
                b.Cone(Segment(root, root + new Vector3(0f, -0.04f * s.HeadSize, 0f), 0.022f * s.HeadSize), Tooth, 4);
            }
    }

    private static void Eyes(MeshBuilder b, DinoSpec s, Func<float, float, float, Vector3> p, float x, float y, float z, float r)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.Sphere(At(p(side * x, y, z), new Vector3(r * 1.1f) * s.HeadSize), Paint.Rgb(250, 240, 200), 6, 4);
            // The pupil is pushed outwards so it breaks the surface: it reaches 0.675 r sideways,
            // while the eyeball ends at 0.55 r.
            b.Sphere(At(p(side * (x + r * 0.35f), y, z + r * 0.2f), new Vector3(r * 0.65f) * s.HeadSize), s.Eye, 6, 4);
        }
    }

    private static void Crests(MeshBuilder b, DinoSpec s, Func<float, float, float, Vector3> p, float k, Quaternion rot)
    {
        Span<Vector2> crest = stackalloc Vector2[] { new(-0.5f, 0f), new(-0.3f, 0.7f), new(0.1f, 1f), new(0.5f, 0.3f), new(0.5f, 0f) };
        for (int side = -1; side <= 1; side += 2)
        {
            var at = p(side * 0.035f, 0.1f, 0.14f);
            var basis = Matrix4x4.CreateFromQuaternion(rot);
            // Row vectors apply these from left to right: stand the outline upright, lean it,
            // pitch it with the head, then move it. The sign of the lean tips each crest's top
            // away from the midline.
            var m = new Matrix4x4(0f, 0f, 0.26f * k, 0f, 0.02f, 0f, 0f, 0f, 0f, 0.13f * k, 0f, 0f, 0f, 0f, 0f, 1f) *
                Matrix4x4.CreateRotationZ(side * -8f * Deg) * basis * Matrix4x4.CreateTranslation(at);
            b.Prism(m, s.Marking, crest);
        }
    }

    private static void Frill(MeshBuilder b, DinoSpec s, Func<float, float, float, Vector3> p, float k, Quaternion rot)
    {
        var center = p(0f, 0.12f, -0.04f);
        // The right-hand rotation applies first, so the disc is tilted by 62 degrees in head space
        // and then follows the head's pitch.
        var tilt = rot * Euler(62f);
        b.Cylinder(At(center, new Vector3(0.5f, 0.035f, 0.42f) * k, tilt), s.Marking, 12);
        b.Cylinder(At(center + Vector3.Transform(new Vector3(0f, 0.01f, 0f), tilt), new Vector3(0.36f, 0.04f, 0.3f) * k, tilt),
            Paint.Team(Paint.Shade(s.Marking, 0.7f)), 10);
        for (int i = 0; i < s.FrillSpikes; i++)
        {
            // Spikes spread over the upper half of the rim at step midpoints; six stand at 15, 45,
            // 75, 105, 135 and 165 degrees. A count of zero skips the loop, so nothing is divided
            // by zero. The factors 0.25 and 0.21 are half the disc's sizes and must follow them.
            float a = MathF.PI * (i + 0.5f) / s.FrillSpikes;
            var local = new Vector3(MathF.Cos(a) * 0.25f, 0f, -MathF.Sin(a) * 0.21f);
            var root = center + Vector3.Transform(local * k, tilt);
            var tip = center + Vector3.Transform(local * 1.45f * k, tilt);
            b.Cone(Segment(root, tip, 0.05f * k), s.Horn, 4);
        }
    }

    private static void Horns(MeshBuilder b, DinoSpec s, Func<float, float, float, Vector3> p, float k)
    {
        float len = s.HornLength * k;
        bool longSnout = s.Head is HeadKind.Tyrant or HeadKind.Croc;
        for (int i = 0; i < s.NoseHorns; i++)
        {
            var root = p(0f, 0.05f, (longSnout ? 0.32f : 0.2f) - i * 0.1f);
            // Each further nose horn sits 0.1 behind and is 30 percent of the full length shorter,
            // so two horns measure 1 and 0.7. The factor stays positive for up to four.
            b.Cone(Segment(root, root + new Vector3(0f, 0.13f, 0.05f) * len * (1f - i * 0.3f), 0.06f * k), s.Horn, 5);
        }
        for (int i = 0; i < s.BrowHorns; i++)
        {
            // Horns fill left then right, pair by pair, so an odd count leaves a single horn on
            // the left. Later pairs sit wider, higher and further back. Frilled heads point them
            // forwards; others spread them sideways, with later pairs swept back.
            int side = i % 2 == 0 ? -1 : 1;
            int pair = i / 2;
            var root = p(side * (0.07f + pair * 0.04f), 0.1f + pair * 0.02f, 0.1f - pair * 0.08f);
            var tip = s.Head == HeadKind.Frilled
                ? root + new Vector3(side * 0.03f, 0.12f, 0.25f) * len
                : root + new Vector3(side * 0.15f, 0.1f, 0.02f - pair * 0.04f) * len;
            b.Cone(Segment(root, tip, 0.055f * k), s.Horn, 5);
        }
    }
}
