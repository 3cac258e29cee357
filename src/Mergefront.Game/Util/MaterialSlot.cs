using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Finds the renderer's own copy of a material slot for the components that animate one.</summary>
internal static class MaterialSlot
{
    /// <summary>The material, or none with a warning naming the component when the object has no such slot.</summary>
    public static Material? Find(Component owner, int slot)
    {
        var materials = owner.GetComponent<MeshRenderer>()?.Materials;
        var material = materials != null && (uint)slot < (uint)materials.Length ? materials[slot] : null;
        if (material == null) Debug.LogWarning($"{owner.GetType().Name} on {owner.GameObject.Name}: no material in slot {slot}.");
        return material;
    }
}
