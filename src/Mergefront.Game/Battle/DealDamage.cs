using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The melee blow, raised by the attack animation at the moment of impact.</summary>
public sealed class DealDamage : Behaviour
{
    /// <summary>The fighter's body; the fighter is found at or above it.</summary>
    public GameObject body = null!;

    /// <summary>Hits whatever the fighter aims at now, wherever it stands, with the blow's sound for its rank.</summary>
    public void MeleeDealDamage()
    {
        var fighter = body.GetComponentInParent<BaseCharacter>();
        if (fighter == null || fighter.isDead || fighter.currentTarget == null) return;
        SoundManager.Instance?.PlaySoundMeleeWeaponAttack(fighter.Rank);
        fighter.currentTarget.TakeDamage(fighter.BaseDamage);
    }
}
