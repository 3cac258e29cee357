using Mergefront.Engine;

namespace Mergefront.Desktop.UI;

/// <summary>
/// Consecutive items of a frame's draw list: drawn one by one, or, when <see cref="Cached"/>, drawn from a
/// layer painted with them, which holds while <see cref="Key"/> (what every item in it looks like) stays
/// the same. <see cref="Bounds"/> are whole pixels and cover all they draw.
/// </summary>
public readonly record struct UiRun(int Start, int Count, bool Cached, UiRect Bounds, ulong Key);
