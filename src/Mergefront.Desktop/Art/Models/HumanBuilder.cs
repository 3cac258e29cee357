/*
 * Assembles a human fighter as one merged mesh, in an unscaled body a little over 1.1 units tall
 * before headgear, and scales everything together at the end. Build drives the helpers and sets
 * the builder's Part before each group of shapes, so that every shape carries the tag of the part
 * it moves with. The weapon helpers share one contract: they draw the weapon and return a Grip
 * with two hand points and a muzzle. Arms then reaches for those hands, so Weapon has to run
 * first. No state is kept between builds.
 */
using System.Numerics;
using Mergefront.Game;
using Raylib_cs;
using static Mergefront.Desktop.Art.Xf;

namespace Mergefront.Desktop.Art;

/// <summary>Builds a human <see cref="FighterModel"/> from a <see cref="HumanSpec"/>.</summary>
public static class HumanBuilder
{
    private static readonly Color Wood = Paint.Rgb(150, 100, 56);
    private static readonly Color DarkWood = Paint.Rgb(100, 64, 36);
    private static readonly Color Iron = Paint.Rgb(56, 58, 66);
    private static readonly Color Bronze = Paint.Rgb(176, 124, 60);
    private static readonly Color Rope = Paint.Rgb(210, 196, 150);
    private static readonly Color Olive = Paint.Rgb(92, 102, 56);

    /// <summary>
    /// Joint heights before scaling. Hip is the height of the leg pivots and of the pelvis box;
    /// Shoulder is where the arms start and where the weapon pivot sits. The chest, head and weapon
    /// coordinates are literal numbers, so they do not follow a change made here.
    /// </summary>
    private const float Hip = 0.42f, Shoulder = 0.78f;

    /// <summary>
    /// What a weapon hands back to the rest of the build, in unscaled model space: Left and Right
    /// are the hand centres that Arms reaches for, and Muzzle ends up on the finished model after
    /// Build has scaled it.
    /// </summary>
    private readonly record struct Grip(Vector3 Left, Vector3 Right, Vector3 Muzzle);

    /// <summary>
    /// The rank has no effect on the shapes. It sets the height and length limits through FitScale
    /// and is stored on the model, so one spec can be built at several sizes.
    /// </summary>
    public static FighterModel Build(string name, HumanSpec spec, int rank)
    {
        // Part on this builder is running state: a shape takes the tag that is current when it is
        // added. A helper called under the wrong tag would look right at rest and move with the
        // wrong part.
        var b = new MeshBuilder { Detail = MeshBuilder.SeenSmall };
        var pivots = new Vector3[FighterModel.PartCount];
        Legs(b, spec, pivots);
        b.Part = (int)FighterPart.Body;
        pivots[(int)FighterPart.Body] = new Vector3(0f, Hip, 0f);
        // No human shape is tagged Tail, but the pivot array needs an entry per part, so this one
        // gets the hip point. The hind leg and shadow pivots stay at the zero the array starts
        // with.
        pivots[(int)FighterPart.Tail] = new Vector3(0f, Hip, 0f);
        Torso(b, spec);
        b.Part = (int)FighterPart.Head;
        pivots[(int)FighterPart.Head] = new Vector3(0f, 0.84f, 0f);
        Head(b, spec);
        b.Part = (int)FighterPart.Weapon;
        pivots[(int)FighterPart.Weapon] = new Vector3(0f, Shoulder, 0f);
        // The Weapon tag stays set for both calls, so the arms swing around the shoulder pivot
        // together with whatever they hold.
        var grip = Weapon(b, spec);
        Arms(b, spec, grip);

        // The shadow goes in before measuring, because FitScale reads the size of the whole mesh.
        // The disc is at least 0.3 of the model's length in width, so on a narrow figure with a
        // long gun it can be what sets the measured width.
        var raw = FighterModel.WithShadow(b.Build());
        var scale = FighterModels.FitScale(raw, TypeAttack.Range, rank);
        // Pivots must get the same vector as the mesh and the muzzle, or joints would drift off
        // the shapes they turn. The scale can be smaller on X than on Y and Z, so a single factor
        // would not do.
        for (int part = 0; part < FighterModel.PartCount; part++) pivots[part] *= scale;
        // GroundedWeapon leans on the order of the WeaponKind enum: FieldCannon and every value
        // above it count as standing on the ground, while the two mortars are named one by one. A
        // weapon added after FieldCannon is therefore grounded without further changes.
        return new FighterModel(TypeAttack.Range, rank, name, raw.Scaled(scale), pivots,
            false, AttackStyle.Shot, grip.Muzzle * scale, HumanCatalog.BandOf(spec.Weapon))
        {
            GroundedWeapon = spec.Weapon is WeaponKind.Mortar or WeaponKind.HeavyMortar or >= WeaponKind.FieldCannon,
        };
    }

    /// <summary>
    /// Sets Part itself, as each leg needs its own tag and pivot; side -1, at negative X, is the
    /// left one. Bulk moves the legs apart and thickens them without changing their height, so the
    /// hip joint stays at 0.42 for every build.
    /// </summary>
    private static void Legs(MeshBuilder b, HumanSpec s, Vector3[] pivots)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var part = side < 0 ? FighterPart.LegLeft : FighterPart.LegRight;
            b.Part = (int)part;
            float x = side * 0.085f * s.Bulk;
            pivots[(int)part] = new Vector3(x, Hip, 0f);
            // The ends are buried in their neighbours to hide the joints: the top at 0.44 lies
            // inside the pelvis box (0.40 to 0.52), and the bottom at 0.1 lies inside the boot,
            // which spans 0 to 0.12 and so puts the sole on the ground.
            b.Frustum(Segment(new Vector3(x, Hip + 0.02f, 0f), new Vector3(x, 0.1f, 0f), 0.14f * s.Bulk), s.Trousers, 0.8f, 7);
            b.Box(At(new Vector3(x, 0.06f, 0.03f), new Vector3(0.13f * s.Bulk, 0.12f, 0.22f)), s.Boots);
            if (s.Armour >= 3)
                b.Box(At(new Vector3(x, 0.25f, 0.065f), new Vector3(0.12f, 0.11f, 0.05f) * s.Bulk), Paint.Team(s.Metal));
        }
    }

    /// <summary>
    /// Bulk widens X and Z but leaves heights alone, so belt, chest and shoulders keep lining up
    /// with the fixed hip, neck and weapon positions. At Bulk 1.4 the pelvis is 0.42 wide instead
    /// of 0.3 and still 0.12 high.
    /// </summary>
    private static void Torso(MeshBuilder b, HumanSpec s)
    {
        float w = s.Bulk;
        b.Box(At(new Vector3(0f, Hip + 0.04f, 0f), new Vector3(0.3f * w, 0.12f, 0.2f * w)), s.Trousers);
        b.Frustum(At(new Vector3(0f, 0.64f, 0f), new Vector3(0.3f * w, 0.36f, 0.21f * w)), s.Shirt, 1.2f, 8);
        b.Sphere(At(new Vector3(0f, 0.8f, 0f), new Vector3(0.36f * w, 0.12f, 0.24f * w)), s.Shirt, 8, 4);
        b.Box(At(new Vector3(0f, 0.5f, 0f), new Vector3(0.32f * w, 0.06f, 0.23f * w)), Paint.Team(Paint.Shade(s.Shirt, 0.6f)));
        b.Box(At(new Vector3(0f, 0.5f, 0.115f * w), new Vector3(0.06f, 0.05f, 0.02f)), Paint.Rgb(230, 200, 90));
        if (s.Armour >= 2)
            b.Box(At(new Vector3(0f, 0.67f, 0.09f * w), new Vector3(0.28f * w, 0.24f, 0.06f)), s.Metal);
        // One box serves as backpack or as back plate. When a spec asks for both, the backpack
        // colour wins and no separate plate is drawn.
        if (s.Backpack || s.Armour >= 3)
            b.Box(At(new Vector3(0f, 0.66f, -0.16f * w), new Vector3(0.24f * w, 0.26f, 0.12f)),
                s.Backpack ? Paint.Shade(s.Shirt, 0.75f) : s.Metal);
        // The neck spans 0.83 to 0.88, bridging the top of the shoulders (0.86) and the bottom of
        // the skull (0.845). It is tagged Body, so it stays put while the head turns about its
        // pivot at 0.84, inside the neck.
        b.Cylinder(At(new Vector3(0f, 0.855f, 0f), new Vector3(0.1f, 0.05f, 0.1f)), s.Skin, 6);
    }

    /// <summary>
    /// Everything is placed relative to the skull centre c, so the head can be moved by changing
    /// that point alone, together with the pivot in Build. Bulk is not used here: heavy fighters
    /// have the same head on a wider body.
    /// </summary>
    private static void Head(MeshBuilder b, HumanSpec s)
    {
        var c = new Vector3(0f, 0.99f, 0.01f);
        b.Sphere(At(c, new Vector3(0.28f, 0.29f, 0.27f)), s.Skin, 10, 7);
        for (int side = -1; side <= 1; side += 2)
            b.Sphere(At(c + new Vector3(side * 0.055f, 0.01f, 0.125f), new Vector3(0.04f, 0.05f, 0.03f)), Paint.Rgb(34, 30, 36), 6, 4);
        b.Sphere(At(c + new Vector3(0f, -0.03f, 0.14f), new Vector3(0.04f, 0.04f, 0.04f)), Paint.Shade(s.Skin, 0.9f), 5, 3);
        var hat = s.HatColor;
        // Hair is drawn for None and Crown, while the other hats cover the scalp themselves. A
        // Headgear value without a case adds nothing and leaves a bare skull.
        switch (s.Hat)
        {
            case Headgear.None:
                b.Sphere(At(c + new Vector3(0f, 0.05f, -0.02f), new Vector3(0.3f, 0.24f, 0.3f)), s.Hair, 9, 5);
                break;
            case Headgear.Cap:
                b.Sphere(At(c + new Vector3(0f, 0.07f, -0.01f), new Vector3(0.3f, 0.2f, 0.3f)), hat, 9, 5);
                b.Box(At(c + new Vector3(0f, 0.08f, 0.16f), new Vector3(0.22f, 0.025f, 0.12f)), Paint.Shade(hat, 0.8f));
                break;
            case Headgear.Hood:
                b.Sphere(At(c + new Vector3(0f, 0.04f, -0.03f), new Vector3(0.33f, 0.32f, 0.31f)), hat, 9, 6);
                b.Cone(Segment(c + new Vector3(0f, 0.06f, -0.1f), c + new Vector3(0f, -0.08f, -0.3f), 0.14f), hat, 6);
                // This skin ellipsoid is pushed forward to reach 0.17 ahead of c, past the cloth's
                // 0.125, so skin shows at the front of the hood instead of cloth.
                b.Sphere(At(c + new Vector3(0f, 0f, 0.04f), new Vector3(0.27f, 0.27f, 0.26f)), s.Skin, 8, 6);
                break;
            case Headgear.Tricorn:
                b.Frustum(At(c + new Vector3(0f, 0.11f, 0f), new Vector3(0.46f, 0.05f, 0.46f), Euler(0f, 30f)), hat, 0.9f, 3);
                b.Frustum(At(c + new Vector3(0f, 0.15f, 0f), new Vector3(0.24f, 0.1f, 0.24f)), hat, 0.8f, 8);
                // The trim repeats the brim's three sides and 30 degree turn so the corners line
                // up. It is 0.47 wide against 0.46, which lets it stand out around the edge
                // instead of sinking into the brim.
                b.Frustum(At(c + new Vector3(0f, 0.135f, 0f), new Vector3(0.47f, 0.012f, 0.47f), Euler(0f, 30f)),
                    Paint.Team(Paint.Rgb(200, 180, 120)), 0.9f, 3);
                break;
            case Headgear.Kepi:
                b.Frustum(At(c + new Vector3(0f, 0.13f, -0.01f), new Vector3(0.28f, 0.16f, 0.28f), Euler(-8f)), hat, 0.85f, 9);
                b.Box(At(c + new Vector3(0f, 0.08f, 0.15f), new Vector3(0.2f, 0.02f, 0.09f)), Paint.Rgb(30, 30, 30));
                b.Box(At(c + new Vector3(0f, 0.1f, 0.13f), new Vector3(0.05f, 0.05f, 0.02f)), Paint.Team(Paint.Rgb(220, 200, 100)));
                break;
            case Headgear.Helmet:
            case Headgear.Plume:
                b.Sphere(At(c + new Vector3(0f, 0.06f, -0.01f), new Vector3(0.32f, 0.26f, 0.32f)), hat, 10, 6);
                b.Box(At(c + new Vector3(0f, 0.0f, 0.13f), new Vector3(0.04f, 0.12f, 0.04f)), Paint.Shade(hat, 0.8f));
                if (s.Hat == Headgear.Plume)
                    for (int i = 0; i < 3; i++)
                        b.Sphere(At(c + new Vector3(0f, 0.2f - i * 0.02f, -0.02f - i * 0.07f), new Vector3(0.06f, 0.12f, 0.1f), Euler(40f)),
                            Paint.Team(Paint.Rgb(220, 40, 40)), 6, 4);
                break;
            case Headgear.SteelHelmet:
                b.Sphere(At(c + new Vector3(0f, 0.07f, -0.01f), new Vector3(0.34f, 0.25f, 0.34f)), hat, 10, 5);
                b.Cylinder(At(c + new Vector3(0f, 0.04f, -0.01f), new Vector3(0.42f, 0.025f, 0.42f)), Paint.Shade(hat, 0.85f), 12);
                // The band sits almost at the dome's widest level and is 0.345 wide against the
                // dome's 0.34. Made any narrower than the dome, it would vanish inside.
                b.Cylinder(At(c + new Vector3(0f, 0.065f, -0.01f), new Vector3(0.345f, 0.03f, 0.345f)), Paint.Team(Paint.Shade(hat, 0.7f)), 12);
                break;
            case Headgear.Crown:
                b.Sphere(At(c + new Vector3(0f, 0.06f, -0.02f), new Vector3(0.3f, 0.22f, 0.3f)), s.Hair, 9, 5);
                b.Frustum(At(c + new Vector3(0f, 0.15f, 0f), new Vector3(0.27f, 0.08f, 0.27f)), hat, 1.1f, 10);
                for (int i = 0; i < 5; i++)
                {
                    // Five spikes stand 72 degrees apart on a circle of radius 0.14. Their roots
                    // are at 0.19, the top edge of the band (0.15 plus half of 0.08), and each gem
                    // sits 0.02 below its root, on the band.
                    float a = MathF.PI * 2f * i / 5f;
                    var root = c + new Vector3(MathF.Cos(a) * 0.14f, 0.19f, MathF.Sin(a) * 0.14f);
                    b.Cone(Segment(root, root + new Vector3(0f, 0.08f, 0f), 0.05f), hat, 4);
                    b.Sphere(At(root + new Vector3(0f, -0.02f, 0f), new Vector3(0.035f)), Paint.Team(Paint.Rgb(200, 30, 60)), 5, 3);
                }
                break;
        }
    }

    /// <summary>
    /// Joins fixed shoulders to whatever hand points the weapon returned. The two arm pieces have
    /// no set length and simply stretch to the grip, so a weapon helper has to keep its hand points
    /// within believable reach.
    /// </summary>
    private static void Arms(MeshBuilder b, HumanSpec s, Grip grip)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector3(side * 0.19f * s.Bulk, Shoulder, 0f);
            var hand = side < 0 ? grip.Left : grip.Right;
            // The elbow is the midpoint pushed outward, down and slightly back, which keeps the
            // arm bent. With Bulk 1 and the slingshot's left hand at (-0.04, 0.8, 0.36), the
            // midpoint (-0.115, 0.79, 0.18) becomes (-0.175, 0.71, 0.16).
            var mid = (shoulder + hand) * 0.5f + new Vector3(side * 0.06f, -0.08f, -0.02f);
            b.Frustum(Segment(shoulder, mid, 0.1f * s.Bulk), s.Shirt, 0.85f, 6);
            b.Frustum(Segment(mid, hand, 0.085f * s.Bulk), s.Shirt, 0.85f, 6);
            b.Sphere(At(hand, new Vector3(0.085f)), s.Armour >= 3 ? s.Metal : s.Skin, 6, 4);
            if (s.Armour >= 1)
                b.Sphere(At(shoulder + new Vector3(side * 0.02f, 0.03f, 0f), new Vector3(0.16f, 0.1f, 0.16f) * s.Bulk),
                    Paint.Team(s.Metal), 8, 4);
        }
    }

    /// <summary>
    /// Related weapons share a helper and differ by size, colour and flags. The last arm draws the
    /// twin-barrelled carriage for any kind not named above it, GrandArtillery included, so a new
    /// WeaponKind without its own arm gets that gun and raises no error.
    /// </summary>
    private static Grip Weapon(MeshBuilder b, HumanSpec s) => s.Weapon switch
    {
        WeaponKind.Slingshot => Slingshot(b, 1f, Wood),
        WeaponKind.Javelin => Javelin(b),
        WeaponKind.ShortBow => Bow(b, 0.55f, Wood),
        WeaponKind.LongBow => Bow(b, 0.85f, DarkWood),
        WeaponKind.Crossbow => Crossbow(b, 1f, Wood, s.Metal),
        WeaponKind.Arbalest => Crossbow(b, 1.25f, DarkWood, Iron),
        WeaponKind.Musket => LongGun(b, 0.62f, Wood, Iron, scope: false),
        WeaponKind.Rifle => LongGun(b, 0.55f, Wood, Iron, scope: false, bayonet: true),
        WeaponKind.SniperRifle => LongGun(b, 0.8f, Paint.Rgb(70, 76, 56), Iron, scope: true),
        WeaponKind.MachineGun => HipGun(b, s, false),
        WeaponKind.Gatling => HipGun(b, s, true),
        WeaponKind.Bazooka => ShoulderTubes(b, Olive, 1, 1f),
        WeaponKind.TwinRockets => ShoulderTubes(b, Paint.Rgb(80, 90, 110), 2, 1.1f),
        WeaponKind.Mortar => Mortar(b, 1f, Olive),
        WeaponKind.HeavyMortar => Mortar(b, 1.35f, Iron),
        WeaponKind.HandCannon => HandCannon(b, s),
        WeaponKind.Railgun => Railgun(b, s),
        WeaponKind.PlasmaGun => PlasmaGun(b, s),
        WeaponKind.FieldCannon => Carriage(b, 1f, Bronze, Wood, 1),
        WeaponKind.SiegeGun => Carriage(b, 1.25f, Iron, Paint.Rgb(90, 30, 30), 1, longBarrel: true),
        _ => Carriage(b, 1.3f, Paint.Rgb(230, 186, 70), Paint.Rgb(60, 40, 70), 2, longBarrel: true),
    };

    /// <summary>
    /// The factor k sizes the frame and the stone, while the two hand points stay fixed. The bands
    /// run from each fork tip back to the pulling hand, so the sling is shown drawn, and the muzzle
    /// lies between the tips.
    /// </summary>
    private static Grip Slingshot(MeshBuilder b, float k, Color wood)
    {
        var hold = new Vector3(-0.04f, 0.8f, 0.36f);
        b.Cylinder(Segment(hold - new Vector3(0f, 0.1f * k, 0f), hold + new Vector3(0f, 0.04f * k, 0f), 0.04f * k), wood, 5);
        var fork = hold + new Vector3(0f, 0.04f * k, 0f);
        var pull = new Vector3(0.04f, 0.84f, 0.14f);
        for (int side = -1; side <= 1; side += 2)
        {
            var tip = fork + new Vector3(side * 0.06f, 0.1f, 0f) * k;
            b.Cylinder(Segment(fork, tip, 0.035f * k), wood, 5);
            b.Box(Segment(tip, pull, 0.015f, 0.015f), Paint.Rgb(140, 60, 50));
        }
        b.Sphere(At(pull + new Vector3(0f, 0f, 0.03f), new Vector3(0.07f * k)), Paint.Rgb(130, 126, 120), 5, 4);
        return new Grip(hold, pull, fork + new Vector3(0f, 0.06f * k, 0.03f));
    }

    /// <summary>A spear raised over the shoulder, ready to throw.</summary>
    private static Grip Javelin(MeshBuilder b)
    {
        var back = new Vector3(0.1f, 0.96f, -0.36f);
        var front = new Vector3(0.1f, 1.02f, 0.5f);
        b.Cylinder(Segment(back, front, 0.035f), Wood, 5);
        b.Cylinder(Segment(back + new Vector3(0f, 0.02f, 0.34f), back + new Vector3(0f, 0.025f, 0.42f), 0.035f), Paint.Team(Rope), 5);
        b.Cone(Segment(front, front + new Vector3(0f, 0.01f, 0.14f), 0.07f), Paint.Rgb(170, 170, 180), 4);
        // The right hand is 0.38 along from the butt, the middle of the rope wrap that spans 0.34
        // to 0.42. The left hand steadies the shaft further forward, and the muzzle is the very
        // point of the spearhead.
        return new Grip(back + new Vector3(0f, -0.02f, 0.52f), back + new Vector3(0f, 0.01f, 0.38f), front + new Vector3(0f, 0.01f, 0.14f));
    }

    /// <summary>
    /// Length changes the limbs alone; hands, arrow and muzzle are the same for both bows. The
    /// arrow runs from the pulling hand past the grip, and the muzzle is the tip of its head at z
    /// 0.56.
    /// </summary>
    private static Grip Bow(MeshBuilder b, float length, Color wood)
    {
        var hold = new Vector3(-0.05f, 0.82f, 0.36f);
        var pull = new Vector3(0.02f, 0.82f, 0.1f);
        const int segments = 6;
        Vector3 Limb(float t)
        {
            // With t from -1 at the lower tip to 1 at the upper one, the square bends both ends
            // back towards the archer. At length 0.85 the tips are at y 0.395 and 1.245 and z
            // 0.241, against 0.36 at the grip.
            float z = hold.Z - 0.14f * t * t * length;
            return new Vector3(hold.X, hold.Y + t * length * 0.5f, z);
        }
        for (int i = 0; i < segments; i++)
        {
            float t0 = -1f + 2f * i / segments, t1 = -1f + 2f * (i + 1) / segments;
            // Thickness follows the middle of each piece, from about 0.041 beside the grip to
            // about 0.031 at the tips.
            b.Cylinder(Segment(Limb(t0), Limb(t1), 0.04f * (1.1f - 0.4f * MathF.Abs(t0 + t1) * 0.5f)), wood, 5);
        }
        b.Cylinder(Segment(hold - new Vector3(0f, 0.05f, 0f), hold + new Vector3(0f, 0.05f, 0f), 0.055f), Rope, 6);
        b.Cylinder(Segment(Limb(-1f), pull, 0.01f), Rope, 3);
        b.Cylinder(Segment(Limb(1f), pull, 0.01f), Rope, 3);
        var tip = hold + new Vector3(0.01f, 0f, 0.14f);
        b.Cylinder(Segment(pull, tip, 0.02f), Wood, 4);
        b.Cone(Segment(tip, tip + new Vector3(0f, 0f, 0.06f), 0.045f), Paint.Rgb(160, 160, 170), 4);
        b.Box(At(pull + new Vector3(0f, 0f, 0.03f), new Vector3(0.01f, 0.05f, 0.05f)), Paint.Team(Paint.Rgb(230, 230, 230)));
        return new Grip(hold, pull, tip + new Vector3(0f, 0f, 0.06f));
    }

    /// <summary>
    /// A larger k lengthens the stock at the front and spreads the bow, while the rear end stays at
    /// the body: the front is at z 0.54 for k 1 and 0.59 for k 1.25.
    /// </summary>
    private static Grip Crossbow(MeshBuilder b, float k, Color wood, Color metal)
    {
        var back = new Vector3(0.04f, 0.76f, 0.02f);
        var front = new Vector3(0.02f, 0.78f, 0.34f + 0.2f * k);
        b.Box(Segment(back, front, 0.06f * k, 0.07f * k), wood);
        var prodCenter = front - new Vector3(0f, 0f, 0.04f);
        for (int side = -1; side <= 1; side += 2)
        {
            var mid = prodCenter + new Vector3(side * 0.13f * k, 0f, -0.02f);
            var end = prodCenter + new Vector3(side * 0.24f * k, 0f, -0.07f * k);
            b.Cylinder(Segment(prodCenter, mid, 0.035f * k), metal, 5);
            b.Cylinder(Segment(mid, end, 0.03f * k), metal, 5);
            // Subtracting a negative Y raises the point: the string meets 0.03 above the bow and
            // 0.2k behind it, close to the bolt's tail, which is worked out the same way below.
            b.Cylinder(Segment(end, prodCenter - new Vector3(0f, -0.03f, 0.2f * k), 0.008f), Rope, 3);
        }
        var boltTail = prodCenter - new Vector3(0f, -0.035f * k, 0.2f * k);
        var tip = front + new Vector3(0f, 0.035f * k, 0.06f);
        b.Cylinder(Segment(boltTail, tip, 0.025f), DarkWood, 4);
        b.Cone(Segment(tip, tip + new Vector3(0f, 0f, 0.05f), 0.045f), Paint.Rgb(170, 170, 180), 4);
        // The crossbar at the rear marks the heavier version: of the two sizes in use, 1.25 passes
        // this test and 1 does not.
        if (k > 1.2f)
            b.Cylinder(At(back + new Vector3(0f, -0.02f, 0f), new Vector3(0.14f, 0.05f, 0.05f), Euler(0f, 0f, 90f)), Iron, 6);
        return new Grip(Vector3.Lerp(back, front, 0.65f) - new Vector3(0f, 0.03f, 0f), back + new Vector3(0.02f, -0.02f, 0.08f),
            tip + new Vector3(0f, 0f, 0.05f));
    }

    /// <summary>
    /// The stock is fixed and the barrel grows forward from z 0.3, so the length moves the muzzle
    /// and the left hand, which holds 35% of the way along. A 0.62 barrel puts that hand at z 0.517
    /// and the muzzle at 0.92.
    /// </summary>
    private static Grip LongGun(MeshBuilder b, float barrel, Color wood, Color metal, bool scope, bool bayonet = false)
    {
        float x = 0.08f, y = 0.8f;
        b.Wedge(At(new Vector3(x, y - 0.04f, 0.03f), new Vector3(0.06f, 0.12f, 0.2f), Euler(0f, 180f)), wood);
        b.Box(At(new Vector3(x, y - 0.01f, 0.2f), new Vector3(0.065f, 0.07f, 0.22f)), wood);
        var start = new Vector3(x, y, 0.3f);
        var end = start + new Vector3(0f, 0.01f, barrel);
        b.Cylinder(Segment(start, end, 0.045f), metal, 6);
        if (scope)
        {
            b.Cylinder(Segment(start + new Vector3(0f, 0.07f, -0.1f), start + new Vector3(0f, 0.07f, 0.16f), 0.05f), Iron, 6);
            b.Frustum(Segment(start + new Vector3(0f, 0.07f, 0.12f), start + new Vector3(0f, 0.07f, 0.2f), 0.05f), Iron, 1.4f, 6);
        }
        // The blade reaches 0.16 past the barrel, but the returned muzzle stays at the barrel's
        // end, so shots start there and not at the point of the bayonet.
        if (bayonet) b.Cone(Segment(end - new Vector3(0f, 0.04f, 0.02f), end + new Vector3(0f, -0.04f, 0.16f), 0.025f),
            Paint.Rgb(200, 200, 210), 4);
        b.Box(At(new Vector3(x, y - 0.06f, 0.16f), new Vector3(0.02f, 0.05f, 0.04f)), Iron);
        b.Box(At(new Vector3(x, y - 0.035f, 0.26f), new Vector3(0.07f, 0.02f, 0.06f)), Paint.Team(Paint.Rgb(220, 220, 220)));
        return new Grip(start + new Vector3(-0.03f, -0.05f, barrel * 0.35f), new Vector3(x + 0.02f, y - 0.06f, 0.15f),
            end);
    }

    /// <summary>
    /// Both variants share the receiver, the hands and a muzzle 0.62 ahead of the receiver's
    /// centre. Each branch must therefore end its barrels at that distance.
    /// </summary>
    private static Grip HipGun(MeshBuilder b, HumanSpec s, bool gatling)
    {
        var body = new Vector3(0.06f, 0.64f, 0.3f);
        b.Box(At(body, new Vector3(0.12f, 0.14f, 0.36f)), Iron);
        b.Box(At(body + new Vector3(0f, -0.02f, -0.24f), new Vector3(0.08f, 0.12f, 0.14f)), DarkWood);
        var muzzleZ = body.Z + 0.62f;
        if (gatling)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = MathF.PI * 2f * i / 6f;
                var off = new Vector3(MathF.Cos(a) * 0.04f, MathF.Sin(a) * 0.04f, 0f);
                b.Cylinder(Segment(body + off + new Vector3(0f, 0f, 0.18f), body + off + new Vector3(0f, 0f, 0.62f), 0.03f), s.Metal, 5);
            }
            b.Cylinder(Segment(body + new Vector3(0f, 0f, 0.4f), body + new Vector3(0f, 0f, 0.45f), 0.14f), Paint.Team(Iron), 8);
            b.Cylinder(Segment(body + new Vector3(0f, 0f, 0.56f), body + new Vector3(0f, 0f, 0.6f), 0.14f), Iron, 8);
            b.Box(At(body + new Vector3(-0.12f, -0.02f, 0f), new Vector3(0.12f, 0.12f, 0.16f)), Paint.Rgb(130, 110, 60));
        }
        else
        {
            b.Cylinder(Segment(body + new Vector3(0f, 0.02f, 0.18f), body + new Vector3(0f, 0.02f, 0.44f), 0.09f), Paint.Team(Olive), 8);
            b.Cylinder(Segment(body + new Vector3(0f, 0.02f, 0.3f), body + new Vector3(0f, 0.02f, 0.62f), 0.035f), Iron, 6);
            b.Cylinder(At(body + new Vector3(0f, -0.12f, 0.05f), new Vector3(0.16f, 0.06f, 0.16f), Euler(0f, 0f, 90f)), Olive, 10);
        }
        // The muzzle is raised 0.02 to match the machine gun's bore. For the gatling that is still
        // inside its ring of barrels, which has a radius of 0.04.
        return new Grip(body + new Vector3(-0.06f, -0.02f, 0.2f), body + new Vector3(0.04f, -0.06f, -0.14f),
            new Vector3(body.X, body.Y + 0.02f, muzzleZ));
    }

    /// <summary>
    /// Handles one or two tubes: with two, they sit 0.07k either side of the hold point, and a
    /// third would land exactly on the second. The hands do not depend on k or on the number of
    /// tubes.
    /// </summary>
    private static Grip ShoulderTubes(MeshBuilder b, Color color, int tubes, float k)
    {
        var hold = new Vector3(0.12f, 0.93f, 0f);
        Vector3 muzzle = default;
        for (int i = 0; i < tubes; i++)
        {
            var off = new Vector3(tubes == 1 ? 0f : (i == 0 ? -0.07f : 0.07f), 0f, 0f) * k;
            var back = hold + off + new Vector3(0f, 0f, -0.38f * k);
            var front = hold + off + new Vector3(0f, -0.02f, 0.5f * k);
            b.Cylinder(Segment(back, front, 0.13f * k), color, 8);
            b.Cylinder(Segment(front - new Vector3(0f, 0f, 0.05f), front + new Vector3(0f, 0f, 0.01f), 0.15f * k), Paint.Team(color), 8);
            b.Frustum(Segment(back + new Vector3(0f, 0f, 0.04f), back - new Vector3(0f, 0f, 0.06f), 0.13f * k), Iron, 1.4f, 8);
            b.Cone(Segment(front - new Vector3(0f, 0f, 0.03f), front + new Vector3(0f, 0f, 0.08f * k), 0.1f * k), Paint.Rgb(200, 70, 50), 6);
            // Each pass overwrites this, so a pair fires from its second tube: at k 1.1 that is x
            // 0.197, not the middle between the two.
            muzzle = front + new Vector3(0f, 0f, 0.08f * k);
        }
        b.Box(At(hold + new Vector3(0f, -0.1f, 0.12f), new Vector3(0.04f, 0.12f, 0.05f)), Iron);
        b.Box(At(hold + new Vector3(0f, -0.11f, -0.05f), new Vector3(0.04f, 0.1f, 0.05f)), Iron);
        if (tubes == 1) muzzle = hold + new Vector3(0f, -0.02f, 0.58f * k);
        return new Grip(hold + new Vector3(-0.08f, -0.15f, 0.14f), hold + new Vector3(0.0f, -0.16f, -0.04f), muzzle);
    }

    /// <summary>A long gun wound with glowing coils.</summary>
    private static Grip Railgun(MeshBuilder b, HumanSpec s)
    {
        var grip = LongGun(b, 0.95f, Iron, s.Metal, scope: true);
        for (int i = 0; i < 3; i++)
        {
            // These numbers repeat LongGun's x of 0.08 and a height halfway along its slightly
            // rising barrel (0.8 to 0.81). Moving the barrel there means moving the coils here.
            var at = new Vector3(0.08f, 0.805f, 0.52f + i * 0.22f);
            b.Cylinder(Segment(at, at + new Vector3(0f, 0f, 0.05f), 0.075f), i == 1 ? Paint.Team(s.Metal) : s.Metal, 8);
        }
        return grip;
    }

    /// <summary>A shoulder tube with a glowing charge at its mouth.</summary>
    private static Grip PlasmaGun(MeshBuilder b, HumanSpec s)
    {
        var grip = ShoulderTubes(b, Iron, 1, 1.25f);
        // Centred on the muzzle that ShoulderTubes returned, so the charge follows the tube if its
        // size changes.
        b.Sphere(At(grip.Muzzle, new Vector3(0.16f)), s.Metal, 8, 5);
        return grip;
    }

    /// <summary>
    /// Stands on the ground ahead of the feet: the base plate is 0.05k thick with its centre at
    /// 0.025k, so its underside is at zero for any k. The tube leans forward, and its top is the
    /// muzzle, at y 0.525 for k 1 and about 0.709 for k 1.35.
    /// </summary>
    private static Grip Mortar(MeshBuilder b, float k, Color color)
    {
        var basePoint = new Vector3(0f, 0.025f * k, 0.42f);
        b.Box(At(basePoint, new Vector3(0.3f, 0.05f, 0.3f) * k), Iron);
        var top = basePoint + new Vector3(0f, 0.5f, 0.24f) * k;
        b.Cylinder(Segment(basePoint + new Vector3(0f, 0.02f, 0f), top, 0.12f * k), color, 8);
        b.Cylinder(Segment(top - Vector3.Normalize(top - basePoint) * 0.05f, top, 0.14f * k), Paint.Team(color), 8);
        var mid = Vector3.Lerp(basePoint, top, 0.6f);
        for (int side = -1; side <= 1; side += 2)
            b.Cylinder(Segment(mid, new Vector3(side * 0.18f * k, 0.02f, top.Z + 0.08f), 0.03f), Iron, 4);
        b.Sphere(At(new Vector3(0.13f, 0.66f, 0.22f), new Vector3(0.11f * k)), Paint.Rgb(40, 40, 44), 6, 4);
        // The left hand steadies the tube and moves with its size. The right hand is fixed just
        // under the shell drawn above, so those two positions have to change together.
        return new Grip(mid + new Vector3(-0.08f, 0.04f, -0.04f), new Vector3(0.13f, 0.62f, 0.2f), top);
    }

    private static Grip HandCannon(MeshBuilder b, HumanSpec s)
    {
        var back = new Vector3(0.13f, 0.94f, -0.3f);
        var front = new Vector3(0.13f, 0.92f, 0.6f);
        b.Frustum(Segment(back, front, 0.2f), Iron, 0.85f, 10);
        b.Frustum(Segment(front - new Vector3(0f, 0f, 0.08f), front + new Vector3(0f, 0f, 0.04f), 0.2f), Iron, 1.3f, 10);
        for (int i = 0; i < 3; i++)
        {
            // The hoops fall at 20, 50 and 80 percent of the barrel, following its slight downward
            // slope.
            var at = Vector3.Lerp(back, front, 0.2f + i * 0.3f);
            b.Cylinder(Segment(at - new Vector3(0f, 0f, 0.025f), at + new Vector3(0f, 0f, 0.025f), 0.22f),
                i == 1 ? Paint.Team(s.Metal) : s.Metal, 10);
        }
        b.Sphere(At(back, new Vector3(0.2f)), Iron, 8, 5);
        return new Grip(front + new Vector3(-0.14f, -0.14f, -0.3f), back + new Vector3(-0.04f, -0.16f, 0.16f),
            front + new Vector3(0f, 0f, 0.04f));
    }

    /// <summary>
    /// Draws a wheeled gun in front of the fighter, with k sizing wheels, track and barrels but not
    /// the distance to the axle. Two barrels sit side by side at 0.1k from the centre.
    /// </summary>
    private static Grip Carriage(MeshBuilder b, float k, Color barrelColor, Color woodColor, int barrels, bool longBarrel = false)
    {
        // The axle height is half the tyre's outer width of 2.04 wheel radii, so the wheels touch
        // the ground at any size; with k 1 it is 0.204.
        float axleZ = 0.48f, wheelR = 0.2f * k, axleY = wheelR * 1.02f;
        float halfTrack = 0.3f * k;
        for (int side = -1; side <= 1; side += 2)
        {
            var hub = new Vector3(side * halfTrack, axleY, axleZ);
            b.Cylinder(At(hub, new Vector3(wheelR * 2f, 0.06f, wheelR * 2f), Euler(0f, 0f, 90f)), woodColor, 10);
            b.Cylinder(At(hub + new Vector3(side * 0.035f, 0f, 0f), new Vector3(wheelR, 0.04f, wheelR), Euler(0f, 0f, 90f)), Iron, 8);
            b.Ring(At(hub, new Vector3(wheelR * 2.04f, 0.07f, wheelR * 2.04f), Euler(0f, 0f, 90f)), Iron, 0.85f, 12);
        }
        b.Cylinder(Segment(new Vector3(-halfTrack, axleY, axleZ), new Vector3(halfTrack, axleY, axleZ), 0.05f), Iron, 6);
        b.Box(Segment(new Vector3(0f, axleY + 0.04f, axleZ + 0.05f), new Vector3(0f, 0.04f, 0.12f), 0.16f * k, 0.08f), woodColor);
        b.Box(At(new Vector3(0f, axleY + 0.1f, axleZ), new Vector3(0.3f * k, 0.12f, 0.3f)), Paint.Team(woodColor));
        float length = (longBarrel ? 0.85f : 0.65f) * k;
        // The negative pitch lifts the mouth. Barrel, rim and muzzle all follow dir, so changing
        // this one angle re-aims them together.
        var pitch = Euler(-12f);
        var dir = Vector3.Transform(Vector3.UnitZ, pitch);
        Vector3 muzzle = default;
        for (int i = 0; i < barrels; i++)
        {
            float x = barrels == 1 ? 0f : (i == 0 ? -0.1f : 0.1f) * k;
            var breech = new Vector3(x, axleY + 0.2f, axleZ - 0.2f);
            var mouth = breech + dir * length;
            b.Frustum(Segment(breech, mouth, 0.17f * k), barrelColor, 0.75f, 10);
            b.Sphere(At(breech, new Vector3(0.17f * k)), barrelColor, 8, 5);
            b.Frustum(Segment(mouth - dir * 0.06f, mouth + dir * 0.02f, 0.16f * k), Paint.Shade(barrelColor, 0.8f), 1.1f, 10);
            // A pair reports one point midway between its mouths. Both barrels have the same
            // height and length, so it does not matter which pass writes last.
            muzzle = barrels == 1 ? mouth + dir * 0.02f : new Vector3(0f, mouth.Y, mouth.Z + 0.02f);
        }
        // The push bar keeps its place for every gun size, so the crew's arms look the same behind
        // a small cannon and a large one.
        var handle = new Vector3(0f, 0.56f, 0.22f);
        b.Cylinder(Segment(new Vector3(-0.12f, handle.Y, handle.Z), new Vector3(0.12f, handle.Y, handle.Z), 0.03f), Iron, 5);
        return new Grip(handle + new Vector3(-0.1f, 0f, 0f), handle + new Vector3(0.1f, 0f, 0f), muzzle);
    }
}
