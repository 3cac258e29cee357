using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Shows the notification service's current toast (a reminder delivered inside the window); a tap closes it.</summary>
public sealed class NotificationToast : Behaviour
{
    public GameObject? objToast;
    public Label? txtTitle;
    public Label? txtText;
    public Button? btnClose;

    private LocalNotification? shown;

    // Start, not Awake: the toast is built awake, before its button is bound.
    protected override void Start() => btnClose?.OnClick.AddListener(OnClickClose);

    protected override void LateUpdate()
    {
        var current = Runtime.Current.Notifications.Toasts.Current;
        if (ReferenceEquals(current, shown)) return;
        shown = current;
        objToast?.SetActive(current != null);
        if (current == null) return;
        if (txtTitle != null) txtTitle.Text = current.Title;
        if (txtText != null) txtText.Text = current.Text;
    }

    public void OnClickClose() => Runtime.Current.Notifications.Toasts.Dismiss();
}
