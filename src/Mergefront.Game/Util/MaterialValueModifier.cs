using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Runs a float of one of its object's materials back and forth between two bounds, a step per frame.</summary>
public sealed class MaterialValueModifier : Behaviour
{
    public int targetMaterialSlot;
    public string propertyName = Material.MainTextureProperty;
    public float valueMin;
    public float valueMax;
    public float speed = 0.1f;
    public float value;

    private Material? material;

    protected override void Start()
    {
        material = MaterialSlot.Find(this, targetMaterialSlot);
        if (material != null) value = material.GetFloat(propertyName);
    }

    protected override void Update()
    {
        if (material == null) return;
        value += speed;
        if (value < valueMin)
        {
            value = valueMin;
            speed = -speed;
        }
        else if (value > valueMax)
        {
            value = valueMax;
            speed = -speed;
        }
        material.SetFloat(propertyName, value);
    }
}
