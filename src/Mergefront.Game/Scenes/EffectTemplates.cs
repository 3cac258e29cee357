using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The battle's pooled effect templates.</summary>
public sealed class EffectTemplates
{
    internal EffectTemplates()
    {
        Summon = Burst("FxSummon", "summon", 1f);
        Hit = Burst("FxHit", "hit", 0.5f);
        Dead = Burst("FxDead", "death", 0.75f);
        Landing = Burst("FxLanding", "landing", 0.6f);
        MergeDone = Burst("FxMergeDone", "merge", 1f);
    }

    /// <summary>Played at a cell when a fighter is bought.</summary>
    public GameObject Summon { get; }

    public GameObject Hit { get; }
    public GameObject Dead { get; }

    /// <summary>Played where a carried fighter lands.</summary>
    public GameObject Landing { get; }

    /// <summary>Played where two fighters merge.</summary>
    public GameObject MergeDone { get; }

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
