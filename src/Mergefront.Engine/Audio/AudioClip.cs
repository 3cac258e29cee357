namespace Mergefront.Engine;

/// <summary>A sound by id, with its length; the desktop maps the id to the sound it plays.</summary>
public sealed class AudioClip
{
    public AudioClip(string id, float length)
    {
        Id = id ?? "";
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
    }

    public string Id { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public override string ToString() => $"{Id} ({Length:0.###}s)";
}
