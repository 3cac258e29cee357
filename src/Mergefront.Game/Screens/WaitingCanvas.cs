using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A cover over every screen that says the game is busy and takes every tap while it is up.</summary>
[Singleton(TemplateName, isDontDestroy: true)]
public sealed class WaitingCanvas : Singleton<WaitingCanvas>
{
    public const string TemplateName = "Popup/WaitingCanvas";

    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        if (!isDestroy) GameObject.SetActive(false);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
