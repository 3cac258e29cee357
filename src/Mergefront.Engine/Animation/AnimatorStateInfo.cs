namespace Mergefront.Engine;

/// <summary>What a layer is playing: the state, its clip length and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? name;

    internal AnimatorStateInfo(string name, int nameHash, int fullPathHash, float length, float normalizedTime, bool loop)
    {
        this.name = name;
        NameHash = nameHash;
        FullPathHash = fullPathHash;
        Length = length;
        NormalizedTime = normalizedTime;
        IsLoop = loop;
    }

    /// <summary>The state's name; empty when the animator plays nothing.</summary>
    public string Name => name ?? "";

    public int NameHash { get; }

    /// <summary>Id of "Layer.State".</summary>
    public int FullPathHash { get; }

    /// <summary>Clip length in seconds.</summary>
    public float Length { get; }

    /// <summary>Played fraction of the clip; the whole part counts loops (and keeps growing on a finished one-shot clip).</summary>
    public float NormalizedTime { get; }

    public bool IsLoop { get; }

    /// <summary>The clip position in 0..1 for posing: wrapped on a loop, held at the end on a one-shot clip.</summary>
    public float ClipProgress => IsLoop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Clamp(NormalizedTime, 0f, 1f);

    /// <summary>Whether this is the state of that name or "Layer.State" path.</summary>
    public bool IsName(string stateName)
    {
        int hash = Animator.StringToHash(stateName);
        return name != null && (hash == NameHash || hash == FullPathHash);
    }
}
