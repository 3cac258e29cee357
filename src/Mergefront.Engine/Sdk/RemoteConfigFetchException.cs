namespace Mergefront.Engine;

/// <summary>A fetch that did not succeed; the config's <see cref="ConfigInfo"/> tells why.</summary>
public sealed class RemoteConfigFetchException(string message) : Exception(message);
