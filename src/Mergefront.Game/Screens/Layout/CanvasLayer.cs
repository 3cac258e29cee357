using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A screen canvas at the top of the scene; canvases draw by <see cref="SortOrder"/>, higher on top.</summary>
public sealed class CanvasLayer : Element
{
    public int SortOrder { get; init; }
    public Action<GameObject>? Bind { get; init; }

    /// <summary>Builds the canvas at the top of the scene.</summary>
    public GameObject Build() => Build(null);

    protected override void Compose(GameObject go)
    {
        go.AddComponent<Canvas>().SortOrder = SortOrder;
        Bind?.Invoke(go);
    }
}
