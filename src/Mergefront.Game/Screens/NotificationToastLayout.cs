/*
 * Describes the reminder toast on a canvas of its own and binds its parts to a NotificationToast.
 * The toast object stays active while the card inside it starts hidden, so the component can run
 * before there is anything to show. Its sort order of 30 is below the offline panel's 40, so that
 * panel covers a toast.
 */
namespace Mergefront.Game;

/// <summary>The reminder toast: a card at the top of the window with the title and the text; a tap closes it.</summary>
public static class NotificationToastLayout
{
    // A reminder owed from while the game was closed shows even over the splash.
    public const int SortOrder = 30;

    public static CanvasLayer Layout => new()
    {
        Name = "ToastCanvas",
        SortOrder = SortOrder,
        Children =
        [
            new ScreenLayout<NotificationToast>
            {
                Name = nameof(NotificationToast),
                Active = true, Fill = Axes.None,
                Anchor = Anchor.Top, Position = new(0, 340), Size = new(960, 210),
                Content = toast =>
                [
                    new ButtonFace
                    {
                        // Bell and texts hang from the left edge by their centres: the bell spans
                        // 35 to 145 and the texts 170 to 910 of the card's 960, so a wider bell or
                        // text box soon overlaps or runs out.
                        Name = "Card", Fill = Axes.Both, Sprite = Sprites.ToastPanel, Color = UITheme.Toast,
                        Active = false,
                        Bind = card =>
                        {
                            // One object serves as both the close button and the part to show or
                            // hide, so hiding objToast takes the button and the texts with it.
                            toast.btnClose = card;
                            toast.objToast = card.GameObject;
                        },
                        Children =
                        [
                            new Picture { Name = "Bell", Sprite = Sprites.Circle, Color = UITheme.Tagline, Anchor = Anchor.Left, Position = new(90, 0), Size = new(110, 110) },
                            new TextBlock
                            {
                                Name = "TxtTitle", Style = TextStyles.ToastTitle,
                                Anchor = Anchor.Left, Position = new(540, -42), Size = new(740, 70),
                                Bind = title => toast.txtTitle = title,
                            },
                            new TextBlock
                            {
                                Name = "TxtText", Style = TextStyles.ToastText,
                                Anchor = Anchor.Left, Position = new(540, 38), Size = new(740, 90),
                                Bind = text => toast.txtText = text,
                            },
                        ],
                    },
                ],
            },
        ],
    };
}
