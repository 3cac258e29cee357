/*
 * Describes the notice shown for a new fighter and wires its parts to a UINoticeNewCharacter. For
 * hands the screen its two character databases, and the Bind callbacks store the icon, name, stat
 * labels and buttons in the screen's fields. Those fields are the link between layout and logic:
 * the name and stat values have no text here, and neither button gets a click listener, so the
 * screen has to supply both.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The new-fighter notice: the fighter in a glow on a panel over a dim backdrop (a tap on it closes), its name and stats, and a button with its hint hand.</summary>
public static class NewCharacterLayout
{
    /// <summary>
    /// Both parameters have the same type, so the compiler won't notice swapped arguments: the
    /// first ends up in Dinosaur, the second in Human.
    /// </summary>
    public static ScreenLayout<UINoticeNewCharacter> For(CharacterDatabaseSO melee, CharacterDatabaseSO range) => new()
    {
        Name = nameof(UINoticeNewCharacter),
        Bind = screen =>
        {
            screen.Dinosaur = melee;
            screen.Human = range;
        },
        Content = screen =>
        [
            new Popup
            {
                // The backdrop becomes btnBG, separate from btnTap on the panel. The panel takes
                // the pointer itself, so that a tap beside its button does not count as one on the
                // backdrop.
                Name = "Popup",
                BindBackground = button => screen.btnBG = button,
                Panel = new Picture
                {
                    Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(900, 1280), TakesPointer = true,
                    Children =
                    [
                        new TextBlock
                        {
                            Name = "Title", Text = "NEW FIGHTER!", Style = TextStyles.ResultTitle with { Size = 120 },
                            Anchor = Anchor.Top, Position = new(0, 120), Size = new(860, 160),
                        },
                        new Picture { Name = "Glow", Sprite = Sprites.Glow, Color = UITheme.Gold, Anchor = Anchor.Top, Position = new(0, 470), Size = new(560, 560) },
                        new Picture
                        {
                            Name = "Icon", Color = UITheme.White, Anchor = Anchor.Top, Position = new(0, 470), Size = new(220, 220), Scale = 1.7f,
                            Bind = image => screen.icon = image,
                        },
                        new TextBlock
                        {
                            Name = "NameCharacter", Style = TextStyles.Heading, Anchor = Anchor.Top, Position = new(0, 720), Size = new(820, 120),
                            Bind = label => screen.nameCharacter = label,
                        },
                        Stat("Health", "HEALTH", -190, label => screen.healthCharacter = label),
                        Stat("Damage", "DAMAGE", 190, label => screen.damageCharacter = label),
                        new ButtonFace
                        {
                            Name = "BtnTap", Sprite = Sprites.CollectButton, Color = UITheme.Confirm, Label = "AWESOME!",
                            Anchor = Anchor.Bottom, Position = new(0, -110), Size = new(560, 160),
                            Children =
                            [
                                new Picture
                                {
                                    // Starts hidden and is bound to no field, unlike the other
                                    // changing parts, so code that shows the hand has to reach it
                                    // through the button's children; keep its name and place
                                    // there.
                                    Name = "Hint", Sprite = Sprites.PointingHand, Anchor = Anchor.BottomRight, Position = new(20, 40), Size = new(150, 150),
                                    Active = false,
                                },
                            ],
                            Bind = button => screen.btnTap = button,
                        },
                    ],
                },
            },
        ],
    };

    /// <summary>
    /// Builds one stat box with a fixed caption and a value label, and passes only the value label
    /// to bind. At x = -190 and 190 with a width of 340, the two boxes span -360 to -20 and 20 to
    /// 360, leaving a gap of 40 inside the 900 wide panel.
    /// </summary>
    private static Picture Stat(string name, string caption, float x, Action<Label> bind) => new()
    {
        Name = name, Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel, Anchor = Anchor.Top, Position = new(x, 900), Size = new(340, 170),
        Children =
        [
            new TextBlock { Name = "Caption", Text = caption, Style = TextStyles.Small with { Color = UITheme.Tagline }, Anchor = Anchor.Top, Position = new(0, 40), Size = new(320, 56) },
            new TextBlock { Name = "Value", Style = TextStyles.Reward with { Size = 76 }, Anchor = Anchor.Bottom, Position = new(0, -50), Size = new(320, 90), Bind = bind },
        ],
    };
}
