using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A dimmed backdrop over its whole parent (child 0, "BtnBG") and a <see cref="Panel"/> over it (child 1). The
/// backdrop takes every tap so nothing below is touched; with <see cref="BindBackground"/> it is a button (a tap
/// beside the panel). Give the panel <c>TakesPointer</c>, so a tap on it is not a tap on the backdrop.
/// </summary>
public sealed class Popup : Element
{
    public Popup() => Fill = Axes.Both;

    public Vector4 Dim { get; init; } = UITheme.Dim;
    public Action<Button>? BindBackground { get; init; }
    public required Element Panel { get; init; }

    /// <summary>The round cross in a popup panel's top-right corner.</summary>
    public static ButtonFace CloseButton(string name, Action<Button> bind) => new()
    {
        Name = name, Sprite = Sprites.RoundButton, Color = UITheme.Defeat,
        Anchor = Anchor.TopRight, Position = new(-20, 20), Size = new(120, 120),
        Children = [new Picture { Name = "Cross", Sprite = Sprites.Close, Fill = Axes.Both, Inset = 28 }],
        Bind = bind,
    };

    protected override void Compose(GameObject go) { }

    protected override IEnumerable<Element> OwnParts() => [Backdrop(), Panel];

    private Element Backdrop() => BindBackground == null
        ? new Picture { Name = "BtnBG", Fill = Axes.Both, Color = Dim, TakesPointer = true }
        : new ButtonFace { Name = "BtnBG", Fill = Axes.Both, Color = Dim, Bind = BindBackground };
}
