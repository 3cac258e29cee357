using Mergefront.Engine;

namespace Mergefront.Game;

public static class UIUlti
{
    /// <summary>Whether the pointer (mouse or first touch, which the engine treats as one) is over an interface element.</summary>
    public static bool IsPointerOverUIObject() => Input.IsPointerOverUi;
}
