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
