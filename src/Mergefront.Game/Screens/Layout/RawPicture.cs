using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A texture made while the game runs (a downloaded picture, a video's output), fitted at its own aspect. It lets the pointer through.</summary>
public sealed class RawPicture : Element
{
    public Action<RawImage>? Bind { get; init; }

    protected override void Compose(GameObject go)
    {
        var image = go.AddComponent<RawImage>();
        image.RaycastTarget = false;
        Bind?.Invoke(image);
    }
}
