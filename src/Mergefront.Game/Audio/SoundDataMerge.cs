/*
 * Turns the content's sound descriptors into the clips SoundManager plays for music, clicks,
 * merging and fights. FromDescriptors fills a new instance, passing single sounds through Clip and
 * lists through Clips, which calls Clip for each entry. An instance made with plain new holds
 * empty arrays and null clips until its fields are set.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The game's clips, by what they are played for.</summary>
public sealed class SoundDataMerge
{
    /// <summary>
    /// SoundManager draws one track at random, so order carries no meaning; with an empty array it
    /// logs a warning and leaves the current music alone.
    /// </summary>
    public AudioClip[] AudioMusicFight = [];
    public AudioClip[] AudioMusicHome = [];
    public AudioClip? AudioClickBtn;
    public AudioClip? AudioGrab;
    public AudioClip? AudioRelease;
    public AudioClip? AudioMergeWeapon;
    public AudioClip? AudioBuyWeapon;

    /// <summary>Indexed by melee rank.</summary>
    public AudioClip[] AudioMeleeWeaponAttack = [];

    /// <summary>Indexed by ranged rank.</summary>
    public AudioClip[] AudioRangeWeaponAttack = [];

    public AudioClip? AudioHitProjectile;
    public AudioClip? AudioDieWeapon;
    public AudioClip? AudioRewardNewCharacter;
    public AudioClip? AudioWinMerge;
    public AudioClip? AudioLoseMerge;

    /// <summary>The clips of the content's sound set.</summary>
    public static SoundDataMerge FromDescriptors() => new()
    {
        AudioMusicFight = Clips(SoundDescriptors.MusicFight),
        AudioMusicHome = Clips(SoundDescriptors.MusicHome),
        AudioClickBtn = Clip(SoundDescriptors.Click),
        AudioGrab = Clip(SoundDescriptors.Grab),
        AudioRelease = Clip(SoundDescriptors.Release),
        AudioMergeWeapon = Clip(SoundDescriptors.Merge),
        AudioBuyWeapon = Clip(SoundDescriptors.Buy),
        AudioMeleeWeaponAttack = Clips(SoundDescriptors.MeleeAttack),
        AudioRangeWeaponAttack = Clips(SoundDescriptors.RangeAttack),
        AudioHitProjectile = Clip(SoundDescriptors.HitProjectile),
        AudioDieWeapon = Clip(SoundDescriptors.Die),
        AudioRewardNewCharacter = Clip(SoundDescriptors.NewFighter),
        AudioWinMerge = Clip(SoundDescriptors.Win),
        AudioLoseMerge = Clip(SoundDescriptors.Lose),
    };

    internal static AudioClip Clip(SoundDescriptor descriptor) => new(descriptor.Id, descriptor.Seconds);

    /// <summary>
    /// Keeps the list's order, because SoundManager indexes the attack clips by rank: the
    /// descriptor at index 2 becomes the sound of rank 2.
    /// </summary>
    private static AudioClip[] Clips(IReadOnlyList<SoundDescriptor> descriptors)
    {
        var clips = new AudioClip[descriptors.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = Clip(descriptors[i]);
        return clips;
    }
}
