namespace Mergefront.Engine;

/// <summary>
/// A control clicked by a press and a release over it. It is hit through the graphics of its object and
/// its children; a non-interactable button (itself, or through a canvas group above it) takes the press
/// and does nothing.
/// </summary>
public sealed class Button : Behaviour
{
    private UiEvent? onClick;

    public UiEvent OnClick
    {
        get
        {
            // A copy of a template carries the template's event: it gets its own, empty one.
            if (onClick == null || !ReferenceEquals(onClick.Owner, this)) onClick = new UiEvent(this);
            return onClick;
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer, which is still over it: draw it pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and not made otherwise by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    protected override void OnDisable() => IsPressed = false;
}
