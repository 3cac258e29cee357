namespace Mergefront.Game;

/// <summary>The promotion server's answer. Members are named as the server names them; only "App" is used.</summary>
public sealed class AppPromotion
{
    public string PackageName = "";
    public string Name = "";
    public string Description = "";
    public string Icon = "";
    public string Bonus = "";
    public long Platform;
    public string Url = "";

    /// <summary>The promoted apps; null when the answer had no "App" list at all (then it is not a promotion list).</summary>
    public List<PromotionConfig>? App;
}
