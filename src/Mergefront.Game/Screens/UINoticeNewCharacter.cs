using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The notice of a newly reached fighter rank: its icon, name, health and damage. The game is paused while it shows.</summary>
public class UINoticeNewCharacter : PausingScreen
{
    public const int HintChild = 1;

    public Button? btnTap;
    public Button? btnBG;

    /// <summary>The melee table.</summary>
    public CharacterDatabaseSO? Dinosaur;

    /// <summary>The ranged table.</summary>
    public CharacterDatabaseSO? Human;

    public Image? icon;
    public Label? nameCharacter;
    public Label? healthCharacter;
    public Label? damageCharacter;

    protected override void Awake()
    {
        btnTap?.OnClick.AddListener(OnClickBtnTap);
        btnBG?.OnClick.AddListener(OnClickBtnBG);
    }

    /// <param name="_child">0 for melee, 1 for ranged.</param>
    /// <param name="_rank">The rank of the two fighters merged; the notice shows the next one.</param>
    public virtual void Open(int _child, int _rank)
    {
        Show(true, true);
        Init(_child, _rank + 1);
        GameManager.Instance!.Pause();
        SoundManager.Instance?.PlaySoundRewardNewCharacter();
    }

    public void Init(int type, int _rank)
    {
        var table = type == 0 ? Dinosaur : Human;
        if (table == null || (uint)_rank >= (uint)table.allCharacter.Count)
        {
            GameLog.Warning(string.Format(CultureInfo.InvariantCulture, "The new-fighter notice has no {0} rank {1} to show.", type == 0 ? "melee" : "ranged", _rank));
            return;
        }
        var data = table.allCharacter[_rank];
        if (icon != null)
        {
            icon.Sprite = data.icon;
            icon.SetNativeSize();
        }
        if (nameCharacter != null) nameCharacter.Text = data.name;
        if (healthCharacter != null) healthCharacter.Text = data.baseHeath.ToString(CultureInfo.InvariantCulture);
        if (damageCharacter != null) damageCharacter.Text = data.baseDamage.ToString(CultureInfo.InvariantCulture);
        btnTap?.Transform.GetChild(HintChild).GameObject.SetActive(type == 0 && _rank == 1);
        GameManager.Instance!.UiController.UIMainLevelMerge?.btnLibrary?.Transform.GetChild(0).GameObject.SetActive(true);
    }

    public void OnClickBtnTap()
    {
        CloseResumed(click: true);
    }

    public void OnClickBtnBG()
    {
        CloseResumed(click: false);
    }
}
