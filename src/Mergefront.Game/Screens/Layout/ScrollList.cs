using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A viewport that clips and scrolls a column (or grid) of <see cref="Items"/>: dragged, or turned with the mouse
/// wheel. Item i sits in cell i, left to right then down, each cell <see cref="CellSize"/> with
/// <see cref="Spacing"/> between and <see cref="Padding"/> above the first row and below the last; an item places
/// itself inside its cell (usually <c>Fill = Axes.Both</c>). Children are: "Content", and in it one "Cell{i}" per item.
/// </summary>
public sealed class ScrollList : Element
{
    private ScrollRect? scroll;

    public required IReadOnlyList<Element> Items { get; init; }
    public required Vector2 CellSize { get; init; }
    public int Columns { get; init; } = 1;
    public float Spacing { get; init; } = 20f;
    public float Padding { get; init; } = 20f;
    public Action<ScrollRect>? Bind { get; init; }

    private int Rows => (Items.Count + Columns - 1) / Math.Max(1, Columns);

    /// <summary>The height of everything in the list, padding included.</summary>
    public float ContentHeight => 2f * Padding + Rows * CellSize.Y + Math.Max(0, Rows - 1) * Spacing;

    protected override void Compose(GameObject go)
    {
        // A clear picture over the whole viewport, so a drag between items still scrolls.
        Picture.AddImage(go, null, UITheme.Clear, takesPointer: true);
        go.AddComponent<RectMask>();
        scroll = go.AddComponent<ScrollRect>();
        Bind?.Invoke(scroll);
    }

    protected override IEnumerable<Element> OwnParts() =>
    [
        new Box
        {
            Name = "Content", Fill = Axes.Horizontal, Anchor = Anchor.Top, Pivot = Anchor.Top, Size = new(0, ContentHeight),
            Children = Items.Select(Cell).ToArray(),
            Bind = content => scroll!.Content = content,
        },
    ];

    private Box Cell(Element item, int index)
    {
        int columns = Math.Max(1, Columns);
        int row = index / columns, column = index % columns;
        float x = (column - (columns - 1) * 0.5f) * (CellSize.X + Spacing);
        float y = Padding + row * (CellSize.Y + Spacing);
        return new Box { Name = $"Cell{index}", Anchor = Anchor.Top, Pivot = Anchor.Top, Position = new(x, y), Size = CellSize, Children = [item] };
    }
}
