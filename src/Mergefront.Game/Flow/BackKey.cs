using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Esc closes the top-most popup the way a tap on its backdrop would: the backdrop's button is clicked when the
/// thing covering the window has one, and nothing happens when it only swallows taps (a result screen, the
/// offline cover, the rating prompt) or when nothing covers the window. Esc never quits the game.
/// </summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        var cover = UiSystem.Current.TopCoveringGraphic();
        if (cover == null || UiHitTest.ButtonOf(cover) is not { } backdrop || !backdrop.IsInteractable()) return;
        backdrop.OnClick.Invoke();
    }
}
