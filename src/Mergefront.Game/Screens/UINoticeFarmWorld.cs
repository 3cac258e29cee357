namespace Mergefront.Game;

/// <summary>The special-level notice.</summary>
public class UINoticeFarmWorld : UICanvas
{
    public virtual void Open() => Show(true, true);
}
