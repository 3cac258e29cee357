using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// What every control shares: a face picture that takes the presses and a <see cref="Button"/> on it. Without a
/// sprite the face is a plain rectangle in <see cref="Color"/> (clear makes an invisible hit area).
/// </summary>
public abstract class Pressable : Element
{
    public SpriteId? Sprite { get; init; }
    public Vector4 Color { get; init; } = UITheme.White;
    public bool Interactable { get; init; } = true;
    public Action<Button>? Bind { get; init; }

    protected sealed override void Compose(GameObject go)
    {
        Picture.AddImage(go, Sprite, Color, takesPointer: true);
        var button = go.AddComponent<Button>();
        button.Interactable = Interactable;
        Bind?.Invoke(button);
    }
}
