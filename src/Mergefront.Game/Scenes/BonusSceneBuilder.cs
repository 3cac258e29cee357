using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The bonus scene's board: cells, highlight, map theme, the bonus line-ups and the draw component.</summary>
public static class BonusSceneBuilder
{
    /// <summary>The bonus map has one decoration child per theme, 1 to 5.</summary>
    public const int BonusDecorations = MapTheme.Count;

    public static void Build(LevelManagerMerge manager)
    {
        BoardObjects.Board(manager);

        var map = new GameObject(nameof(CustomMapBonus));
        BoardObjects.Dress(map, BonusDecorations);
        BoardObjects.Theme(map.AddComponent<CustomMapBonus>());

        var templates = FighterTemplates.Current;
        var spawner = new GameObject(nameof(SpawnLineUpBonus)).AddComponent<SpawnLineUpBonus>();
        spawner.cachedMeleeDB = templates.Bonus;
        spawner.healthBarEnemy_on = Sprites.EnemyBarFill.Key;
        spawner.healthBarEnemy_off = Sprites.EnemyBarFrame.Key;

        var lineObject = new GameObject("DrawLine");
        var line = lineObject.AddComponent<MakeLine>();
        line.line = lineObject.AddComponent<LineRenderer>();
        line.line.Width = 0.25f;
        line.line.Color = new Vector4(1f, 0.85f, 0.2f, 1f);

        var draw = new GameObject(nameof(DrawAndMerge)).AddComponent<DrawAndMerge>();
        draw.pfMergeDone = templates.Effects.MergeDone;
        draw.line = line;
    }
}
