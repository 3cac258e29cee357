using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The normal battle scene's board: cells, highlight, map theme, guide arrows and the drag component.</summary>
public static class BoardSceneBuilder
{
    public static void Build(LevelManagerMerge manager)
    {
        var board = BoardObjects.Board(manager);

        var map = new GameObject(nameof(MapCustom));
        // The last two themes share decoration child 4.
        BoardObjects.Dress(map, MapCustom.LastResetDecorationChild);
        var mapCustom = map.AddComponent<MapCustom>();
        BoardObjects.Theme(mapCustom);
        mapCustom.materialTerrian = BoardObjects.BoardMaterials();
        mapCustom.Terrian = board;
        mapCustom.ArrowTutorial = BoardObjects.GuideArrows();

        var effects = FighterTemplates.Current.Effects;
        var drag = manager.GameObject.AddComponent<DragMerge>();
        drag.pfLanding = effects.Landing;
        drag.pfMergeDone = effects.MergeDone;
    }
}
