namespace Mergefront.Engine;

/// <summary>
/// HTTP GET (text or bytes) and form POST. The work runs off the main thread; the result (success or
/// failure, never an exception) arrives on the main thread at the start of a later frame. Byte and text
/// GETs also read local "file:" URLs.
/// </summary>
public sealed class HttpService
{
    private enum Body { Text, Bytes }

    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly Runtime runtime;

    internal HttpService(Runtime runtime) => this.runtime = runtime;

    /// <summary>Seconds a request may take when the caller names no timeout.</summary>
    public float DefaultTimeoutSeconds { get; set; } = 15f;

    public HttpRequest GetText(string url, Action<HttpResult>? onDone = null, float? timeoutSeconds = null)
        => Send(url, HttpMethod.Get, null, Body.Text, onDone, timeoutSeconds);

    public HttpRequest GetBytes(string url, Action<HttpResult>? onDone = null, float? timeoutSeconds = null)
        => Send(url, HttpMethod.Get, null, Body.Bytes, onDone, timeoutSeconds);

    /// <summary>Posts the fields, in order, as an URL-encoded form; the answer is read as text.</summary>
    public HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<HttpResult>? onDone = null, float? timeoutSeconds = null)
        => Send(url, HttpMethod.Post, fields.ToList(), Body.Text, onDone, timeoutSeconds);

    private HttpRequest Send(string url, HttpMethod method, List<KeyValuePair<string, string>>? form, Body body,
        Action<HttpResult>? onDone, float? timeoutSeconds)
    {
        var request = new HttpRequest(url ?? "");
        var timeout = TimeSpan.FromSeconds(Math.Max(0.001f, timeoutSeconds ?? DefaultTimeoutSeconds));
        var runtime = this.runtime;
        _ = Task.Run(async () =>
        {
            var result = await Fetch(request, method, form, body, timeout).ConfigureAwait(false);
            runtime.Post(() => request.Finish(result, onDone));
        });
        return request;
    }

    private static async Task<HttpResult> Fetch(HttpRequest request, HttpMethod method, List<KeyValuePair<string, string>>? form,
        Body body, TimeSpan timeout)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri))
            return HttpResult.Failure($"not an absolute URL: \"{request.Url}\"");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        limit.CancelAfter(timeout);
        try
        {
            if (uri.IsFile && method == HttpMethod.Get) return await ReadFile(uri.LocalPath, body, limit.Token).ConfigureAwait(false);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                return HttpResult.Failure($"unsupported scheme \"{uri.Scheme}\" in {request.Url}");
            using var message = new HttpRequestMessage(method, uri);
            if (form != null) message.Content = new FormUrlEncodedContent(form);
            using var response = await Client.SendAsync(message, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpResult.Failure($"HTTP {status} {response.ReasonPhrase} from {request.Url}", status);
            return body == Body.Text
                ? HttpResult.Success(status, await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false), [])
                : HttpResult.Success(status, "", await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false));
        }
        catch (OperationCanceledException) when (!request.IsCancelled)
        {
            return HttpResult.Failure($"timed out after {timeout.TotalSeconds:0.###} s: {request.Url}");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failure("cancelled");
        }
        catch (Exception ex)
        {
            return HttpResult.Failure($"{ex.GetType().Name}: {ex.Message} ({request.Url})");
        }
    }

    private static async Task<HttpResult> ReadFile(string path, Body body, CancellationToken token)
    {
        if (!File.Exists(path)) return HttpResult.Failure($"no such file: {path}");
        return body == Body.Text
            ? HttpResult.Success(0, await File.ReadAllTextAsync(path, token).ConfigureAwait(false), [])
            : HttpResult.Success(0, "", await File.ReadAllBytesAsync(path, token).ConfigureAwait(false));
    }
}
