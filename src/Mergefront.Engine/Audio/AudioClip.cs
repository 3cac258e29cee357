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

/// <summary>A mixer channel that several sources play through: its volume and mute apply to all of them.</summary>
public sealed class AudioMixerGroup(string name)
{
    private float volume = 1f;

    public string Name { get; } = name;

    public float Volume
    {
        get => volume;
        set => volume = AudioSource.ClampVolume(value);
    }

    public bool Mute { get; set; }

    public override string ToString() => Name;
}
