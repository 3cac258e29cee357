using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The speed toggle of the fight view: shown while the fight runs, each tap moves it on to the next speed
/// (1×, 2×, 4×, 1× …); the keys 1, 2 and 4 pick a speed directly.
/// </summary>
public sealed class UIBattleSpeed : Behaviour
{
    // One caption per choice, made once: the label is set every frame of the fight.
    private static readonly string[] captions = BattleSpeed.Choices.Select(speed => $"{speed}×").ToArray();

    public Button? btnSpeed;
    public Label? txtSpeed;

    // The caption is set once here, so the captions are made with the scene and not in the first frame of a fight.
    protected override void Awake()
    {
        btnSpeed?.OnClick.AddListener(OnClickBtnSpeed);
        ShowCaption();
    }

    protected override void Update()
    {
        bool fighting = BattleSpeed.IsFighting;
        if (btnSpeed != null && btnSpeed.GameObject.ActiveSelf != fighting) btnSpeed.GameObject.SetActive(fighting);
        if (!fighting) return;
        if (Input.GetKeyDown(Keys.One)) BattleSpeed.Chosen = 1;
        else if (Input.GetKeyDown(Keys.Two)) BattleSpeed.Chosen = 2;
        else if (Input.GetKeyDown(Keys.Four)) BattleSpeed.Chosen = 4;
        ShowCaption();
    }

    public void OnClickBtnSpeed()
    {
        BattleSpeed.Chosen = BattleSpeed.Next(BattleSpeed.Chosen);
        ShowCaption();
        SoundManager.Instance?.PlaySoundButton();
    }

    private void ShowCaption()
    {
        if (txtSpeed != null) txtSpeed.Text = captions[BattleSpeed.IndexOf(BattleSpeed.Chosen)];
    }
}
