using System.Globalization;

namespace Mergefront.Game;

/// <summary>
/// The stored time of the last idle-reward collection as last read, for the lobby that asks for it every
/// frame: the stored text is parsed again only when it (or the culture it is read in) has changed.
/// </summary>
public sealed class CollectionTime
{
    private string? text;
    private CultureInfo? culture;
    private DateTime time;

    /// <summary>The stored text as a time in the current culture; false when it does not read as one.</summary>
    public bool TryRead(string? stored, out DateTime value)
    {
        var current = CultureInfo.CurrentCulture;
        if (stored != null && ReferenceEquals(current, culture) && string.Equals(stored, text, StringComparison.Ordinal))
        {
            value = time;
            return true;
        }
        if (!DateTime.TryParse(stored, current, DateTimeStyles.None, out value)) return false;
        text = stored;
        culture = current;
        time = value;
        return true;
    }
}
