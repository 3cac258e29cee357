namespace Mergefront.Game;

/// <summary>A popup that pauses the game while it is open: opened with a click, closed by its button (with a click) or its backdrop (without).</summary>
public abstract class PausingScreen : UICanvas
{
    protected void OpenPaused()
    {
        Show(true, true);
        GameManager.Instance!.Pause();
        SoundManager.Instance?.PlaySoundButton();
    }

    protected void CloseResumed(bool click)
    {
        Show(false, true);
        GameManager.Instance!.Resume();
        if (click) SoundManager.Instance?.PlaySoundButton();
    }
}
