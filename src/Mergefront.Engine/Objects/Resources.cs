namespace Mergefront.Engine;

/// <summary>Static access to the current runtime's resource templates.</summary>
public static class Resources
{
    public static GameObject? Load(string path) => Runtime.Current.Resources.Load(path);
}
