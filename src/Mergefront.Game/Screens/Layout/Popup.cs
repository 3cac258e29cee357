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

    protected override void Compose(GameObject go) { }

    protected override IEnumerable<Element> OwnParts() => [Backdrop(), Panel];

    private Element Backdrop() => BindBackground == null
        ? new Picture { Name = "BtnBG", Fill = Axes.Both, Color = Dim, TakesPointer = true }
        : new ButtonFace { Name = "BtnBG", Fill = Axes.Both, Color = Dim, Bind = BindBackground };
}
