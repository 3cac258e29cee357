using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The fight view's speed toggle: a small round-cornered button in the top right corner, clear of the coin bar.</summary>
public static class BattleSpeedLayout
{
    private static readonly Vector4 FaceColor = new(0.16f, 0.2f, 0.36f, 0.9f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static UIBattleSpeed Build(GameObject canvas)
    {
        var toggle = canvas.AddComponent<UIBattleSpeed>();
        var button = UiParts.ButtonFace("BtnSpeed", canvas.Transform, "button.speed", FaceColor, TopRight, new Vector2(-120, 100), new Vector2(180, 110));
        toggle.btnSpeed = button;
        toggle.txtSpeed = UiParts.Text("TxtSpeed", button.Transform, "1×", 64, UiParts.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 100));
        button.GameObject.SetActive(false);
        return toggle;
    }
}
