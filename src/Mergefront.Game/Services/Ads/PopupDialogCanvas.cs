using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The game's one message dialog ("No Video!", "No Internet!"): a text and a close button, over every screen.</summary>
[Singleton(TemplateName, isDontDestroy: true)]
public sealed class PopupDialogCanvas : Singleton<PopupDialogCanvas>
{
    public const string TemplateName = "Popup/PopupDialogCanvas";

    public Label? txtContent;
    public Button? btnClose;
    public bool isShow;

    protected override void Awake()
    {
        base.Awake();
        if (!isShow) GameObject.SetActive(false);
        btnClose?.OnClick.AddListener(OnClickBtnClose);
    }

    public void Show(string text)
    {
        isShow = true;
        if (txtContent != null) txtContent.Text = text;
        GameObject.SetActive(true);
    }

    public void OnClickBtnClose()
    {
        GameObject.SetActive(false);
        isShow = false;
        SoundManager.Instance?.PlaySoundButton();
    }
}
