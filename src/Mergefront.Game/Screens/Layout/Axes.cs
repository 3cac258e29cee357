namespace Mergefront.Game;

/// <summary>The directions in which an element fills its parent.</summary>
[Flags]
public enum Axes
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}
