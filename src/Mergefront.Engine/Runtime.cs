namespace Mergefront.Engine;

/// <summary>Owns everything one running game needs. Being written; the frame loop lands next.</summary>
public sealed partial class Runtime
{
    public static Runtime? CurrentOrNull { get; private set; }

    public EngineLog Log { get; } = new();
}
