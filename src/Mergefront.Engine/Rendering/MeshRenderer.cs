using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Draws a procedural mesh (by id, such as "fighter.melee.3") with materials and a per-renderer
/// property block. The desktop reads it; the engine only keeps the data.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The colour property the desktop tints with.</summary>
    public const string BaseColorProperty = "_BaseColor";

    private Material?[] sharedMaterials = [];
    private readonly List<NamedValue<Vector4>> blockColors = new();
    private readonly List<NamedValue<float>> blockFloats = new();

    public string MeshId { get; set; } = "";

    /// <summary>The renderer's own colour (RGBA 0..1), used when it has no material.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The materials as assigned (a slot may be empty), shared with other renderers; reading never copies.</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set => sharedMaterials = value ?? [];
    }

    /// <summary>The first shared material, or none; setting it replaces the first slot.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SetSlot(0, value);
    }

    /// <summary>
    /// This renderer's own materials: each shared one is copied the first time it is asked for here, and the
    /// copy replaces it, so changes stay on this renderer. The array is the renderer's own, not a copy.
    /// </summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < sharedMaterials.Length; i++) OwnSlot(i);
            return sharedMaterials;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The first material, copied for this renderer on first access (see <see cref="Materials"/>).</summary>
    public Material? Material
    {
        get => sharedMaterials.Length > 0 ? OwnSlot(0) : null;
        set => SetSlot(0, value);
    }

    /// <summary>Colour to draw with: the block's "_BaseColor", else the first material's, else <see cref="Color"/>.</summary>
    public Vector4 ResolvedColor
        => GetColor(BaseColorProperty) ?? SharedMaterial?.Color ?? Color;

    /// <summary>Sets a colour in this renderer's property block; materials are left untouched.</summary>
    public void SetColor(string property, Vector4 color) => Set(blockColors, property, color);

    /// <summary>A colour from the property block, or none when it was never set.</summary>
    public Vector4? GetColor(string property) => Find(blockColors, property);

    public void SetFloat(string property, float value) => Set(blockFloats, property, value);

    public float? GetFloat(string property) => Find(blockFloats, property);

    /// <summary>Empties the property block, so the materials show again.</summary>
    public void ClearPropertyBlock()
    {
        blockColors.Clear();
        blockFloats.Clear();
    }

    private Material? OwnSlot(int index)
    {
        var material = sharedMaterials[index];
        if (material == null || material.InstanceOwner == this) return material;
        var copy = new Material(material) { Name = material.Name + " (Instance)" };
        copy.InstanceOwner = this;
        sharedMaterials[index] = copy;
        return copy;
    }

    private void SetSlot(int index, Material? material)
    {
        if (index >= sharedMaterials.Length)
        {
            if (material == null) return;
            Array.Resize(ref sharedMaterials, index + 1);
        }
        sharedMaterials[index] = material;
    }

    private static void Set<T>(List<NamedValue<T>> list, string property, T value) where T : struct
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name != property) continue;
            list[i] = new NamedValue<T>(property, value);
            return;
        }
        list.Add(new NamedValue<T>(property, value));
    }

    private static T? Find<T>(List<NamedValue<T>> list, string property) where T : struct
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == property) return list[i].Value;
        return null;
    }

    // Lists of values rather than dictionaries: a copied renderer gets its own block.
    private readonly record struct NamedValue<T>(string Name, T Value);
}
