namespace Mergefront.Engine;

/// <summary>
/// Settings for a whole UI subtree: its opacity multiplies down the tree, and it can make the controls
/// below non-interactable or let the pointer pass through their graphics.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
