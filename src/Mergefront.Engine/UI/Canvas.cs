using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The top of a UI tree, on an object with a <see cref="RectTransform"/>. A screen canvas covers the
/// window, scaled from its reference resolution; canvases draw by <see cref="SortOrder"/> (higher on top),
/// then by hierarchy order; inside a canvas later siblings draw on top. A world canvas is placed in the
/// 3D scene by its transform, in its own units, and never takes pointer input. A canvas under another
/// canvas is simply part of that canvas's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>0 follows the window width, 1 its height; 0.5 blends both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public bool WorldSpace { get; set; }

    public int SortOrder { get; set; }

    /// <summary>The canvas rectangle's own transform; none when the object was not made for UI.</summary>
    public RectTransform? Rect => Transform as RectTransform;

    public CanvasScaling GetScaling(Vector2 screenSize) => CanvasScaling.Compute(screenSize, ReferenceResolution, ScaleMode, MatchWidthOrHeight);

    /// <summary>Scaling for the current window.</summary>
    public CanvasScaling Scaling => GetScaling(UiSystem.Current.ScreenSize);

    /// <summary>Whether no canvas sits above this one, so it starts a tree of its own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is RectTransform; t = t.Parent)
                if (EnabledOn(t.GameObject) != null) return false;
            return true;
        }
    }

    /// <summary>The enabled canvas on an object, if any.</summary>
    internal static Canvas? EnabledOn(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas { Enabled: true, IsDestroyed: false } canvas) return canvas;
        return null;
    }

    protected override void OnEnable()
    {
        if (Rect == null) Debug.LogWarning($"Canvas on {GameObject.Name} needs an object made for UI; it is not drawn.");
        Runtime.Current.Ui.Register(this);
    }

    protected override void OnDisable() => Runtime.Current.Ui.Unregister(this);
}
