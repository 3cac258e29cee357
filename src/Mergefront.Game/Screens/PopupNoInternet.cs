using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Checks the network now and then in real time and, while the device is offline, covers the game with its
/// panel (child 0) and freezes game time. Back online, time runs again at the scale it had before this
/// popup froze it, so a game another popup had paused stays paused.
/// </summary>
public sealed class PopupNoInternet : Behaviour
{
    public const string ConfigKey = "config_check_internet";
    public const float OfflineInterval = 1f;

    public float interval = 10f;
    public float timeCheckInternet;
    public float timeToCheckInternet;

    /// <summary>Asks for a check on the next frame (the panel's retry button).</summary>
    public Button? btnRetry;

    private bool isFreezing;
    private float timeScaleBefore = 1f;

    private GameObject Panel => Transform.GetChild(0).GameObject;

    public bool IsOffline => isFreezing;

    protected override void Awake()
    {
        timeCheckInternet = interval;
        btnRetry?.OnClick.AddListener(OnClickBtnRetry);
    }

    protected override void Update()
    {
        timeCheckInternet += Time.UnscaledDeltaTime;
        if (timeCheckInternet < timeToCheckInternet) return;
        timeCheckInternet = 0f;
        Check();
    }

    public void OnClickBtnRetry()
    {
        SoundManager.Instance?.PlaySoundButton();
        timeToCheckInternet = 0f;
    }

    private void Check()
    {
        if (!PellarRemoteConfig.GetBoolConfig(ConfigKey, true))
        {
            // Turned off while offline: the cover it put up must not stay for ever.
            if (isFreezing) BackOnline();
            return;
        }
        if (Runtime.Current.Network.IsReachable)
        {
            timeToCheckInternet = interval;
            if (isFreezing) BackOnline();
            return;
        }
        timeToCheckInternet = OfflineInterval;
        Panel.SetActive(true);
        // A scale someone set while the cover was up (an advertisement ending) is the one to come back to.
        if (!isFreezing || Time.TimeScale != 0f) timeScaleBefore = Time.TimeScale;
        isFreezing = true;
        Time.TimeScale = 0f;
    }

    private void BackOnline()
    {
        Panel.SetActive(false);
        isFreezing = false;
        Time.TimeScale = timeScaleBefore;
    }
}
