using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A screen or widget: an object carrying its behaviour <typeparamref name="T"/>, with the <see cref="Content"/>
/// built from that behaviour so the bindings can fill its fields. A screen covers its whole canvas and is built
/// hidden (its behaviour wakes when first shown); a widget says where it goes and <c>Active = true</c>. With a
/// <see cref="Color"/> or <see cref="Sprite"/> the object itself is a picture, by default taking every tap.
/// </summary>
public sealed class ScreenLayout<T> : Element where T : Behaviour, new()
{
    private T? screen;

    public ScreenLayout()
    {
        Fill = Axes.Both;
        Active = false;
    }

    /// <summary>The picture's colour (white when only a sprite is given).</summary>
    public Vector4? Color { get; init; }

    public SpriteId? Sprite { get; init; }
    public bool TakesPointer { get; init; } = true;

    public required Func<T, IReadOnlyList<Element>> Content { get; init; }
    public Action<T>? Bind { get; init; }

    /// <summary>Builds the screen under its canvas and returns its behaviour.</summary>
    public T BuildScreen(Transform canvas)
    {
        Build(canvas);
        var built = screen!;
        screen = null;
        return built;
    }

    protected override void Compose(GameObject go)
    {
        if (Color != null || Sprite != null) Picture.AddImage(go, Sprite, Color ?? UITheme.White, TakesPointer);
        screen = go.AddComponent<T>();
        Bind?.Invoke(screen);
    }

    protected override IEnumerable<Element> OwnParts() => Content(screen!);
}
