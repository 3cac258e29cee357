using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A highlight that goes away with the picture it highlights.</summary>
public sealed class UIBonusFocus : Behaviour
{
    public Image? parentImage;

    protected override void OnEnable() => parentImage = Transform.Parent?.GetComponent<Image>();

    protected override void Update()
    {
        if (parentImage != null && !parentImage.IsActiveAndEnabled) GameObject.SetActive(false);
    }
}
