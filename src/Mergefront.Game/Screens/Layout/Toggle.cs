namespace Mergefront.Game;

/// <summary>An on/off switch: a button whose child 0 is its on look and child 1 its off look (the screen shows one).</summary>
public sealed class Toggle : Pressable
{
    public required Element On { get; init; }
    public required Element Off { get; init; }

    protected override IEnumerable<Element> OwnParts() => [On, Off];
}
