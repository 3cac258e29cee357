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

    /// <summary>Settings of the vendor services' stand-ins; none reads sdk.json in the data folder.</summary>
    public SdkSettings? SdkSettings { get; init; }

    /// <summary>What the game expects of its stored texts, checked whenever the store file is read.</summary>
    public StoreShape? StoreShape { get; init; }

    /// <summary>The data folder's lock when the host took it before starting the runtime; the runtime does not release it.</summary>
    public DataFolderLock? FolderLock { get; init; }
}
