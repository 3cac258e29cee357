namespace Mergefront.Engine;

/// <summary>The outcome of a request. A failure carries a message; it is never thrown.</summary>
public sealed class HttpResult
{
    private HttpResult(bool succeeded, int statusCode, string text, byte[] bytes, string error)
    {
        Succeeded = succeeded;
        StatusCode = statusCode;
        Text = text;
        Bytes = bytes;
        Error = error;
    }

    public bool Succeeded { get; }

    /// <summary>The HTTP status, or 0 when no answer came (or for a file).</summary>
    public int StatusCode { get; }

    /// <summary>The body as text, for text requests; empty otherwise.</summary>
    public string Text { get; }

    /// <summary>The body, for byte requests; empty otherwise.</summary>
    public byte[] Bytes { get; }

    /// <summary>Why it failed; empty on success.</summary>
    public string Error { get; }

    internal static HttpResult Success(int status, string text, byte[] bytes) => new(true, status, text, bytes, "");

    internal static HttpResult Failure(string error, int status = 0) => new(false, status, "", [], error);

    public override string ToString() => Succeeded ? $"HTTP {StatusCode} ok" : $"failed: {Error}";
}

/// <summary>A request in flight. It becomes done on the main thread, when its result is delivered.</summary>
public sealed class HttpRequest
{
    private readonly CancellationTokenSource cancel = new();

    internal HttpRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }
    public bool IsCancelled => cancel.IsCancellationRequested;

    /// <summary>The result once done.</summary>
    public HttpResult? Result { get; private set; }

    internal CancellationToken Token => cancel.Token;

    /// <summary>Gives up on the request; its callback will not run.</summary>
    public void Cancel()
    {
        if (!IsDone) cancel.Cancel();
    }

    internal void Finish(HttpResult result, Action<HttpResult>? onDone)
    {
        IsDone = true;
        if (IsCancelled)
        {
            Result = HttpResult.Failure("cancelled");
            return;
        }
        Result = result;
        onDone?.Invoke(result);
    }
}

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
