namespace Mergefront.Engine;

/// <summary>The outcome of a picture load: the decoded texture and the bytes it came from, or why it failed.</summary>
public sealed class PictureResult
{
    private PictureResult(Texture? texture, byte[] bytes, string error)
    {
        Texture = texture;
        Bytes = bytes;
        Error = error;
    }

    public bool Succeeded => Texture != null;
    public Texture? Texture { get; }

    /// <summary>The encoded bytes, unchanged (for a cache); empty on failure.</summary>
    public byte[] Bytes { get; }

    public string Error { get; }

    internal static PictureResult Success(Texture texture, byte[] bytes) => new(texture, bytes, "");
    internal static PictureResult Failure(string error) => new(null, [], error);
}
