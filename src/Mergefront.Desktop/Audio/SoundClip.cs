namespace Mergefront.Desktop.Audio;

/// <summary>One generated clip of the sound set.</summary>
public sealed class SoundClip(string id, float[] samples, int sampleRate, bool loop)
{
    public string Id { get; } = id;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;

    /// <summary>Music: made to repeat seamlessly.</summary>
    public bool Loop { get; } = loop;

    public double Seconds => (double)Samples.Length / SampleRate;

    public byte[] ToWav() => WavEncoder.Encode(Samples, SampleRate);
}
