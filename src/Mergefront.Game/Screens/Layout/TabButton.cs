namespace Mergefront.Game;

/// <summary>
/// A tab: a button whose first children are its selected look (<see cref="Selected"/>, in order) and the next its
/// unselected look (<see cref="Unselected"/>); the screen shows one look or the other.
/// </summary>
public sealed class TabButton : Pressable
{
    public required IReadOnlyList<Element> Selected { get; init; }
    public required IReadOnlyList<Element> Unselected { get; init; }

    protected override IEnumerable<Element> OwnParts() => [.. Selected, .. Unselected];
}
