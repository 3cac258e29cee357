namespace Mergefront.Game;

/// <summary>The bonus map: the theme after the one the normal battle map shows at the same display level.</summary>
public sealed class CustomMapBonus : ThemedMap<CustomMapBonus>
{
    protected override void Start() => ShowTheme(MapTheme.ForBonus(BoardRules.CurrentDisplayLevel));
}
