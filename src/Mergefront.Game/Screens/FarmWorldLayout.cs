/*
 * Declares the bonus-level notice as a tree of elements that ScreenLayout turns into engine
 * objects under a canvas. Building adds a hidden UINoticeFarmWorld first, then runs Content with
 * it, so the Bind callbacks store the backdrop and close buttons in its fields before it wakes.
 * Taps are not handled here; the layout only places things and hands over those two buttons.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The special-level notice: a panel over a dim backdrop (a tap on it closes) announcing the bonus level and a button to go on.</summary>
public static class FarmWorldLayout
{
    /// <summary>
    /// Each read returns a new layout, so builds from separate reads don't share the behaviour
    /// ScreenLayout holds between Compose and Content.
    /// </summary>
    public static ScreenLayout<UINoticeFarmWorld> Layout => new()
    {
        Name = nameof(UINoticeFarmWorld),
        Content = screen =>
        [
            new Popup
            {
                // Setting BindBackground makes Popup build its backdrop as a button; without it
                // the backdrop is a plain picture and btnBackBG is not bound here.
                Name = "Popup",
                BindBackground = button => screen.btnBackBG = button,
                Panel = new Picture
                {
                    Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(880, 980), TakesPointer = true,
                    Children =
                    [
                        new TextBlock
                        {
                            // Position places the centre, as Pivot keeps its default: this title
                            // spans 45 to 195 below the panel's top. Star comes after Glow at the
                            // same point, so it draws over it.
                            Name = "Title", Text = "SPECIAL LEVEL", Style = TextStyles.ResultTitle with { Size = 104 },
                            Anchor = Anchor.Top, Position = new(0, 120), Size = new(840, 150),
                        },
                        new Picture { Name = "Glow", Sprite = Sprites.Glow, Color = UITheme.Gold, Anchor = Anchor.Top, Position = new(0, 390), Size = new(360, 360) },
                        new Picture { Name = "Star", Sprite = Sprites.Star, Color = UITheme.Gold, Anchor = Anchor.Top, Position = new(0, 390), Size = new(230, 230) },
                        new TextBlock
                        {
                            Name = "Text", Text = "Win this level to unlock a bonus level!", Style = TextStyles.Caption with { Size = 50 },
                            Anchor = Anchor.Top, Position = new(0, 610), Size = new(800, 70),
                        },
                        new TextBlock
                        {
                            Name = "Text2", Text = "Draw a line through fighters to merge them.", Style = TextStyles.Small with { Color = UITheme.Tagline },
                            Anchor = Anchor.Top, Position = new(0, 685), Size = new(800, 60),
                        },
                        new ButtonFace
                        {
                            Name = "BtnClose", Sprite = Sprites.CollectButton, Color = UITheme.Confirm, Label = "LET'S GO",
                            Anchor = Anchor.Bottom, Position = new(0, -100), Size = new(520, 150),
                            Bind = button => screen.btnClose = button,
                        },
                    ],
                },
            },
        ],
    };
}
