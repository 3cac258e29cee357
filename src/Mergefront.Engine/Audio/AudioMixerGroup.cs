namespace Mergefront.Engine;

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
