using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The player's place in the game. Stored as JSON under "DataLevel": the public fields first, then the
/// public properties, in declaration order; the properties are written for every save and never read back.
/// </summary>
public sealed class VantorDataLevel : IDataLevel
{
    private static readonly LevelType[] levelTypes = Enum.GetValues<LevelType>();

    public LevelType levelType = LevelType.Normal;
    public int displayLevel = 1;
    public bool isKeyCollected;
    public Dictionary<LevelType, LevelTypeCounter>? levelTypesIndex = new();

    private LevelConstraint? levelConstraint;

    public VantorDataLevel()
    {
        CompleteCounters();
    }

    public LevelConstraint LevelConstraint
    {
        get
        {
            if (levelConstraint == null)
            {
                Debug.LogError("levelConstraint is not set, using default value!");
                levelConstraint = new LevelConstraint();
            }
            return levelConstraint;
        }
    }

    // The setter is kept off the public surface so a stored "LevelConstraint" is never read back.
    LevelConstraint IDataLevel.LevelConstraint
    {
        get => LevelConstraint;
        set => levelConstraint = value;
    }

    public LevelType LevelType => levelType;

    public int DisplayLevel => displayLevel;

    public int GetCurrentLevel() => Counters[levelType].currentLevel;

    public void IncreaseLevel()
    {
        isKeyCollected = false;
        displayLevel++;
        PlayerDataManager.SetDataLevel(this);
        Counters[levelType].IncreaseLevel(LevelConstraint);
        int next = (int)levelType + 1;
        levelType = Enum.IsDefined((LevelType)next) ? (LevelType)next : levelTypes[0];
        PlayerDataManager.SetDataLevel(this);
    }

    public override string ToString() => string.Format("level: {0}, ", GetCurrentLevel()) + string.Format("{0}: {1}", "levelType", levelType);

    /// <summary>The counters, completed first with a fresh one for every type that stored data lacks.</summary>
    private Dictionary<LevelType, LevelTypeCounter> Counters
    {
        get
        {
            CompleteCounters();
            return levelTypesIndex!;
        }
    }

    private void CompleteCounters()
    {
        levelTypesIndex ??= new Dictionary<LevelType, LevelTypeCounter>();
        if (levelTypesIndex.Count >= levelTypes.Length) return;
        foreach (var type in levelTypes)
            if (!levelTypesIndex.ContainsKey(type)) levelTypesIndex.Add(type, new LevelTypeCounter(type));
    }
}
