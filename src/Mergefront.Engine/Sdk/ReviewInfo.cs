namespace Mergefront.Engine;

/// <summary>A granted review request: what a launch of the review flow shows.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(string storePage) => StorePage = storePage;

    public string StorePage { get; }
}
