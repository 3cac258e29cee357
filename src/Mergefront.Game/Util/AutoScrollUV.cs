/*
 * Moves a material's texture offset a little each frame, starting from the offset the material
 * already has; without a material in the chosen slot it does nothing.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Scrolls a texture of one of its object's materials at a steady speed.</summary>
public sealed class AutoScrollUV : Behaviour
{
    public int targetMaterialSlot;
    public string propertyName = Material.MainTextureProperty;
    public Vector2 scrollSpeed;
    public Vector2 offset;

    private Material? material;

    protected override void Start()
    {
        material = MaterialSlot.Find(this, targetMaterialSlot);
        if (material != null) offset = material.GetTextureOffset(propertyName);
    }

    protected override void Update()
    {
        if (material == null) return;
        // Scaled by frame time, so speed is in offset units per second: 0.5 moves half a unit each
        // second at any frame rate.
        offset += scrollSpeed * Time.DeltaTime;
        material.SetTextureOffset(propertyName, offset);
    }
}
