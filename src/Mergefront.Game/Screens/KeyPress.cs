using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Keys that press a screen's button: only a button the pointer could tap there now (shown, usable, nothing over it).</summary>
public static class KeyPress
{
    /// <summary>Space or Enter went down this frame: the keys of a screen's default button.</summary>
    public static bool DefaultKeyDown() => Input.GetKeyDown(Keys.Enter | Keys.Space);

    public static bool IsTappable(Button? button) =>
        button != null && button.IsActiveAndEnabled && button.IsInteractable()
        && UiSystem.Current.ButtonAt(((RectTransform)button.Transform).GetScreenRect().Center) == button;

    /// <summary>Clicks the button as a tap would, when a tap could reach it.</summary>
    public static void PressIfTappable(Button? button)
    {
        if (IsTappable(button)) button!.OnClick.Invoke();
    }
}
