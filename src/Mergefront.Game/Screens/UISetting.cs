using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The settings screen: switches for music, sound effects and vibration, stored at once and applied to the
/// sound manager, and a button that opens the game's store page. The game is paused while it is open.
/// </summary>
public class UISetting : PausingScreen
{
    public const int OnChild = 0;
    public const int OffChild = 1;

    public Button? btnMusic;
    public Button? btnSound;
    public Button? btnVibration;
    public Button? btnRateUs;
    public Button? btnBackBG;

    protected override void Awake()
    {
        btnMusic?.OnClick.AddListener(OnClickBtnMusic);
        btnSound?.OnClick.AddListener(OnClickBtnSound);
        btnVibration?.OnClick.AddListener(OnClickBtnVibration);
        btnRateUs?.OnClick.AddListener(Rate);
        btnBackBG?.OnClick.AddListener(OnClickBtnBackBG);
        DrawSwitches();
    }

    protected override void Start() => DrawSwitches();

    public virtual void Open()
    {
        OpenPaused();
    }

    public void Close()
    {
        CloseResumed(click: true);
    }

    public void OnClickBtnBackBG()
    {
        CloseResumed(click: false);
    }

    public void OnClickBtnMusic() => Toggle(btnMusic, PlayerDataManager.GetMusicSetting, PlayerDataManager.SetMusicSetting, isOn => SoundManager.Instance?.SettingMusic(isOn));

    // The click is played before the new setting applies, so turning effects off still clicks.
    public void OnClickBtnSound() => Toggle(btnSound, PlayerDataManager.GetSoundSetting, PlayerDataManager.SetSoundSetting, isOn => SoundManager.Instance?.SettingFxSound(isOn));

    public void OnClickBtnVibration() => Toggle(btnVibration, PlayerDataManager.GetVibrationSetting, PlayerDataManager.SetVibrationSetting, isOn => SoundManager.Instance?.SetVibrationSetting(isOn));

    /// <summary>Opens the game's page in the store.</summary>
    public void Rate()
    {
        SoundManager.Instance?.PlaySoundButton();
        Runtime.Current.Urls.Open(PellarConfig.OPEN_LINK_RATE);
    }

    private static void Toggle(Button? button, Func<bool> stored, Action<bool> store, Action<bool> apply)
    {
        bool isOn = !stored();
        DrawSwitch(button, isOn);
        store(isOn);
        SoundManager.Instance?.PlaySoundButton();
        apply(isOn);
    }

    private void DrawSwitches()
    {
        DrawSwitch(btnMusic, PlayerDataManager.GetMusicSetting());
        DrawSwitch(btnSound, PlayerDataManager.GetSoundSetting());
        DrawSwitch(btnVibration, PlayerDataManager.GetVibrationSetting());
    }

    private static void DrawSwitch(Button? button, bool isOn)
    {
        if (button == null) return;
        button.Transform.GetChild(OnChild).GameObject.SetActive(isOn);
        button.Transform.GetChild(OffChild).GameObject.SetActive(!isOn);
    }
}
