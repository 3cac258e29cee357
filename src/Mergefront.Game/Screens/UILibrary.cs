namespace Mergefront.Game;

/// <summary>The fighter library.</summary>
public class UILibrary : UICanvas
{
    public virtual void Open() => Show(true, true);
}
