namespace Mergefront.Game;

/// <summary>The bonus-level offer after a won fifth level; opened with that level's reward.</summary>
public class UILevelBonus : UICanvas
{
    public int Gold { get; private set; }

    public virtual void Init(int gold) => CalculateGold(gold);

    public virtual void CalculateGold(int gold) => Gold = gold;
}
