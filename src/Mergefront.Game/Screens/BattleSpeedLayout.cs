/*
 * Describes the speed toggle as a tree of layout objects on a canvas of its own, sorted level with
 * the top bar. Building the tree runs the Bind callbacks, which hand the button and its label to
 * the UIBattleSpeed component.
 */
namespace Mergefront.Game;

/// <summary>The fight view's speed toggle: a small button in the top right corner, clear of the coin bar, shown while the fight runs.</summary>
public static class BattleSpeedLayout
{
    /// <summary>
    /// Each read creates a fresh description.
    /// </summary>
    public static CanvasLayer Layout => new()
    {
        Name = "SpeedCanvas",
        SortOrder = TopBarLayout.SortOrder,
        Children =
        [
            new ScreenLayout<UIBattleSpeed>
            {
                Name = "BattleSpeed",
                Fill = Axes.None,
                Active = true,
                Anchor = Anchor.TopRight, Position = new(-120, 100), Size = new(180, 110),
                TakesPointer = false,
                Content = toggle =>
                [
                    new ButtonFace
                    {
                        // Starts hidden under an active parent, so activating the button alone is
                        // enough to show it.
                        Name = "BtnSpeed", Sprite = Sprites.SpeedButton, Color = UITheme.BarPanel,
                        Fill = Axes.Both, Active = false,
                        Bind = button => toggle.btnSpeed = button,
                        Children =
                        [
                            new TextBlock
                            {
                                Name = "TxtSpeed", Text = "1×", Style = TextStyles.Speed, Fill = Axes.Both,
                                Bind = label => toggle.txtSpeed = label,
                            },
                        ],
                    },
                ],
            },
        ],
    };
}
