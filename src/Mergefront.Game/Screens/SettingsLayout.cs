/*
 * Builds the settings popup: a panel with a title, a close button, three switch rows and the Rate
 * button. Row makes a strip from a name, a symbol and an index, and calls Switch twice for the two
 * faces of its toggle. The close button is wired to the screen's Close right here, while the
 * backdrop, the three toggles and Rate are handed to UISetting's fields through their bind
 * callbacks. No starting state for the switches is set here.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The settings screen: a panel over a dim backdrop (a tap on it closes), three switches with their symbols, and Rate.</summary>
public static class SettingsLayout
{
    /// <summary>
    /// Middle of the first row, measured from the panel's top. A row is 160 high, so this one
    /// starts at 250, which is 45 below the title's box, ending at 130 + 75 = 205.
    /// </summary>
    private const float FirstRowY = 330f;
    /// <summary>
    /// Distance between row middles; with rows 160 high it leaves gaps of 30. The rows sit at 330,
    /// 520 and 710. A fourth would sit at 900 and end at 980, running into the Rate button, which
    /// starts at 1120 - 110 - 80 = 930, so the panel would have to grow.
    /// </summary>
    private const float RowStep = 190f;

    /// <summary>
    /// Each read builds a new layout. The Content function receives the screen it is built for, so
    /// the callbacks inside write to that screen's own fields.
    /// </summary>
    public static ScreenLayout<UISetting> Layout => new()
    {
        Name = nameof(UISetting),
        Content = screen =>
        [
            new Popup
            {
                // The panel has TakesPointer set so that a tap between its controls stops at the
                // panel and does not reach the closing backdrop behind it.
                Name = "Popup",
                BindBackground = button => screen.btnBackBG = button,
                Panel = new Picture
                {
                    Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(880, 1120), TakesPointer = true,
                    Children =
                    [
                        new TextBlock
                        {
                            // The with expression changes a copy of the style, so the shared
                            // ResultTitle keeps its own size for the result screens.
                            Name = "Title", Text = "SETTINGS", Style = TextStyles.ResultTitle with { Size = 110 },
                            Anchor = Anchor.Top, Position = new(0, 130), Size = new(700, 150),
                        },
                        Popup.CloseButton("BtnClose", button => button.OnClick.AddListener(screen.Close)),
                        Row("Music", Sprites.Music, 0, button => screen.btnMusic = button),
                        Row("Sound", Sprites.Sound, 1, button => screen.btnSound = button),
                        Row("Vibration", Sprites.Vibration, 2, button => screen.btnVibration = button),
                        new ButtonFace
                        {
                            Name = "BtnRateUs", Sprite = Sprites.CollectButton, Color = UITheme.Fight,
                            Anchor = Anchor.Bottom, Position = new(0, -110), Size = new(560, 160),
                            Children =
                            [
                                new Picture { Name = "Star", Sprite = Sprites.Star, Color = UITheme.Gold, Anchor = Anchor.Left, Position = new(95, -4), Size = new(96, 96) },
                                new TextBlock { Name = "Label", Text = "RATE US", Style = TextStyles.Button, Position = new(40, -4), Size = new(360, 120) },
                            ],
                            Bind = button => screen.btnRateUs = button,
                        },
                    ],
                },
            },
        ],
    };

    // A symbol, its name and the switch, on an inset strip.
    private static Picture Row(string name, SpriteId symbol, int index, Action<Button> bind) => new()
    {
        Name = $"Row{name}", Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel,
        Anchor = Anchor.Top, Position = new(0, FirstRowY + index * RowStep), Size = new(760, 160),
        Children =
        [
            new Picture { Name = "Symbol", Sprite = symbol, Anchor = Anchor.Left, Position = new(80, 0), Size = new(96, 96) },
            new TextBlock
            {
                Name = "Name", Text = name, Style = TextStyles.Caption with { Alignment = TextAnchor.MiddleLeft },
                Anchor = Anchor.Left, Pivot = Anchor.Left, Position = new(150, 0), Size = new(330, 100),
            },
            new Toggle
            {
                Name = $"Btn{name}", Color = UITheme.Clear, Anchor = Anchor.Right, Position = new(-130, 0), Size = new(210, 100),
                On = Switch("On", "ON", UITheme.Confirm, knobRight: true),
                Off = Switch("Off", "OFF", UITheme.Skip, knobRight: false),
                Bind = bind,
            },
        ],
    };

    /// <summary>
    /// One layout mirrored by knobRight: the knob goes to one end and the text to the other, with
    /// the offsets changing sign. In the 210 wide toggle the ON text runs from 22 to 122 and the
    /// knob from 122 to 202, so they meet without overlapping; a wider text box or knob would break
    /// that. The track comes first, to be drawn under both.
    /// </summary>
    private static Box Switch(string name, string text, Vector4 color, bool knobRight) => new()
    {
        Name = name, Fill = Axes.Both,
        Children =
        [
            new Picture { Name = "Track", Sprite = Sprites.CollectButton, Color = color, Fill = Axes.Both },
            new TextBlock
            {
                Name = "Text", Text = text, Style = TextStyles.Small,
                Anchor = knobRight ? Anchor.Left : Anchor.Right, Pivot = knobRight ? Anchor.Left : Anchor.Right,
                Position = new(knobRight ? 22 : -22, -2), Size = new(100, 70),
            },
            new Picture
            {
                Name = "Knob", Sprite = Sprites.Circle, Color = UITheme.White,
                Anchor = knobRight ? Anchor.Right : Anchor.Left, Position = new(knobRight ? -48 : 48, 0), Size = new(80, 80),
            },
        ],
    };
}
