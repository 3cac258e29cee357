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
