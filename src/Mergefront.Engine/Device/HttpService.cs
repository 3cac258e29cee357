namespace Mergefront.Engine;

/// <summary>
/// HTTP GET (text or bytes) and form POST, over http and https only: every other scheme, "file:" among
/// them, is refused. The work runs off the main thread; the result (success or failure, never an
/// exception) arrives on the main thread at the start of a later frame. Every request has a timeout, and
/// a body larger than its cap fails instead of filling memory.
/// </summary>
public sealed class HttpService
{
    private enum Body { Text, Bytes, HeadersOnly }

    /// <summary>Body size a request accepts when the caller names no cap.</summary>
    public const long DefaultMaxBodyBytes = 8L * 1024 * 1024;

    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly Runtime runtime;

    internal HttpService(Runtime runtime) => this.runtime = runtime;

    /// <summary>Seconds a request may take when the caller names no timeout.</summary>
    public float DefaultTimeoutSeconds { get; set; } = 15f;

    public HttpRequest GetText(string url, Action<HttpResult>? onDone = null, float? timeoutSeconds = null, long maxBytes = DefaultMaxBodyBytes)
        => Send(url, HttpMethod.Get, null, Body.Text, onDone, timeoutSeconds, maxBytes);

    public HttpRequest GetBytes(string url, Action<HttpResult>? onDone = null, float? timeoutSeconds = null, long maxBytes = DefaultMaxBodyBytes)
        => Send(url, HttpMethod.Get, null, Body.Bytes, onDone, timeoutSeconds, maxBytes);

    /// <summary>A GET that reads only the answer's status and headers: whether a stream is there to play.</summary>
    public HttpRequest Probe(string url, Action<HttpResult>? onDone = null, float? timeoutSeconds = null)
        => Send(url, HttpMethod.Get, null, Body.HeadersOnly, onDone, timeoutSeconds, DefaultMaxBodyBytes);

    /// <summary>Posts the fields, in order, as an URL-encoded form; the answer is read as text.</summary>
    public HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<HttpResult>? onDone = null, float? timeoutSeconds = null)
        => Send(url, HttpMethod.Post, fields.ToList(), Body.Text, onDone, timeoutSeconds, DefaultMaxBodyBytes);

    /// <summary>
    /// Downloads to a file: the body streams into a temporary file beside <paramref name="path"/>, which is
    /// moved over it only once the whole body has arrived within the cap, so a cut or refused download never
    /// leaves a half-written file in its place. The result's text is the path written.
    /// </summary>
    public HttpRequest DownloadFile(string url, string path, Action<HttpResult>? onDone = null, float? timeoutSeconds = null, long maxBytes = DefaultMaxBodyBytes)
    {
        var request = new HttpRequest(url ?? "");
        var timeout = TimeoutOf(timeoutSeconds);
        var runtime = this.runtime;
        _ = Task.Run(async () =>
        {
            var result = await Save(request, path, timeout, maxBytes).ConfigureAwait(false);
            runtime.Post(() => request.Finish(result, onDone));
        });
        return request;
    }

    private static async Task<HttpResult> Save(HttpRequest request, string path, TimeSpan timeout, long maxBytes)
    {
        if (!IsFetchable(request.Url, out var uri))
            return HttpResult.Failure($"refused \"{request.Url}\": only absolute http and https URLs are fetched");
        var temporary = $"{path}.{Guid.NewGuid():N}.part";
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpResult.Failure($"HTTP {status} {response.ReasonPhrase} from {request.Url}", status);
            if (response.Content.Headers.ContentLength > maxBytes)
                return HttpResult.Failure($"body of {response.Content.Headers.ContentLength} bytes is over the {maxBytes}-byte cap: {request.Url}", status);
            await using (var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false))
            await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var chunk = new byte[81920];
                long total = 0;
                int read;
                while ((read = await body.ReadAsync(chunk, limit.Token).ConfigureAwait(false)) > 0)
                {
                    total += read;
                    if (total > maxBytes) return HttpResult.Failure($"body is over the {maxBytes}-byte cap: {request.Url}", status);
                    await file.WriteAsync(chunk.AsMemory(0, read), limit.Token).ConfigureAwait(false);
                }
                await file.FlushAsync(limit.Token).ConfigureAwait(false);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return HttpResult.Success(status, path, []);
        }
        catch (Exception ex)
        {
            return Failed(ex, request, timeout);
        }
        finally
        {
            CacheFolder.DeleteQuietly(temporary);
        }
    }

    /// <summary>Fetches bytes on the calling (worker) thread; for services that work on the body before the main thread sees it.</summary>
    internal Task<HttpResult> FetchBytesAsync(HttpRequest request, float? timeoutSeconds, long maxBytes)
        => Fetch(request, HttpMethod.Get, null, Body.Bytes, TimeoutOf(timeoutSeconds), maxBytes);

    /// <summary>Whether the URL is one this client fetches: absolute, http or https.</summary>
    public static bool IsFetchable(string? url, out Uri? uri)
        => Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private TimeSpan TimeoutOf(float? seconds) => TimeSpan.FromSeconds(Math.Max(0.001f, seconds ?? DefaultTimeoutSeconds));

    private HttpRequest Send(string url, HttpMethod method, List<KeyValuePair<string, string>>? form, Body body,
        Action<HttpResult>? onDone, float? timeoutSeconds, long maxBytes)
    {
        var request = new HttpRequest(url ?? "");
        var timeout = TimeoutOf(timeoutSeconds);
        var runtime = this.runtime;
        _ = Task.Run(async () =>
        {
            var result = await Fetch(request, method, form, body, timeout, maxBytes).ConfigureAwait(false);
            runtime.Post(() => request.Finish(result, onDone));
        });
        return request;
    }

    private static async Task<HttpResult> Fetch(HttpRequest request, HttpMethod method, List<KeyValuePair<string, string>>? form,
        Body body, TimeSpan timeout, long maxBytes)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri))
            return HttpResult.Failure($"not an absolute URL: \"{request.Url}\"");
        if (!IsFetchable(request.Url, out _))
            return HttpResult.Failure($"refused scheme \"{uri.Scheme}\" in {request.Url}: only http and https are fetched");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        limit.CancelAfter(timeout);
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (form != null) message.Content = new FormUrlEncodedContent(form);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpResult.Failure($"HTTP {status} {response.ReasonPhrase} from {request.Url}", status);
            if (body == Body.HeadersOnly) return HttpResult.Success(status, "", []);
            if (response.Content.Headers.ContentLength > maxBytes)
                return HttpResult.Failure($"body of {response.Content.Headers.ContentLength} bytes is over the {maxBytes}-byte cap: {request.Url}", status);
            var bytes = await ReadCapped(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
            if (bytes == null) return HttpResult.Failure($"body is over the {maxBytes}-byte cap: {request.Url}", status);
            return body == Body.Text
                ? HttpResult.Success(status, DecodeText(response.Content, bytes), [])
                : HttpResult.Success(status, "", bytes);
        }
        catch (Exception ex)
        {
            return Failed(ex, request, timeout);
        }
    }

    private static HttpResult Failed(Exception ex, HttpRequest request, TimeSpan timeout) => ex switch
    {
        OperationCanceledException when request.IsCancelled => HttpResult.Failure("cancelled"),
        OperationCanceledException => HttpResult.Failure($"timed out after {timeout.TotalSeconds:0.###} s: {request.Url}"),
        _ => HttpResult.Failure($"{ex.GetType().Name}: {ex.Message} ({request.Url})"),
    };

    /// <summary>The body, or null once it grows past the cap (a missing or lying length header is not trusted).</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string DecodeText(HttpContent content, byte[] bytes)
    {
        var charset = content.Headers.ContentType?.CharSet?.Trim('"');
        System.Text.Encoding encoding = System.Text.Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = System.Text.Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // An unknown charset name: UTF-8, as most servers mean.
            }
        }
        return encoding.GetString(bytes);
    }
}
