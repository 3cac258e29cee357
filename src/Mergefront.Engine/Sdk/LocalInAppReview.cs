namespace Mergefront.Engine;

/// <summary>
/// The in-app review service of the desktop: there is no review sheet here, so launching the flow opens the
/// game's store page through the device's URL opener. Both steps answer asynchronously, as on a phone.
/// </summary>
public sealed class LocalInAppReview
{
    private readonly UrlOpener urls;
    private readonly string storePage;

    internal LocalInAppReview(UrlOpener urls, string storePage)
    {
        this.urls = urls;
        this.storePage = storePage;
    }

    public int LaunchCount { get; private set; }

    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        bool known = Uri.TryCreate(storePage, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
        return Task.FromResult(known ? new ReviewRequest(new ReviewInfo(storePage), ReviewErrorCode.NoError) : new ReviewRequest(null, ReviewErrorCode.StoreNotFound));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        LaunchCount++;
        return Task.FromResult(urls.Open(info.StorePage) ? ReviewErrorCode.NoError : ReviewErrorCode.LaunchFailed);
    }
}
