using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Asks the device whether another app is installed.</summary>
public static class PackageUtils
{
    /// <summary>True only when the device says so; a failed query counts as not installed.</summary>
    public static bool CheckInstalled(string package)
    {
        try
        {
            return Runtime.Current.Packages.IsInstalled(package);
        }
        catch (Exception ex)
        {
            DebugCustom.LogError("CheckInstalled", package, ex.Message);
            return false;
        }
    }
}
