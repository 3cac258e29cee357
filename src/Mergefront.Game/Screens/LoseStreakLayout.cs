/*
 * Describes the lose-streak bonus popup as a tree of elements and ties it to a UIPopUpLoseStreak.
 * When Content runs for a screen, it returns the tree, whose Bind callbacks store the backdrop,
 * the close button, the video button and the bonus label in that screen's fields. The amount and
 * the reactions to taps are not set here, so they depend on those fields being bound first.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The lose-streak bonus: a panel over a dim backdrop (a tap on it closes), the bonus, a close button and the video button that pays it.</summary>
public static class LoseStreakLayout
{
    /// <summary>
    /// Each read creates a new description, and the callbacks in it capture the screen passed to
    /// Content. A renamed or removed field of the screen therefore has to be changed here too, in
    /// the Bind that assigns it.
    /// </summary>
    public static ScreenLayout<UIPopUpLoseStreak> Layout => new()
    {
        Name = nameof(UIPopUpLoseStreak),
        Content = screen =>
        [
            new Popup
            {
                // Closing has two separate buttons, btnBackBG for the backdrop and btnClose for
                // the corner cross, and both need handling. The panel takes the pointer so that a
                // tap on its empty area does not count as one on the backdrop.
                Name = "Popup",
                BindBackground = button => screen.btnBackBG = button,
                Panel = new Picture
                {
                    Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(880, 1000),
                    TakesPointer = true,
                    Children =
                    [
                        new TextBlock
                        {
                            // Children are placed by fixed offsets and later ones draw over
                            // earlier ones. The glow reaches 420 + 190 = 610 from the top while
                            // the reward box starts at 570, so the box must stay after the glow to
                            // cover its lower edge. The close button comes last for the same
                            // reason: centred 20 in from the top right corner with a size of 110,
                            // it sticks out 35 past both edges of the panel.
                            Name = "Title", Text = "Comeback Bonus", Style = TextStyles.ResultTitle with { Size = 100 },
                            Anchor = Anchor.Top, Position = new(0, 110), Size = new(760, 150),
                        },
                        new TextBlock
                        {
                            Name = "Caption", Text = "A little help for your next fight", Style = TextStyles.Caption with { Size = 46 },
                            Anchor = Anchor.Top, Position = new(0, 215), Size = new(780, 70),
                        },
                        new Picture
                        {
                            Name = "Glow", Sprite = Sprites.Glow, Color = UITheme.Title, Anchor = Anchor.Top, Position = new(0, 420), Size = new(380, 380),
                        },
                        new Picture { Name = "BigCoin", Sprite = Sprites.Coin, Anchor = Anchor.Top, Position = new(0, 420), Size = new(220, 220) },
                        new Picture
                        {
                            Name = "Reward", Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel,
                            Anchor = Anchor.Top, Position = new(0, 640), Size = new(520, 140),
                            Children =
                            [
                                new Picture { Name = "Coin", Sprite = Sprites.Coin, Anchor = Anchor.Left, Position = new(90, 0), Size = new(96, 96) },
                                new TextBlock
                                {
                                    Name = "CoinBonus", Text = "0", Style = TextStyles.Reward, Position = new(50, 0), Size = new(340, 120),
                                    Bind = label => screen.CoinBonus = label,
                                },
                            ],
                        },
                        new ButtonFace
                        {
                            Name = "BtnCollectVideo", Sprite = Sprites.VideoButton, Color = UITheme.Video,
                            Anchor = Anchor.Bottom, Position = new(0, -120), Size = new(620, 170),
                            Children =
                            [
                                new Picture { Name = "Video", Sprite = Sprites.Video, Anchor = Anchor.Left, Position = new(90, -6), Size = new(90, 90) },
                                new TextBlock { Name = "Label", Text = "Claim", Style = TextStyles.Button with { Size = 80 }, Position = new(40, -6), Size = new(360, 120) },
                            ],
                            Bind = button => screen.btnCollectVideo = button,
                        },
                        new ButtonFace
                        {
                            Name = "BtnClose", Sprite = Sprites.RoundButton, Color = UITheme.Defeat,
                            Label = "X", LabelStyle = TextStyles.Button with { Size = 64 },
                            Anchor = Anchor.TopRight, Position = new(-20, 20), Size = new(110, 110),
                            Bind = button => screen.btnClose = button,
                        },
                    ],
                },
            },
        ],
    };
}
