using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A screen canvas at the top of the scene; canvases draw by <see cref="SortOrder"/>, higher on top. The
/// portrait layout keeps its size against the shorter side of the window: a landscape window shows it
/// centred at full height, with the extra width given to the world around it.
/// </summary>
public sealed class CanvasLayer : Element
{
    public int SortOrder { get; init; }
    public Action<GameObject>? Bind { get; init; }

    /// <summary>Builds the canvas at the top of the scene.</summary>
    public GameObject Build() => Build(null);

    protected override void Compose(GameObject go)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        Bind?.Invoke(go);
    }
}
