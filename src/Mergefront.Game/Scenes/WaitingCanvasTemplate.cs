using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The waiting cover's template, what an editor would have saved: its own canvas, a dim backdrop that takes every tap and one line of text.</summary>
public static class WaitingCanvasTemplate
{
    // Over the screens and the loading cover, under the message dialog, which may have to say why the wait ended.
    public const int SortOrder = 25;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(nameof(WaitingCanvas), rect: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var waiting = root.AddComponent<WaitingCanvas>();
        Layout(waiting).Build(root.Transform);
        return root;
    }

    /// <summary>Makes a new template loadable as <see cref="WaitingCanvas.TemplateName"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Resources.Register(WaitingCanvas.TemplateName, Create());

    private static Picture Layout(WaitingCanvas waiting) => new()
    {
        Name = "Cover", Fill = Axes.Both, Color = UITheme.Dim, TakesPointer = true,
        Children =
        [
            new TextBlock
            {
                Name = "TxtWait", Text = WaitingCanvas.DefaultText, Style = TextStyles.DialogText, Size = new(900, 200),
                Bind = label => waiting.txtWait = label,
            },
        ],
    };
}
