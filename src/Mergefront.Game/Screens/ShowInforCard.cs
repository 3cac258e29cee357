using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A library card of one rank: every frame it shows the rank's data and, once the player has reached that
/// rank of its kind, its reached-rank layer (child 1) over the locked look.
/// </summary>
public abstract class ShowInforCard : UICanvas
{
    public const int ReachedChild = 1;

    public int rank;
    public Image? icon;
    public Image? iconLock;
    public Label? nameCharacter;
    public Label? damge;
    public Label? health;
    public CharacterDatabaseSO? ShowInfor;

    /// <summary>The stored highest rank of the card's kind.</summary>
    protected abstract int HighestRank();

    protected override void Update()
    {
        Transform.GetChild(ReachedChild).GameObject.SetActive(HighestRank() >= rank);
        if (ShowInfor == null || (uint)rank >= (uint)ShowInfor.allCharacter.Count) return;
        var data = ShowInfor.allCharacter[rank];
        if (icon != null)
        {
            icon.Sprite = data.icon;
            icon.SetNativeSize();
        }
        if (iconLock != null)
        {
            iconLock.Sprite = data.iconLock;
            iconLock.SetNativeSize();
        }
        if (nameCharacter != null) nameCharacter.Text = data.name;
        if (damge != null) damge.Text = CardFormat.Display(data.baseDamage);
        if (health != null) health.Text = CardFormat.Display(data.baseHeath);
    }
}
