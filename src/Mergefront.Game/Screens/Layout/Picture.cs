using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A sprite (none paints a plain rectangle in <see cref="Color"/>). It lets the pointer through unless it
/// <see cref="TakesPointer"/>, as a panel over a board or a backdrop must.
/// </summary>
public sealed class Picture : Element
{
    public SpriteId? Sprite { get; init; }
    public Vector4 Color { get; init; } = UITheme.White;
    public bool TakesPointer { get; init; }
    public ImageFillMethod FillMethod { get; init; }
    public float FillAmount { get; init; } = 1f;
    public int FillOrigin { get; init; }
    public bool PreserveAspect { get; init; }
    public Action<Image>? Bind { get; init; }

    protected override void Compose(GameObject go)
    {
        var image = AddImage(go, Sprite, Color, TakesPointer);
        image.FillMethod = FillMethod;
        image.FillAmount = FillAmount;
        image.FillOrigin = FillOrigin;
        image.PreserveAspect = PreserveAspect;
        Bind?.Invoke(image);
    }

    /// <summary>The picture every element that shows one is painted with.</summary>
    internal static Image AddImage(GameObject go, SpriteId? sprite, Vector4 color, bool takesPointer)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite?.Key;
        image.Color = color;
        image.RaycastTarget = takesPointer;
        return image;
    }
}
