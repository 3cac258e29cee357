/*
 * Keeps the clips as the list it was given and in a dictionary built once for lookup by id; Find
 * returns null for an unknown id.
 */
namespace Mergefront.Desktop.Audio;

/// <summary>The generated clips by id.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundClip> byId;

    public SoundBank(IReadOnlyList<SoundClip> clips, TimeSpan generationTime)
    {
        Clips = clips;
        GenerationTime = generationTime;
        // Throws if two clips share an id; case matters.
        byId = clips.ToDictionary(c => c.Id, StringComparer.Ordinal);
    }

    public IReadOnlyList<SoundClip> Clips { get; }
    public TimeSpan GenerationTime { get; }

    public SoundClip? Find(string id) => byId.GetValueOrDefault(id);
}
