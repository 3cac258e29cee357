using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>One promoted app of the server's list, with its creative and store link.</summary>
public sealed class PromotionConfig
{
    public int Version;
    public int Id;
    public string PackageName = "";
    public string Name = "";
    public string Description = "";
    public string Icon = "";
    public string Bonus = "";
    public long Platform;
    public string Url = "";
    public string Creative = "";
    public CreativeType Type;

    /// <summary>The store link the tile opens.</summary>
    [JsonSkip]
    public string OpenURL => Url;
}
