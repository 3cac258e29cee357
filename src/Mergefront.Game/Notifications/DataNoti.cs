namespace Mergefront.Game;

/// <summary>The titles and texts a reminder is drawn from.</summary>
public sealed class DataNoti
{
    public List<string> ListTitles = new();
    public List<string> ListContents = new();
}
