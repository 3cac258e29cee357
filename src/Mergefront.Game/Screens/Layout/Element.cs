using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// One rectangle of a declared screen layout. Its <see cref="Pivot"/> sits at the <see cref="Anchor"/> point of the
/// parent, moved by <see cref="Position"/> (y down), and it measures <see cref="Size"/>; along the axes it
/// <see cref="Fill"/>s it spans the parent instead, less <see cref="Inset"/> on each side. <see cref="Build"/> makes
/// the engine objects: this one, then its children in order (later ones draw on top).
/// </summary>
public abstract class Element
{
    public required string Name { get; init; }
    public Anchor Anchor { get; init; } = Anchor.Centre;
    public Anchor Pivot { get; init; } = Anchor.Centre;
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; }
    public Axes Fill { get; init; }
    public float Inset { get; init; }

    /// <summary>Degrees, counter-clockwise as seen, about the pivot.</summary>
    public float Rotation { get; init; }

    public float Scale { get; init; } = 1f;

    /// <summary>Built hidden when false; its components wake when it is first shown.</summary>
    public bool Active { get; init; } = true;

    public IReadOnlyList<Element> Children { get; init; } = [];

    /// <summary>Builds the element under <paramref name="parent"/> (none for the top of a canvas).</summary>
    public GameObject Build(Transform? parent)
    {
        var go = GameObject.CreateUi(Name, parent);
        // Hidden before any component is added, so none wakes before its references are bound.
        if (!Active) go.SetActive(false);
        Place((RectTransform)go.Transform);
        Compose(go);
        foreach (var child in OwnParts()) child.Build(go.Transform);
        foreach (var child in Children) child.Build(go.Transform);
        return go;
    }

    /// <summary>Adds the element's components and hands them to its binding.</summary>
    protected abstract void Compose(GameObject go);

    /// <summary>Children the element makes itself, built before <see cref="Children"/> (so they keep the first indexes).</summary>
    protected virtual IEnumerable<Element> OwnParts() => [];

    private void Place(RectTransform rect)
    {
        bool fillX = Fill.HasFlag(Axes.Horizontal), fillY = Fill.HasFlag(Axes.Vertical);
        rect.AnchorMin = new Vector2(fillX ? 0f : Anchor.X, fillY ? 0f : Anchor.Y);
        rect.AnchorMax = new Vector2(fillX ? 1f : Anchor.X, fillY ? 1f : Anchor.Y);
        rect.SizeDelta = new Vector2(fillX ? -2f * Inset : Size.X, fillY ? -2f * Inset : Size.Y);
        rect.Pivot = Pivot.Point;
        rect.AnchoredPosition = Position;
        if (Rotation != 0f) rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rotation * (MathF.PI / 180f));
        if (Scale != 1f) rect.LocalScale = new Vector3(Scale, Scale, 1f);
    }
}
