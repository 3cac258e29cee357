using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The battle's pooled effect templates and projectiles.</summary>
public sealed class EffectTemplates
{
    public const int ProjectileBands = 4;

    private readonly GameObject[] projectiles = new GameObject[ProjectileBands];

    internal EffectTemplates()
    {
        Summon = Burst("FxSummon", "summon", 1f);
        Hit = Burst("FxHit", "hit", 0.5f);
        Dead = Burst("FxDead", "death", 0.75f);
        Landing = Burst("FxLanding", "landing", 0.6f);
        MergeDone = Burst("FxMergeDone", "merge", 1f);
        for (int band = 0; band < ProjectileBands; band++)
        {
            var projectile = GameObject.CreateTemplate($"Projectile{band}");
            projectile.AddComponent<MeshRenderer>().MeshId = $"projectile.{band}";
            projectile.AddComponent<Bullet>();
            projectiles[band] = projectile;
        }
    }

    /// <summary>Played at a cell when a fighter is bought.</summary>
    public GameObject Summon { get; }

    public GameObject Hit { get; }
    public GameObject Dead { get; }

    /// <summary>Played where a carried fighter lands.</summary>
    public GameObject Landing { get; }

    /// <summary>Played where two fighters merge.</summary>
    public GameObject MergeDone { get; }

    /// <summary>The projectile of a rank band (see <see cref="FighterTemplates.ProjectileBand"/>).</summary>
    public GameObject Projectile(int band) => projectiles[Math.Clamp(band, 0, ProjectileBands - 1)];

    private static GameObject Burst(string name, string kind, float seconds)
    {
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<MeshRenderer>().MeshId = $"fx.{kind}";
        var burst = go.AddComponent<ParticleBurst>();
        burst.Kind = kind;
        burst.Duration = seconds;
        return go;
    }
}
