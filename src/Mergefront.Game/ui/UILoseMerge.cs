namespace Mergefront.Game;

/// <summary>The lose screen; opened with the consolation reward.</summary>
public class UILoseMerge : UICanvas
{
    public int Gold { get; private set; }

    public virtual void Init(int gold) => Gold = gold;
}
