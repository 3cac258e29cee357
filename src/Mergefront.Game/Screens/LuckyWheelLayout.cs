/*
 * Describes the wheel as an element tree: For returns a layout whose Content reads the given
 * LuckyWheelEndgame while it builds the parts. The labels are made once from its values, so
 * changing values afterwards changes the multiplier read but not the figures drawn. Only the Wheel
 * element is bound as the transform that the spin rotates; rim, hub and needle are its siblings
 * and stay still.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The lucky wheel: a rim, the eight slices with their values, a hub, and the needle at the top, which does not turn.</summary>
public static class LuckyWheelLayout
{
    public const float Diameter = 600f;

    /// <summary>
    /// With the default values, slot 0 takes values[(0 + 7) % 8], the last entry, and shows x2;
    /// ValueAt gives the same 2 at reading 0.
    /// </summary>
    public static ScreenLayout<LuckyWheelEndgame> For(Action<LuckyWheelEndgame> bind) => new()
    {
        Name = nameof(LuckyWheelEndgame),
        Active = true, Fill = Axes.None, Size = new(Diameter, Diameter),
        Bind = bind,
        Content = wheel =>
        [
            new Picture { Name = "Rim", Sprite = Sprites.Circle, Color = UITheme.WheelRim, Fill = Axes.Both, Inset = -26 },
            new Wheel
            {
                Name = "Wheel", Size = new(Diameter, Diameter),
                Labels = Enumerable.Range(0, LuckyWheelEndgame.SliceCount)
                    .Select(slot => "x" + LuckyWheelEndgame.ValueShownAt(wheel.values, slot)).ToArray(),
                LabelStyle = TextStyles.WheelValue with { Size = 64 },
                Bind = disc => wheel.wheel = disc,
            },
            new Picture
            {
                Name = "Hub", Sprite = Sprites.Circle, Color = UITheme.WheelRim, Size = new(130, 130),
                Children = [new Picture { Name = "Coin", Sprite = Sprites.Coin, Size = new(96, 96) }],
            },
            new Picture
            {
                Name = "Needle", Color = UITheme.Ink, Anchor = Anchor.Top, Position = new(0, -6), Size = new(86, 86), Rotation = 45,
                Children = [new Picture { Name = "Tip", Color = UITheme.Defeat, Fill = Axes.Both, Inset = 9 }],
            },
        ],
    };
}
