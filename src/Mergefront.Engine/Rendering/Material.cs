using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// How a surface is drawn: a colour, a main texture id and named texture offsets and float values.
/// Renderers share material objects; a change shows on every renderer that uses the material.
/// </summary>
public sealed class Material
{
    /// <summary>The property whose offset scrolls the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Vector2> offsets;
    private readonly Dictionary<string, float> floats;

    public Material(string name)
    {
        Name = name;
        offsets = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    /// <summary>A copy with every value of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        offsets = new Dictionary<string, Vector2>(source.offsets, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>The renderer this copy was made for by its <c>Material</c> accessor, if any.</summary>
    internal MeshRenderer? InstanceOwner { get; set; }

    /// <summary>Base colour (RGBA 0..1).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Id of the main texture, or none.</summary>
    public string? Texture { get; set; }

    /// <summary>The offset of a texture property; (0, 0) when never set.</summary>
    public Vector2 GetTextureOffset(string property) => offsets.GetValueOrDefault(property);

    public void SetTextureOffset(string property, Vector2 offset) => offsets[property] = offset;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    /// <summary>A float property; 0 when never set.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public void SetFloat(string property, float value) => floats[property] = value;

    public override string ToString() => $"{Name} (Material)";
}
