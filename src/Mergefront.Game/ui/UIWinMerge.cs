namespace Mergefront.Game;

/// <summary>The win screen; opened with the level's reward.</summary>
public class UIWinMerge : UICanvas
{
    public int Gold { get; private set; }

    public virtual void Init(int gold) => Gold = gold;
}
