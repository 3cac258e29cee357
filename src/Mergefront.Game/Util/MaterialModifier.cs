using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Tints its object once, through the renderer's property block so the shared material stays as it is.</summary>
public sealed class MaterialModifier : Behaviour
{
    private const float RandomSaturation = 0.25f;
    private const float RandomValue = 0.87f;

    public bool isRandom = true;
    public Vector4 mainColor = Vector4.One;

    protected override void Awake()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Debug.LogWarning($"MaterialModifier on {GameObject.Name} has no mesh renderer to tint.");
            return;
        }
        var color = isRandom ? ColorHsv.ToRgb(Runtime.Current.CosmeticRandom.Range(0f, 1f), RandomSaturation, RandomValue) : mainColor;
        renderer.SetColor(MeshRenderer.BaseColorProperty, color);
    }
}
