using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The special-level notice, shown once for each display level that is a multiple of 5. The game is paused while it shows.</summary>
public class UINoticeFarmWorld : PausingScreen
{
    public Button? btnClose;
    public Button? btnBackBG;

    protected override void Awake()
    {
        btnClose?.OnClick.AddListener(OnClickBtnClose);
        btnBackBG?.OnClick.AddListener(OnClickBtnBackBG);
    }

    public virtual void Open()
    {
        OpenPaused();
    }

    public void OnClickBtnClose()
    {
        CloseResumed(click: true);
    }

    public void OnClickBtnBackBG()
    {
        CloseResumed(click: false);
    }
}
