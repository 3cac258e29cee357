using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The normal battle map: its theme by display level, the board's material and the guide arrows of the first two levels.</summary>
public sealed class MapCustom : ThemedMap<MapCustom>
{
    /// <summary>Guide arrow of display level 1 (the move) and of display level 2 (the merge).</summary>
    public const int MoveArrowChild = 0, MergeArrowChild = 1;

    /// <summary>The two board materials.</summary>
    public Material[] materialTerrian = [];

    /// <summary>The board object whose markers take the board material.</summary>
    public GameObject? Terrian;

    /// <summary>Holds the two guide arrows.</summary>
    public GameObject? ArrowTutorial;

    protected override void Start()
    {
        var theme = MapTheme.ForBattle(BoardRules.CurrentDisplayLevel);
        ShowTheme(theme);
        if (Terrian == null) return;
        foreach (var renderer in Terrian.GetComponentsInChildren<MeshRenderer>()) renderer.SharedMaterial = materialTerrian[theme.Board];
    }

    /// <summary>Shows the arrow of the guided level: the merge arrow at display level 2, the move arrow at level 1 once the player has gold.</summary>
    public void Tutorial()
    {
        int level = BoardRules.CurrentDisplayLevel;
        if (level == BoardRules.GuidedMergeLevel) SetArrow(MergeArrowChild, true);
        else if (level == 1 && GameManager.Instance!.Profile.GetGold() > 0) SetArrow(MoveArrowChild, true);
    }

    public void TurnOffTutorial()
    {
        SetArrow(MoveArrowChild, false);
        SetArrow(MergeArrowChild, false);
    }

    private void SetArrow(int child, bool shown) => ArrowTutorial?.Transform.GetChild(child).GameObject.SetActive(shown);
}
