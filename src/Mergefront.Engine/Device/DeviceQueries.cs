namespace Mergefront.Engine;

/// <summary>Whether another app is installed. A desktop has none; tests and tools can mark some.</summary>
public sealed class PackageQuery
{
    private readonly HashSet<string> installed = new(StringComparer.Ordinal);

    internal PackageQuery() { }

    public bool IsInstalled(string? packageId) => !string.IsNullOrEmpty(packageId) && installed.Contains(packageId);

    public void SetInstalled(string packageId, bool isInstalled)
    {
        if (isInstalled) installed.Add(packageId);
        else installed.Remove(packageId);
    }
}

/// <summary>Vibration requests. They are counted and announced; the desktop may show them or not.</summary>
public sealed class Vibration
{
    internal Vibration() { }

    public int RequestCount { get; private set; }
    public int LastMilliseconds { get; private set; }

    /// <summary>Raised with the length in milliseconds of every request.</summary>
    public event Action<int>? Requested;

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        RequestCount++;
        LastMilliseconds = milliseconds;
        Requested?.Invoke(milliseconds);
    }
}
