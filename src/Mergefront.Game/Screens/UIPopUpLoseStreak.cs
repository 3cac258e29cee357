namespace Mergefront.Game;

/// <summary>The lose-streak bonus popup; the controller shows it before opening it.</summary>
public class UIPopUpLoseStreak : UICanvas
{
    public virtual void Open() { }
}
