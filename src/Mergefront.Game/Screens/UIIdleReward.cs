namespace Mergefront.Game;

/// <summary>The idle-reward popup.</summary>
public class UIIdleReward : UICanvas
{
    public virtual void Open() => Show(true, true);
}
