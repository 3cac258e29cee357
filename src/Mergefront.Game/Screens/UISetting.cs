namespace Mergefront.Game;

/// <summary>The settings screen.</summary>
public class UISetting : UICanvas
{
    public virtual void Open() => Show(true, true);
}
