using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The fighter library: a tab of ranged cards and a tab of melee cards, one card per rank. It opens on the
/// tab last chosen. The game is paused while it is open.
/// </summary>
public class UILibrary : PausingScreen
{
    public Button? btnTabRange;
    public Button? btnTabAnimal;
    public Button? btnBack;
    public Button? btnBG;
    public ScrollRect? ScrollViewRange;
    public ScrollRect? ScrollViewBonus;

    public UILibrary()
    {
        isDisableWhenClosed = true;
        isAutoSetSortingLayer = true;
    }

    protected override void Awake()
    {
        btnTabRange?.OnClick.AddListener(OnClickBtnTabRange);
        btnTabAnimal?.OnClick.AddListener(OnClickBtnTabAnimal);
        btnBack?.OnClick.AddListener(OnClickBtnBack);
        btnBG?.OnClick.AddListener(OnClickBtnBG);
    }

    public virtual void Open()
    {
        OpenPaused();
    }

    public void OnClickBtnTabRange()
    {
        SelectTab(range: true);
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnTabAnimal()
    {
        SelectTab(range: false);
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnBack()
    {
        CloseResumed(click: true);
    }

    public void OnClickBtnBG()
    {
        CloseResumed(click: false);
    }

    /// <summary>Whether the ranged tab is the one shown.</summary>
    public bool IsRangeTab => ScrollViewRange != null && ScrollViewRange.GameObject.ActiveSelf;

    private void SelectTab(bool range)
    {
        ScrollViewRange?.GameObject.SetActive(range);
        ScrollViewBonus?.GameObject.SetActive(!range);
        SetLook(btnTabRange, range);
        SetLook(btnTabAnimal, !range);
    }

    /// <summary>Children 0 and 1 are a tab's selected look, child 2 its unselected look.</summary>
    public static void SetLook(Button? tab, bool selected)
    {
        if (tab == null) return;
        tab.Transform.GetChild(0).GameObject.SetActive(selected);
        tab.Transform.GetChild(1).GameObject.SetActive(selected);
        tab.Transform.GetChild(2).GameObject.SetActive(!selected);
    }
}
