using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The battle's pooled effect templates.</summary>
public sealed class EffectTemplates
{
    internal EffectTemplates()
    {
        Summon = Burst("FxSummon", EffectKind.Summon, 1f);
        Hit = Burst("FxHit", EffectKind.Hit, 0.5f);
        Dead = Burst("FxDead", EffectKind.Death, 0.75f);
        Landing = Burst("FxLanding", EffectKind.Landing, 0.6f);
        MergeDone = Burst("FxMergeDone", EffectKind.Merge, 1f);
    }

    /// <summary>Played at a cell when a fighter is bought.</summary>
    public GameObject Summon { get; }

    public GameObject Hit { get; }
    public GameObject Dead { get; }

    /// <summary>Played where a carried fighter lands.</summary>
    public GameObject Landing { get; }

    /// <summary>Played where two fighters merge.</summary>
    public GameObject MergeDone { get; }

    private static GameObject Burst(string name, EffectKind kind, float seconds)
    {
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<MeshRenderer>().MeshId = MeshIds.Effect(kind).Key;
        var burst = go.AddComponent<ParticleBurst>();
        burst.Kind = MeshIds.EffectName(kind);
        burst.Duration = seconds;
        return go;
    }
}
