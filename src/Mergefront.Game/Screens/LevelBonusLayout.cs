/*
 * Describes the bonus-level popup as a tree of elements and ties it to a UILevelBonus. Layout is
 * the entry point: its Content function takes the screen, and the Bind callbacks in the tree store
 * the created buttons and the coin label in that screen's fields. Nothing here reacts to a tap or
 * fills in the reward; that goes through those fields. Choice and DefaultMark build the two free
 * buttons, while the video button is written out in place because it has an icon and no mark.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The bonus-level offer: a dimmed backdrop that skips when tapped, a panel with the title, the reward and the choices.</summary>
public static class LevelBonusLayout
{
    /// <summary>
    /// Shared by the three choices, and the offsets below depend on its height of 160. The video
    /// button at -330 and the skip button at -140 are 190 apart, which leaves a gap of 30. The free
    /// button at -265 overlaps both, so it cannot be shown together with them.
    /// </summary>
    private static readonly Vector2 ChoiceSize = new(600, 160);

    /// <summary>
    /// Builds a new description on each read.
    /// </summary>
    public static ScreenLayout<UILevelBonus> Layout => new()
    {
        Name = nameof(UILevelBonus),
        Content = screen =>
        [
            new Popup
            {
                // The backdrop and BtnSkip are bound to separate fields, btnBackBG and btnSkip, so
                // a change to how skipping works has to cover both.
                Name = "Offer",
                BindBackground = button => screen.btnBackBG = button,
                Panel = new Picture
                {
                    Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(880, 1000),
                    // The panel swallows taps so that only the backdrop around it skips.
                    TakesPointer = true,
                    Children =
                    [
                        new TextBlock
                        {
                            // The with expression copies the shared title style, so the larger
                            // size stays local to this title.
                            Name = "Title", Text = "Bonus Level!", Style = TextStyles.ResultTitle with { Size = 120 },
                            Anchor = Anchor.Top, Position = new(0, 120), Size = new(840, 160),
                        },
                        new TextBlock
                        {
                            Name = "Caption", Text = "Merge by drawing a chain", Style = TextStyles.Caption,
                            Anchor = Anchor.Top, Position = new(0, 240), Size = new(820, 80),
                        },
                        new Picture
                        {
                            Name = "Reward", Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel,
                            Anchor = Anchor.Top, Position = new(0, 390), Size = new(560, 150),
                            Children =
                            [
                                new Picture { Name = "Coin", Sprite = Sprites.Coin, Anchor = Anchor.Left, Position = new(100, 0), Size = new(104, 104) },
                                new TextBlock
                                {
                                    Name = "TxtCoin", Text = "0", Style = TextStyles.Reward, Position = new(60, 0), Size = new(360, 130),
                                    Bind = label => screen.txtCoin = label,
                                },
                            ],
                        },
                        // Shown alone (the first bonus level), so centred in the room of the two choices below the reward.
                        Choice("BtnEnjoyFree", "Play bonus", UITheme.Confirm, -265, button => screen.btnEnjoyFree = button),
                        new ButtonFace
                        {
                            Name = "BtnEnjoyAds", Sprite = Sprites.VideoButton, Color = UITheme.Video,
                            Anchor = Anchor.Bottom, Position = new(0, -330), Size = ChoiceSize,
                            Children =
                            [
                                new Picture { Name = "Video", Sprite = Sprites.Video, Anchor = Anchor.Left, Position = new(80, -6), Size = new(90, 90) },
                                new TextBlock { Name = "Label", Text = "Play", Style = TextStyles.Button, Position = new(40, -6), Size = new(360, 120) },
                            ],
                            Bind = button => screen.btnEnjoyAds = button,
                        },
                        Choice("BtnSkip", "No, thanks", UITheme.Skip, -140, button => screen.btnSkip = button),
                    ],
                },
            },
        ],
    };

    /// <summary>
    /// The negative inset makes the frame stand out 10 units past each edge of its button, 620 by
    /// 180 round a choice of 600 by 160. Each call returns a new picture, as each button needs a
    /// child of its own.
    /// </summary>
    private static Picture DefaultMark() => new() { Name = "Default", Sprite = Sprites.Highlight, Color = UITheme.Gold, Fill = Axes.Both, Inset = -10 };

    /// <summary>
    /// y is measured from the panel's bottom edge to the button's centre, with negative values
    /// going up. In the panel of height 1000, -140 puts the centre 860 from the top, so the button
    /// covers 780 to 940.
    /// </summary>
    private static ButtonFace Choice(string name, string label, Vector4 color, float y, Action<Button> bind) => new()
    {
        Name = name, Sprite = Sprites.CollectButton, Color = color, Label = label,
        Anchor = Anchor.Bottom, Position = new(0, y), Size = ChoiceSize, Bind = bind,
        // The free choices are the ones Space or Enter takes.
        Children = [DefaultMark()],
    };
}
