/*
 * Maps species names to the proportions, colours and ornaments that DinoBuilder turns into meshes.
 * The table is filled once, when the class is initialised, and is only read through Looks
 * afterwards. Each entry gives skin, belly and marking colours in that order, then sets just the
 * properties that differ from the DinoSpec defaults. An entry does nothing by itself: a caller
 * looks up a spec and hands it to DinoBuilder.Build with a name and rank, and that rank, not the
 * entry, decides the final height.
 */
using Mergefront.Game;
using Raylib_cs;
using static Mergefront.Desktop.Art.Paint;

namespace Mergefront.Desktop.Art;

/// <summary>
/// The melee looks under the names the player reads in <see cref="FighterTables.Melee"/>: small raptors growing into
/// huge horned, armoured and tyrant beasts.
/// </summary>
public static class DinoCatalog
{
    /// <summary>
    /// Eye colour shared by four of the largest beasts; species that set no eye colour keep the
    /// dark default from DinoSpec. It must stay above Looks, because static initialisers run in
    /// textual order and the table copies the value while it is being built. Placed below, those
    /// eyes would receive a zeroed, fully transparent colour.
    /// </summary>
    private static readonly Color Glow = Rgb(255, 196, 40);
    /// <summary>
    /// Eye colour of the Tyrant King alone, which sets it apart from the beasts that use Glow. It
    /// has to be initialised before Looks for the same reason, so keep both fields above the table
    /// when adding further shared colours.
    /// </summary>
    private static readonly Color Ember = Rgb(255, 80, 30);

    /// <summary>
    /// Keys are case-sensitive and must match the displayed names exactly, including the space in
    /// "Tyrant King"; indexing an unknown name throws. Because entries use indexer syntax, a
    /// repeated key silently replaces the earlier look. Some settings reach further than their
    /// names: BackSize also scales tail spikes and clubs, Back = Spikes adds tail spikes, and
    /// ArmSize matters only for bipeds. As an example, Triceratops leaves FrillSpikes at 0 and gets
    /// a smooth frill with three horns, each based on a length of 1.2 * 1.5 = 1.8. Specs are shared
    /// instances, so vary one using a with expression.
    /// </summary>
    public static IReadOnlyDictionary<string, DinoSpec> Looks { get; } = new Dictionary<string, DinoSpec>
    {
        ["Compy"] = new(Rgb(222, 92, 58), Rgb(240, 222, 176), Rgb(140, 48, 34))
            { NeckLength = 1.1f, TailLength = 1.2f, HeadSize = 1.1f },
        ["Raptor"] = new(Rgb(196, 142, 82), Rgb(236, 210, 160), Rgb(110, 70, 40))
            { Stripes = true, TailLength = 1.2f },
        ["Dilophosaur"] = new(Rgb(176, 184, 72), Rgb(236, 230, 160), Rgb(206, 62, 42))
            { Head = HeadKind.Crested, NeckLength = 1.3f, Stripes = true },
        ["Gallimimus"] = new(Rgb(112, 130, 152), Rgb(220, 220, 220), Rgb(206, 70, 48))
            { Head = HeadKind.Beaked, HeadSize = 0.85f, NeckLength = 1.6f, LegLength = 1.3f, Bulk = 0.9f, ArmSize = 0.8f,
              TailLength = 1.2f, Back = BackKind.Feathers, BackCount = 4 },
        ["Pachycephalosaur"] = new(Rgb(204, 124, 64), Rgb(240, 214, 170), Rgb(150, 86, 50))
            { Head = HeadKind.Dome, HeadSize = 1.2f, Bulk = 1.2f, Style = AttackStyle.Headbutt, NeckLength = 0.8f },
        ["Parasaur"] = new(Rgb(62, 152, 140), Rgb(210, 236, 210), Rgb(240, 140, 40))
            { Head = HeadKind.Tubed, HeadSize = 1.1f, Bulk = 1.2f, NeckLength = 1.2f, TailLength = 1.1f, Stripes = true },
        ["Iguanodon"] = new(Rgb(124, 102, 146), Rgb(220, 206, 226), Rgb(86, 64, 110))
            { Head = HeadKind.Beaked, HeadSize = 1.15f, Bulk = 1.3f, ArmSize = 1.3f, NeckLength = 0.9f, TailLength = 1.1f,
              Back = BackKind.Spikes, BackCount = 5, BackSize = 0.6f, Armour = 1 },
        ["Stegosaur"] = new(Rgb(106, 146, 74), Rgb(206, 214, 150), Rgb(226, 124, 50))
            { Quadruped = true, Head = HeadKind.Beaked, HeadSize = 0.8f, Back = BackKind.Plates, BackCount = 9,
              Tip = TailTip.Spikes, Style = AttackStyle.TailSwipe, BodyLength = 1.05f, TailLength = 1.1f },
        ["Ankylosaur"] = new(Rgb(156, 124, 82), Rgb(214, 190, 150), Rgb(116, 92, 62))
            { Quadruped = true, Head = HeadKind.Beaked, Back = BackKind.Shell, BackCount = 5, Tip = TailTip.Club,
              Style = AttackStyle.TailSwipe, Bulk = 1.05f, LegLength = 0.9f, TailLength = 0.8f, BrowHorns = 2, HornLength = 0.5f },
        ["Triceratops"] = new(Rgb(134, 144, 104), Rgb(214, 214, 176), Rgb(196, 112, 70))
            { Quadruped = true, Head = HeadKind.Frilled, HeadSize = 1.5f, NoseHorns = 1, BrowHorns = 2, HornLength = 1.2f,
              Style = AttackStyle.Gore, Bulk = 1.25f, TailLength = 0.8f },
        ["Styracosaur"] = new(Rgb(184, 152, 102), Rgb(236, 220, 180), Rgb(120, 70, 110))
            { Quadruped = true, Head = HeadKind.Frilled, HeadSize = 1.5f, NoseHorns = 1, HornLength = 1.6f, FrillSpikes = 6,
              Style = AttackStyle.Gore, Bulk = 1.3f, TailLength = 0.8f, Armour = 1 },
        ["Baryonyx"] = new(Rgb(72, 122, 132), Rgb(210, 222, 200), Rgb(214, 92, 60))
            { Head = HeadKind.Croc, HeadSize = 1.2f, Bulk = 1.35f, NeckLength = 1.2f, ArmSize = 1.4f, Stripes = true,
              Back = BackKind.Spikes, BackCount = 6, BackSize = 0.5f, Armour = 1 },
        ["Ceratosaur"] = new(Rgb(172, 152, 82), Rgb(236, 224, 176), Rgb(96, 76, 40))
            { Head = HeadKind.Tyrant, HeadSize = 1.05f, NoseHorns = 1, HornLength = 0.7f, BrowHorns = 2, Bulk = 1.35f,
              Stripes = true, Back = BackKind.Spikes, BackCount = 8, BackSize = 0.6f, LegLength = 1.1f, Armour = 1 },
        ["Carnotaur"] = new(Rgb(184, 72, 52), Rgb(236, 190, 150), Rgb(96, 40, 34))
            { Head = HeadKind.Tyrant, HeadSize = 0.9f, BrowHorns = 2, HornLength = 0.9f, ArmSize = 0.6f, Bulk = 1.35f,
              Stripes = true, LegLength = 1.1f, Armour = 1 },
        ["Allosaur"] = new(Rgb(196, 150, 70), Rgb(240, 226, 180), Rgb(150, 60, 40))
            { Head = HeadKind.Tyrant, HeadSize = 1.05f, BrowHorns = 2, HornLength = 0.35f, Bulk = 1.4f, Stripes = true,
              LegLength = 1.1f, Armour = 1 },
        ["Megaraptor"] = new(Rgb(82, 112, 136), Rgb(200, 210, 220), Rgb(206, 60, 52))
            { Head = HeadKind.Tyrant, HeadSize = 0.95f, ArmSize = 1.6f, Bulk = 1.35f, LegLength = 1.2f, NeckLength = 1.1f,
              Back = BackKind.Feathers, BackCount = 7, Stripes = true, Armour = 1 },
        ["Torvosaur"] = new(Rgb(94, 104, 62), Rgb(190, 196, 140), Rgb(70, 74, 50))
            { Head = HeadKind.Tyrant, HeadSize = 1.2f, ArmSize = 0.9f, Bulk = 1.5f, LegLength = 1.1f, Stripes = true,
              Back = BackKind.Spikes, BackCount = 6, BackSize = 0.7f, Armour = 2 },
        ["Albertosaur"] = new(Rgb(150, 96, 60), Rgb(230, 200, 160), Rgb(80, 50, 36))
            { Head = HeadKind.Tyrant, HeadSize = 1.25f, ArmSize = 0.55f, Bulk = 1.5f, LegLength = 1.2f, Stripes = true,
              BrowHorns = 2, HornLength = 0.45f, Armour = 2 },
        ["Tarbosaur"] = new(Rgb(112, 102, 72), Rgb(214, 200, 160), Rgb(70, 60, 44))
            { Head = HeadKind.Tyrant, HeadSize = 1.35f, ArmSize = 0.5f, Bulk = 1.6f, LegLength = 1.15f, Stripes = true,
              TailLength = 1.1f, Armour = 2 },
        ["Giganotosaur"] = new(Rgb(146, 46, 42), Rgb(226, 180, 150), Rgb(44, 30, 30))
            { Head = HeadKind.Tyrant, HeadSize = 1.45f, ArmSize = 0.65f, Bulk = 1.7f, LegLength = 1.2f, Stripes = true,
              Back = BackKind.Spikes, BackCount = 7, BackSize = 1.1f, BrowHorns = 4, HornLength = 0.8f, NoseHorns = 1,
              Armour = 2, Eye = Glow },
        ["Carcharodontosaur"] = new(Rgb(52, 52, 64), Rgb(150, 150, 170), Rgb(236, 186, 50))
            { Head = HeadKind.Tyrant, HeadSize = 1.45f, ArmSize = 0.8f, Bulk = 1.75f, LegLength = 1.2f, Back = BackKind.Spikes,
              BackCount = 8, BackSize = 0.8f, BrowHorns = 4, NoseHorns = 1, HornLength = 1f, Armour = 3, Tip = TailTip.Spikes,
              Eye = Glow, Horn = Rgb(250, 220, 120) },
        ["Spinosaur"] = new(Rgb(48, 88, 64), Rgb(190, 206, 170), Rgb(132, 62, 150))
            { Head = HeadKind.Croc, HeadSize = 1.25f, Back = BackKind.Sail, BackSize = 1.25f, Bulk = 1.5f, NeckLength = 1.2f,
              ArmSize = 1.3f, Armour = 3, NoseHorns = 1, HornLength = 0.5f, Eye = Glow },
        ["Tyrannosaur"] = new(Rgb(84, 84, 96), Rgb(190, 186, 190), Rgb(196, 40, 40))
            { Head = HeadKind.Tyrant, HeadSize = 1.45f, ArmSize = 0.55f, Bulk = 1.75f, LegLength = 1.15f, Stripes = true,
              BrowHorns = 2, HornLength = 0.8f, Armour = 3, Eye = Glow },
        ["Tyrant King"] = new(Rgb(30, 26, 34), Rgb(120, 40, 40), Rgb(255, 70, 30))
            { Head = HeadKind.Tyrant, HeadSize = 1.55f, ArmSize = 1f, Bulk = 1.85f, LegLength = 1.2f, Back = BackKind.Spikes,
              BackCount = 9, BackSize = 1.6f, BrowHorns = 6, NoseHorns = 2, HornLength = 1.2f, Armour = 3,
              Tip = TailTip.Spikes, Stripes = true, Eye = Ember, Horn = Rgb(255, 200, 90) },
    };
}
