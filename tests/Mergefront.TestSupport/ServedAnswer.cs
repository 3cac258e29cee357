using System.Text;

namespace Mergefront.TestSupport;

/// <summary>What the server answers for one path.</summary>
public abstract record ServedAnswer
{
    /// <summary>A body with a status and a content type.</summary>
    public sealed record Body(byte[] Bytes, string ContentType = "application/octet-stream", int Status = 200) : ServedAnswer;

    /// <summary>A body of a given size sent in chunks with no length header, so only a client's own cap stops it.</summary>
    public sealed record Endless(long Bytes) : ServedAnswer;

    /// <summary>Never answers (until the server stops).</summary>
    public sealed record Silent : ServedAnswer;

    public static Body Text(string text, string contentType = "application/json", int status = 200)
        => new(Encoding.UTF8.GetBytes(text), contentType, status);
}
