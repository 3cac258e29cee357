using Mergefront.Game;
using Raylib_cs;
using static Mergefront.Desktop.Art.Paint;

namespace Mergefront.Desktop.Art;

/// <summary>The melee looks, rank 0 first: small raptors growing into huge horned and armoured beasts.</summary>
public static class DinoCatalog
{
    private static readonly Color Glow = Rgb(255, 196, 40);
    private static readonly Color Ember = Rgb(255, 80, 30);

    public static IReadOnlyList<DinoSpec> Specs { get; } = new DinoSpec[]
    {
        new("Compsognathus", Rgb(222, 92, 58), Rgb(240, 222, 176), Rgb(140, 48, 34))
            { NeckLength = 1.1f, TailLength = 1.2f, HeadSize = 1.1f },
        new("Raptor", Rgb(196, 142, 82), Rgb(236, 210, 160), Rgb(110, 70, 40))
            { Stripes = true, TailLength = 1.2f },
        new("Velociraptor", Rgb(112, 130, 152), Rgb(220, 220, 220), Rgb(206, 70, 48))
            { Back = BackKind.Feathers, BackCount = 5, ArmSize = 1.3f, TailLength = 1.3f },
        new("Dilophosaurus", Rgb(176, 184, 72), Rgb(236, 230, 160), Rgb(206, 62, 42))
            { Head = HeadKind.Crested, NeckLength = 1.3f, Stripes = true },
        new("Frilled Dilophosaurus", Rgb(62, 152, 140), Rgb(210, 236, 210), Rgb(240, 140, 40))
            { Head = HeadKind.Crested, Stripes = true, Back = BackKind.Feathers, BackCount = 6, Bulk = 1.1f },
        new("Pachycephalosaurus", Rgb(204, 124, 64), Rgb(240, 214, 170), Rgb(150, 86, 50))
            { Head = HeadKind.Dome, HeadSize = 1.2f, Bulk = 1.2f, Style = AttackStyle.Headbutt, NeckLength = 0.8f },
        new("Stygimoloch", Rgb(124, 102, 146), Rgb(220, 206, 226), Rgb(86, 64, 110))
            { Head = HeadKind.Dome, HeadSize = 1.3f, Bulk = 1.25f, Style = AttackStyle.Headbutt, Back = BackKind.Spikes,
              BackCount = 5, BrowHorns = 2, HornLength = 0.6f, Armour = 1, NeckLength = 0.8f },
        new("Stegosaurus", Rgb(106, 146, 74), Rgb(206, 214, 150), Rgb(226, 124, 50))
            { Quadruped = true, Head = HeadKind.Beaked, HeadSize = 0.8f, Back = BackKind.Plates, BackCount = 9,
              Tip = TailTip.Spikes, Style = AttackStyle.TailSwipe, BodyLength = 1.05f, TailLength = 1.1f },
        new("Royal Stegosaurus", Rgb(82, 112, 136), Rgb(200, 210, 220), Rgb(206, 60, 52))
            { Quadruped = true, Head = HeadKind.Beaked, HeadSize = 0.8f, Back = BackKind.Plates, BackCount = 11,
              BackSize = 1.3f, Tip = TailTip.Spikes, Style = AttackStyle.TailSwipe, Armour = 1, Bulk = 1.1f },
        new("Ankylosaurus", Rgb(156, 124, 82), Rgb(214, 190, 150), Rgb(116, 92, 62))
            { Quadruped = true, Head = HeadKind.Beaked, Back = BackKind.Shell, BackCount = 5, Tip = TailTip.Club,
              Style = AttackStyle.TailSwipe, Bulk = 1.05f, LegLength = 0.9f, TailLength = 0.8f, BrowHorns = 2, HornLength = 0.5f },
        new("Spiked Ankylosaurus", Rgb(94, 104, 62), Rgb(190, 196, 140), Rgb(70, 74, 50))
            { Quadruped = true, Head = HeadKind.Beaked, Back = BackKind.Shell, BackCount = 6, BackSize = 1.5f,
              Tip = TailTip.Club, Style = AttackStyle.TailSwipe, Bulk = 1.1f, LegLength = 1f, TailLength = 0.8f, BrowHorns = 4,
              HornLength = 0.7f, Armour = 2 },
        new("Triceratops", Rgb(134, 144, 104), Rgb(214, 214, 176), Rgb(196, 112, 70))
            { Quadruped = true, Head = HeadKind.Frilled, HeadSize = 1.5f, NoseHorns = 1, BrowHorns = 2, HornLength = 1.2f,
              Style = AttackStyle.Gore, Bulk = 1.25f, TailLength = 0.8f },
        new("Styracosaurus", Rgb(184, 152, 102), Rgb(236, 220, 180), Rgb(120, 70, 110))
            { Quadruped = true, Head = HeadKind.Frilled, HeadSize = 1.5f, NoseHorns = 1, HornLength = 1.6f, FrillSpikes = 6,
              Style = AttackStyle.Gore, Bulk = 1.3f, TailLength = 0.8f, Armour = 1 },
        new("Carnotaurus", Rgb(184, 72, 52), Rgb(236, 190, 150), Rgb(96, 40, 34))
            { Head = HeadKind.Tyrant, HeadSize = 0.9f, BrowHorns = 2, HornLength = 0.9f, ArmSize = 0.6f, Bulk = 1.35f,
              Stripes = true, LegLength = 1.1f },
        new("Allosaurus", Rgb(172, 152, 82), Rgb(236, 224, 176), Rgb(96, 76, 40))
            { Head = HeadKind.Tyrant, HeadSize = 1.05f, NoseHorns = 1, HornLength = 0.4f, Bulk = 1.4f, Stripes = true,
              Back = BackKind.Spikes, BackCount = 6, BackSize = 0.6f, LegLength = 1.1f },
        new("Spinosaurus", Rgb(72, 122, 132), Rgb(210, 222, 200), Rgb(214, 92, 60))
            { Head = HeadKind.Croc, HeadSize = 1.2f, Back = BackKind.Sail, BackSize = 1.1f, Bulk = 1.4f, NeckLength = 1.2f,
              ArmSize = 1.3f, LegLength = 1f },
        new("Armoured Spinosaurus", Rgb(48, 88, 64), Rgb(190, 206, 170), Rgb(132, 62, 150))
            { Head = HeadKind.Croc, HeadSize = 1.25f, Back = BackKind.Sail, BackSize = 1.25f, Bulk = 1.5f, NeckLength = 1.2f,
              ArmSize = 1.3f, Armour = 2, NoseHorns = 1, HornLength = 0.5f },
        new("Tyrannosaurus", Rgb(112, 102, 72), Rgb(214, 200, 160), Rgb(70, 60, 44))
            { Head = HeadKind.Tyrant, HeadSize = 1.35f, ArmSize = 0.55f, Bulk = 1.6f, LegLength = 1.15f, Stripes = true,
              TailLength = 1.1f },
        new("Tyrant Warlord", Rgb(84, 84, 96), Rgb(190, 186, 190), Rgb(196, 40, 40))
            { Head = HeadKind.Tyrant, HeadSize = 1.4f, ArmSize = 0.55f, Bulk = 1.65f, LegLength = 1.15f, Stripes = true,
              BrowHorns = 2, HornLength = 0.8f, Armour = 2, Eye = Glow },
        new("Giganotosaurus", Rgb(146, 46, 42), Rgb(226, 180, 150), Rgb(44, 30, 30))
            { Head = HeadKind.Tyrant, HeadSize = 1.45f, ArmSize = 0.65f, Bulk = 1.7f, LegLength = 1.2f, Stripes = true,
              Back = BackKind.Spikes, BackCount = 7, BackSize = 1.1f, BrowHorns = 4, HornLength = 0.8f, NoseHorns = 1,
              Armour = 2, Eye = Glow },
        new("Titan Horn", Rgb(96, 86, 110), Rgb(200, 190, 210), Rgb(236, 170, 40))
            { Quadruped = true, Head = HeadKind.Frilled, HeadSize = 1.35f, NoseHorns = 2, BrowHorns = 4, HornLength = 1.1f,
              FrillSpikes = 9, Style = AttackStyle.Gore, Bulk = 1.25f, LegLength = 1.35f, Armour = 3, Back = BackKind.Spikes, BackCount = 6,
              Eye = Glow },
        new("Bastion Ankylosaur", Rgb(60, 56, 54), Rgb(150, 130, 110), Rgb(90, 60, 46))
            { Quadruped = true, Head = HeadKind.Beaked, Back = BackKind.Shell, BackCount = 7, BackSize = 1.15f,
              Tip = TailTip.Club, Style = AttackStyle.TailSwipe, Bulk = 1.15f, LegLength = 1.45f, BrowHorns = 4,
              HornLength = 0.8f, TailLength = 0.8f, NoseHorns = 1, Armour = 3, Eye = Ember, Horn = Rgb(255, 140, 60) },
        new("Spined Tyrant", Rgb(52, 52, 64), Rgb(150, 150, 170), Rgb(236, 186, 50))
            { Head = HeadKind.Tyrant, HeadSize = 1.45f, ArmSize = 0.9f, Bulk = 1.75f, LegLength = 1.2f, Back = BackKind.Sail,
              BackSize = 1.2f, BrowHorns = 4, NoseHorns = 1, HornLength = 1f, Armour = 3, Tip = TailTip.Spikes,
              Eye = Glow, Horn = Rgb(250, 220, 120) },
        new("Apex Dragon Rex", Rgb(30, 26, 34), Rgb(120, 40, 40), Rgb(255, 70, 30))
            { Head = HeadKind.Tyrant, HeadSize = 1.55f, ArmSize = 1f, Bulk = 1.85f, LegLength = 1.2f, Back = BackKind.Spikes,
              BackCount = 9, BackSize = 1.6f, BrowHorns = 6, NoseHorns = 2, HornLength = 1.2f, Armour = 3,
              Tip = TailTip.Spikes, Stripes = true, Eye = Ember, Horn = Rgb(255, 200, 90) },
    };
}
