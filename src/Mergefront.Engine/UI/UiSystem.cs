using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The UI service: the enabled canvases, the window size the screen canvases scale to, sprite sizes, and
/// pointer handling — after the updates each frame a press and a release over the same interactable
/// button click it. It also answers <see cref="Input.IsPointerOverUi"/>.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    public const int FrameOrder = 500;

    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<UiDrawItem> scratch = new();
    private Button? pressed;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Input.OverUiTest = IsOverUi;
    }

    /// <summary>The UI service of the current runtime.</summary>
    public static UiSystem Current => Runtime.Current.Ui;

    public int Order => FrameOrder;

    /// <summary>Window size in pixels: the runtime's screen, which the host sets.</summary>
    public Vector2 ScreenSize
    {
        get => runtime.Screen.Size;
        set
        {
            runtime.Screen.Width = (int)MathF.Round(value.X);
            runtime.Screen.Height = (int)MathF.Round(value.Y);
        }
    }

    public SpriteRegistry Sprites { get; } = new();

    /// <summary>Enabled canvases, screen and world, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The button the pointer went down on, while it is held.</summary>
    public Button? PressedButton => pressed;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The graphics of every screen canvas in draw order (first drawn first), geometry in pixels.</summary>
    public void BuildDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        OrderScreenCanvases();
        foreach (var canvas in ordered) UiDrawList.AppendCanvas(canvas, ScreenSize, into);
    }

    /// <summary>The top-most raycast target at a pixel, or none.</summary>
    public Graphic? GraphicAt(Vector2 pixel)
    {
        BuildDrawList(scratch);
        int hit = UiHitTest.Raycast(scratch, pixel);
        var graphic = hit < 0 ? null : scratch[hit].Graphic;
        scratch.Clear();
        return graphic;
    }

    public bool IsOverUi(Vector2 pixel) => GraphicAt(pixel) != null;

    /// <summary>
    /// The top-most raycast target that covers the whole window (a popup's backdrop, a cover), or none: what a tap
    /// anywhere beside the panels on top would reach.
    /// </summary>
    public Graphic? TopCoveringGraphic()
    {
        BuildDrawList(scratch);
        var window = new UiRect(Vector2.Zero, ScreenSize);
        Graphic? found = null;
        for (int i = scratch.Count - 1; i >= 0 && found == null; i--)
        {
            var item = scratch[i];
            if (!item.BlocksRaycasts || !item.Graphic.RaycastTarget) continue;
            if (item.Geometry.Covers(window) && (item.Clip is not { } clip || clip.Contains(window))) found = item.Graphic;
        }
        scratch.Clear();
        return found;
    }

    /// <summary>The button a press at a pixel goes to, or none (also when something else lies on top).</summary>
    public Button? ButtonAt(Vector2 pixel) => GraphicAt(pixel) is { } graphic ? UiHitTest.ButtonOf(graphic) : null;

    /// <summary>Lets go of the held button without clicking it (a drag that became a scroll).</summary>
    public void CancelPress()
    {
        if (pressed == null) return;
        pressed.IsPressed = false;
        pressed = null;
    }

    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        var input = runtime.Input;
        if (pressed != null && !pressed.IsActiveAndEnabled) pressed = null;
        if (input.Pressed) pressed = ButtonAt(input.Position) is { } hit && hit.IsInteractable() ? hit : null;
        if (pressed == null) return;
        var button = pressed;
        bool over = ButtonAt(input.Position) == button && button.IsInteractable();
        if (!input.Released)
        {
            button.IsPressed = over;
            return;
        }
        pressed = null;
        button.IsPressed = false;
        if (over) button.OnClick.Invoke();
    }

    /// <summary>Root screen canvases by sort order, then hierarchy order (stable, allocation-free).</summary>
    private void OrderScreenCanvases()
    {
        ordered.Clear();
        foreach (var canvas in canvases)
            if (!canvas.WorldSpace && canvas.IsActiveAndEnabled && canvas.IsRootCanvas) ordered.Add(canvas);
        for (int i = 1; i < ordered.Count; i++)
        {
            var item = ordered[i];
            int j = i - 1;
            for (; j >= 0 && Compare(ordered[j], item) > 0; j--) ordered[j + 1] = ordered[j];
            ordered[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : HierarchyOrder.Compare(a.Transform, b.Transform);
    }
}
