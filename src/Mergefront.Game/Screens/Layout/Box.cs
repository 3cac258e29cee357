using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>An empty rectangle that holds and places its children.</summary>
public sealed class Box : Element
{
    public Action<RectTransform>? Bind { get; init; }

    protected override void Compose(GameObject go) => Bind?.Invoke((RectTransform)go.Transform);
}
