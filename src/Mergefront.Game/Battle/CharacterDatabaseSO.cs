namespace Mergefront.Game;

/// <summary>A fighter table: entry i is rank i, so the top rank is the entry count minus 1.</summary>
public sealed class CharacterDatabaseSO
{
    public List<CharacterData> allCharacter = new();

    public int TopRank => allCharacter.Count - 1;
}
