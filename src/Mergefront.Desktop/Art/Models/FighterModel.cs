using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Desktop.Art;

/// <summary>The moving parts of a fighter; the index is the part tag stored in the mesh.</summary>
public enum FighterPart
{
    /// <summary>Torso; dinosaurs keep their arms on it.</summary>
    Body = 0,
    Head = 1,
    Tail = 2,
    /// <summary>A human's arms and weapon (with a carriage for the heaviest guns).</summary>
    Weapon = 3,
    /// <summary>Left leg of a biped, left fore leg of a quadruped.</summary>
    LegLeft = 4,
    LegRight = 5,
    /// <summary>Hind legs, quadrupeds only.</summary>
    HindLegLeft = 6,
    HindLegRight = 7,
    /// <summary>The soft shadow disc on the ground; poses keep it still, so it stays put while the model is lifted.</summary>
    Shadow = 8,
}

/// <summary>How a melee fighter's attack swings.</summary>
public enum AttackStyle { Bite, Headbutt, Gore, TailSwipe, Shot }

/// <summary>Projectile looks, one per family of ranged weapons.</summary>
public enum ProjectileBand { Stone, Arrow, Bolt, Bullet, Rocket, Cannonball }

/// <summary>
/// One fighter look: a single merged mesh whose vertices are tagged with a <see cref="FighterPart"/>,
/// the pivot of every part, and the points the game needs. Model space: feet on y = 0 around the
/// origin, facing +Z.
/// </summary>
public sealed class FighterModel
{
    public const int PartCount = 9;

    public FighterModel(TypeAttack kind, int rank, string name, MeshData mesh, Vector3[] pivots,
        bool quadruped, AttackStyle style, Vector3 muzzle, ProjectileBand band)
    {
        if (pivots.Length != PartCount) throw new ArgumentException("One pivot per part is needed.", nameof(pivots));
        Kind = kind;
        Rank = rank;
        Name = name;
        Mesh = mesh;
        Pivots = pivots;
        Quadruped = quadruped;
        Style = style;
        Muzzle = muzzle;
        Band = band;
    }

    public TypeAttack Kind { get; }
    public int Rank { get; }
    /// <summary>A display name for the look (galleries, logs); the fighter tables own the game's names.</summary>
    public string Name { get; }
    public MeshData Mesh { get; }
    /// <summary>Model-space pivot of each part, indexed by <see cref="FighterPart"/>.</summary>
    public IReadOnlyList<Vector3> Pivots { get; }
    public bool Quadruped { get; }
    public AttackStyle Style { get; }
    /// <summary>Rest-pose muzzle (ranged) or mouth (melee) point; it moves with <see cref="FighterPart.Weapon"/> or the head.</summary>
    public Vector3 Muzzle { get; }
    public ProjectileBand Band { get; }
    /// <summary>The weapon stands on the ground (mortar, carriage gun): poses slide it but never tilt it.</summary>
    public bool GroundedWeapon { get; init; }
    /// <summary>Top of the model; put the health bar and rank label a little above it.</summary>
    public float Height => Mesh.Max.Y;
    /// <summary>
    /// Puts a shadow disc under a finished model, first in the mesh so the body draws over it. It is
    /// part of the same draw call, so shadows cost nothing extra; draw the ground before fighters.
    /// </summary>
    internal static MeshData WithShadow(MeshData raw)
    {
        var b = new MeshBuilder { Part = (int)FighterPart.Shadow };
        var center = new Vector3((raw.Min.X + raw.Max.X) * 0.5f, 0.015f, (raw.Min.Z + raw.Max.Z) * 0.5f);
        var size = new Vector3(MathF.Max(raw.Size.X * 0.95f, raw.Size.Z * 0.3f), 1f, raw.Size.Z * 0.8f);
        b.RadialDisc(Xf.At(center, size), new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)140),
            new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)0), 16);
        return MeshData.Concat(b.Build(), raw);
    }

    public Vector3 Pivot(FighterPart part) => Pivots[(int)part];
}
