namespace Mergefront.Engine;

/// <summary>
/// The data folder cannot be used for the settings store. The desktop program catches this and prints
/// <see cref="Exception.Message"/> as one line.
/// </summary>
public class StoreUnavailableException(string dataDirectory, string message, Exception? inner = null)
    : Exception(message, inner)
{
    /// <summary>The data folder that was asked for.</summary>
    public string DataDirectory { get; } = dataDirectory;
}
