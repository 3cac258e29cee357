namespace Mergefront.Engine;

/// <summary>How a runtime is created.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder for persistent data; none keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the rule random source; the cosmetic source is derived from it.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Rethrow exceptions from game hooks instead of logging them (tests).</summary>
    public bool ThrowOnError { get; init; }
}
