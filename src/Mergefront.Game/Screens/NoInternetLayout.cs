/*
 * Puts the connectivity check and the panel it shows on one canvas. The PopupNoInternet object
 * stays active so that its Update can keep timing the checks, while OfflinePanel below it starts
 * hidden and is switched on and off by the component. The retry button only brings the next check
 * forward; the panel goes away when that check finds the network, or when the check has been
 * turned off remotely.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The connectivity check and its offline panel, on a canvas over everything: the panel (child 0) covers the whole window while it shows.</summary>
public static class NoInternetLayout
{
    // Above every screen, the dialog and the waiting cover: nothing can be done offline underneath.
    public const int SortOrder = 40;

    /// <summary>
    /// Each read builds a new description, so keep the result instead of reading the property again
    /// to reach the same canvas.
    /// </summary>
    public static CanvasLayer Layout => new()
    {
        Name = "NoInternetCanvas",
        SortOrder = SortOrder,
        Children =
        [
            new ScreenLayout<PopupNoInternet>
            {
                // The component adds its retry listener in Awake and skips a null btnRetry without
                // a word, so the button has to be bound before Awake runs, or pressing it does
                // nothing.
                Name = nameof(PopupNoInternet), Active = true,
                Content = popup =>
                [
                    new Picture
                    {
                        // Must stay the first child, because the component finds its panel with
                        // GetChild(0) and not by this name; an element put before it would be
                        // shown and hidden instead. It fills the window and takes the pointer, so
                        // taps do not reach the game underneath.
                        Name = "OfflinePanel", Fill = Axes.Both, Color = UITheme.Dim, TakesPointer = true, Active = false,
                        Children =
                        [
                            new Picture
                            {
                                Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(860, 900), TakesPointer = true,
                                Children =
                                [
                                    new Picture { Name = "NoSignal", Sprite = Sprites.NoSignal, Color = UITheme.Gold, Anchor = Anchor.Top, Position = new(0, 190), Size = new(240, 240) },
                                    new TextBlock
                                    {
                                        Name = "Title", Text = "No Internet!", Style = TextStyles.ResultTitle with { Size = 110, Color = UITheme.Defeat },
                                        Anchor = Anchor.Top, Position = new(0, 400), Size = new(800, 140),
                                    },
                                    new TextBlock
                                    {
                                        Name = "Text", Text = "Check your connection.", Style = TextStyles.Caption,
                                        Anchor = Anchor.Top, Position = new(0, 530), Size = new(760, 70),
                                    },
                                    new TextBlock
                                    {
                                        Name = "Text2", Text = "The game goes on once you are back online.", Style = TextStyles.Small with { Color = UITheme.Tagline },
                                        Anchor = Anchor.Top, Position = new(0, 605), Size = new(760, 60),
                                    },
                                    new ButtonFace
                                    {
                                        Name = "BtnRetry", Sprite = Sprites.CollectButton, Color = UITheme.Confirm, Label = "TRY AGAIN",
                                        Anchor = Anchor.Bottom, Position = new(0, -100), Size = new(520, 150),
                                        Bind = button => popup.btnRetry = button,
                                    },
                                ],
                            },
                        ],
                    },
                ],
            },
        ],
    };
}
