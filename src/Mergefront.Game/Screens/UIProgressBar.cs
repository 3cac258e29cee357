using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The lobby's progress bar: the icon of the current world and of the next, and five nodes for the world's
/// levels — won, current, and locked.
/// </summary>
public class UIProgressBar : UICanvas
{
    public const int NodeCount = MapTheme.LevelsPerTheme;

    /// <summary>Children of a node: the current-level look and the locked look (neither shows on a won level).</summary>
    public const int CurrentLookChild = 0, LockedLookChild = 1;

    /// <summary>The five level nodes.</summary>
    public List<Transform> timeline = new();

    /// <summary>One child per world icon, then one that is not an icon.</summary>
    public Transform? currentMap;
    public Transform? nextMap;

    /// <summary>The level number on each node, for the player's bearings.</summary>
    public List<Label> txtNodes = new();

    public UIProgressBar() => isAutoSetSortingLayer = false;

    protected override void FixedUpdate() => Refresh(GameManager.Instance!.DataLevel.DisplayLevel);

    public void Refresh(int displayLevel)
    {
        int world = MapTheme.IndexOf(displayLevel);
        if (currentMap != null && nextMap != null)
        {
            int icons = currentMap.ChildCount - 1;
            for (int i = 0; i < icons; i++)
            {
                currentMap.GetChild(i).GameObject.SetActive(false);
                nextMap.GetChild(i).GameObject.SetActive(false);
            }
            currentMap.GetChild(world).GameObject.SetActive(true);
            nextMap.GetChild(world + 1 == icons ? 0 : world + 1).GameObject.SetActive(true);
        }
        int place = PlaceInWorld(displayLevel);
        for (int k = 0; k < timeline.Count; k++)
        {
            timeline[k].GetChild(CurrentLookChild).GameObject.SetActive(k == place);
            timeline[k].GetChild(LockedLookChild).GameObject.SetActive(k > place);
        }
        int first = displayLevel - place;
        for (int k = 0; k < txtNodes.Count; k++) txtNodes[k].Text = (first + k).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The player's place among the world's five levels, 0 to 4.</summary>
    public static int PlaceInWorld(int displayLevel)
    {
        int p = (displayLevel - 1) % NodeCount;
        return p < 0 ? p + NodeCount : p;
    }
}
