/*
 * Builds the coin bar on a canvas of its own, so that its sort order places it among the other
 * canvases as a whole. The coin, the amount and the hidden glow effect are handed to UITopMerge
 * through the Bind callbacks. The amount starts as "0" and is a plain placeholder until that label
 * is written to.
 */
namespace Mergefront.Game;

/// <summary>The coin balance at the top of every screen.</summary>
public static class TopBarLayout
{
    // Over the lobby and the result screens, so the balance stays in sight as their reward counts up; under the popups.
    public const int SortOrder = 5;

    /// <summary>
    /// Each read builds a new canvas description. Its order of 5 also keeps it below the splash
    /// cover, which uses 20.
    /// </summary>
    public static CanvasLayer Layout => new()
    {
        Name = "TopCanvas",
        SortOrder = SortOrder,
        Children =
        [
            new ScreenLayout<UITopMerge>
            {
                // Fill is None so that the bar keeps its own 440 by 110 size. It takes no pointer,
                // because it lies over other screens and would otherwise swallow taps meant for
                // them.
                Name = "TopBar",
                Fill = Axes.None,
                Active = true,
                Anchor = Anchor.Top, Position = new(0, 100), Size = new(440, 110),
                Sprite = Sprites.TopBarPanel, Color = UITheme.BarPanel, TakesPointer = false,
                Content = top =>
                [
                    new Box
                    {
                        // Shares the coin's centre at (60, 0) and comes before it, so the 200 wide
                        // glow is drawn behind the 92 wide coin and shows 54 beyond it on either
                        // side.
                        Name = "FxCoin", Anchor = Anchor.Left, Position = new(60, 0), Size = new(200, 200), Active = false,
                        Children =
                        [
                            new Picture { Name = "Glow", Sprite = Sprites.Glow, Color = UITheme.Title, Fill = Axes.Both },
                            new Picture { Name = "Spark0", Sprite = Sprites.Star, Color = UITheme.Title, Anchor = Anchor.TopLeft, Size = new(44, 44) },
                            new Picture { Name = "Spark1", Sprite = Sprites.Star, Color = UITheme.Title, Anchor = Anchor.TopRight, Position = new(-10, 20), Size = new(36, 36) },
                            new Picture { Name = "Spark2", Sprite = Sprites.Star, Color = UITheme.Title, Anchor = Anchor.Bottom, Position = new(30, -6), Size = new(30, 30) },
                        ],
                        Bind = fx =>
                        {
                            // The component goes on the same object that is stored in fxCoin, so
                            // activating that one object brings up the glow, the sparks and the
                            // component together.
                            fx.GameObject.AddComponent<FxAddGold>();
                            top.fxCoin = fx.GameObject;
                        },
                    },
                    new Picture
                    {
                        Name = "Coin", Sprite = Sprites.Coin,
                        Anchor = Anchor.Left, Position = new(60, 0), Size = new(92, 92),
                        Bind = coin => top.transCoin = coin.Transform,
                    },
                    new TextBlock
                    {
                        Name = "TxtGold", Text = "0", Style = TextStyles.Balance,
                        Position = new(50, 0), Size = new(300, 100),
                        Bind = gold => top.txtGold = gold,
                    },
                ],
            },
        ],
    };
}
