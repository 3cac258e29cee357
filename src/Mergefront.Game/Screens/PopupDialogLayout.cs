using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The message dialog's template, what an editor would have saved: its own canvas over every screen, the
/// loading cover and the splash, a dimmed backdrop that swallows taps, and a panel with the text and OK.
/// </summary>
public static class PopupDialogLayout
{
    // The player asked for something and is told why not: nothing may cover that.
    public const int SortOrder = 30;

    public static IReadOnlyList<Element> Content(PopupDialogCanvas dialog) =>
    [
        new Popup
        {
            Name = "Dialog",
            Panel = new Picture
            {
                Name = "Panel", Sprite = Sprites.DialogPanel, Color = UITheme.Panel, Size = new(820, 520), TakesPointer = true,
                Children =
                [
                    new TextBlock
                    {
                        Name = "TxtContent", Text = "", Style = TextStyles.Message, Position = new(0, -80), Size = new(760, 200),
                        Bind = label => dialog.txtContent = label,
                    },
                    new ButtonFace
                    {
                        Name = "BtnClose", Sprite = Sprites.OkButton, Color = UITheme.Confirm, Label = "OK",
                        Anchor = Anchor.Bottom, Position = new(0, -110), Size = new(420, 150),
                        Bind = button => dialog.btnClose = button,
                    },
                ],
            },
        },
    ];

    /// <summary>The template: a canvas carrying the dialog, its content under it.</summary>
    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(nameof(PopupDialogCanvas), rect: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var dialog = root.AddComponent<PopupDialogCanvas>();
        foreach (var element in Content(dialog)) element.Build(root.Transform);
        return root;
    }

    /// <summary>Makes a new template loadable as <see cref="PopupDialogCanvas.TemplateName"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Resources.Register(PopupDialogCanvas.TemplateName, Create());
}
