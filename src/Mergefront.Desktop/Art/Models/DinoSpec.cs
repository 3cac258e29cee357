using Raylib_cs;

namespace Mergefront.Desktop.Art;

public enum HeadKind { Raptor, Crested, Dome, Beaked, Tubed, Frilled, Tyrant, Croc }
public enum BackKind { None, Feathers, Plates, Sail, Spikes, Shell }
public enum TailTip { None, Spikes, Club }

/// <summary>
/// The recipe of one dinosaur look. Sizes are relative to a raptor-sized design; the finished model is
/// scaled to the height of its rank (<see cref="Game.FighterSize"/>).
/// </summary>
public sealed record DinoSpec(Color Skin, Color Belly, Color Marking)
{
    public bool Quadruped { get; init; }
    public HeadKind Head { get; init; } = HeadKind.Raptor;
    public float HeadSize { get; init; } = 1f;
    public float BodyLength { get; init; } = 1f;
    public float Bulk { get; init; } = 1f;
    public float LegLength { get; init; } = 1f;
    public float NeckLength { get; init; } = 1f;
    public float TailLength { get; init; } = 1f;
    public float ArmSize { get; init; } = 1f;
    public BackKind Back { get; init; }
    public int BackCount { get; init; } = 6;
    public float BackSize { get; init; } = 1f;
    public TailTip Tip { get; init; }
    public int NoseHorns { get; init; }
    public int BrowHorns { get; init; }
    public float HornLength { get; init; } = 1f;
    public int FrillSpikes { get; init; }
    /// <summary>0 none, 1 back scutes, 2 plus shoulder spikes, 3 plus spiked collar and leg guards.</summary>
    public int Armour { get; init; }
    public bool Stripes { get; init; }
    public Color Horn { get; init; } = Paint.Rgb(236, 226, 200);
    public Color Eye { get; init; } = Paint.Rgb(30, 24, 20);
    public AttackStyle Style { get; init; } = AttackStyle.Bite;
}
