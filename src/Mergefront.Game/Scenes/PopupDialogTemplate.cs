using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The message dialog's template, what an editor would have saved: a dimmed backdrop, a panel with the text and an OK button.</summary>
public static class PopupDialogTemplate
{
    // Over every screen, the loading overlay and the splash: the player asked for something and is told why not.
    public const int SortOrder = 30;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(nameof(PopupDialogCanvas), rect: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var dialog = root.AddComponent<PopupDialogCanvas>();
        Layout(dialog).Build(root.Transform);
        return root;
    }

    /// <summary>Makes a new template loadable as <see cref="PopupDialogCanvas.TemplateName"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Resources.Register(PopupDialogCanvas.TemplateName, Create());

    // The backdrop takes every tap, so nothing below reacts while the dialog is up.
    private static Popup Layout(PopupDialogCanvas dialog) => new()
    {
        Name = "Dialog",
        Panel = new Picture
        {
            Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(820, 520), TakesPointer = true,
            Children =
            [
                new TextBlock
                {
                    Name = "TxtContent", Text = "", Style = TextStyles.DialogText,
                    Position = new(0, -80), Size = new(760, 200),
                    Bind = label => dialog.txtContent = label,
                },
                new ButtonFace
                {
                    Name = "BtnClose", Sprite = Sprites.CollectButton, Color = UITheme.Confirm, Label = "OK",
                    Anchor = Anchor.Bottom, Position = new(0, -110), Size = new(420, 150),
                    Bind = button => dialog.btnClose = button,
                },
            ],
        },
    };
}
