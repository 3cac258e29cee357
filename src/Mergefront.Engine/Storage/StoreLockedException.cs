namespace Mergefront.Engine;

/// <summary>Another running copy of the game holds the data folder's lock.</summary>
public sealed class StoreLockedException(string dataDirectory, Exception? inner = null)
    : StoreUnavailableException(dataDirectory, $"Mergefront is already running with data folder {dataDirectory}", inner);
