using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A text in a named style. It lets the pointer through to what lies below.</summary>
public sealed class TextBlock : Element
{
    public string Text { get; init; } = "";
    public required TextStyle Style { get; init; }
    public Action<Label>? Bind { get; init; }

    protected override void Compose(GameObject go)
    {
        var label = go.AddComponent<Label>();
        label.Text = Text;
        Style.ApplyTo(label);
        label.RaycastTarget = false;
        Bind?.Invoke(label);
    }
}
