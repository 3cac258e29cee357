using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A popup that a tap on its background closes.</summary>
public class UICanvasPopup : UICanvas
{
    public Button? btnBG;

    public UICanvasPopup()
    {
        isDisableWhenClosed = true;
        isAutoSetSortingLayer = true;
    }

    protected override void Awake() => btnBG?.OnClick.AddListener(OnClickBG);

    public void OnClickBG() => Show(false, true);
}
