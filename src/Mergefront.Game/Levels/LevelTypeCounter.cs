namespace Mergefront.Game;

/// <summary>The level within one level type; wraps around the number of scenes of that type.</summary>
public sealed class LevelTypeCounter
{
    public LevelType levelType;
    public int currentLevel = 1;
    public int maxLevel = int.MinValue;

    public LevelTypeCounter() { }

    public LevelTypeCounter(LevelType levelType)
    {
        this.levelType = levelType;
    }

    /// <summary>Advances the counter and returns the new level.</summary>
    public int IncreaseLevel(LevelConstraint levelConstraint)
    {
        int count = levelConstraint.GetLevelCount(levelType);
        currentLevel++;
        maxLevel = Math.Max(maxLevel, currentLevel);
        if (maxLevel > count)
        {
            currentLevel = 1;
            maxLevel = 1;
        }
        return currentLevel;
    }
}
