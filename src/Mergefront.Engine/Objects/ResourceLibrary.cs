namespace Mergefront.Engine;

/// <summary>Templates reachable by a resource path, as an editor's resource folders offer them.</summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    /// <summary>Makes a template loadable under <paramref name="path"/>, replacing any earlier one.</summary>
    public void Register(string path, GameObject template) => templates[path] = template;

    /// <summary>The template at <paramref name="path"/>, or null when there is none.</summary>
    public GameObject? Load(string path) => templates.GetValueOrDefault(path);
}
