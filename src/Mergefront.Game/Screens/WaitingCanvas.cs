using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A cover over every screen that says the game is busy and takes every tap while it is up.</summary>
[Singleton(TemplateName, isDontDestroy: true)]
public sealed class WaitingCanvas : Singleton<WaitingCanvas>
{
    public const string TemplateName = "Popup/WaitingCanvas";
    public const string DefaultText = "Please wait...";

    public Label? txtWait;

    // Real time, so a wait over a paused game still ends.
    private float hideAt = float.PositiveInfinity;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        if (!isDestroy) GameObject.SetActive(false);
    }

    public void Show() => Show(DefaultText, float.PositiveInfinity);

    /// <summary>Shows the cover with <paramref name="text"/>; it hides itself after <paramref name="timeout"/> seconds of real time.</summary>
    public void Show(string text, float timeout)
    {
        if (txtWait != null) txtWait.Text = text;
        hideAt = Time.UnscaledTime + timeout;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (Time.UnscaledTime >= hideAt) Hide();
    }
}
