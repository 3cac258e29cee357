/*
 * Builds the two reward clips from their descriptors through SoundDataMerge.Clip; SoundManager
 * plays both on fxSoundFootStep, apart from the other effects.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The reward clips.</summary>
public sealed class SoundData
{
    public AudioClip? AudioReward;
    public AudioClip? AudioRewardClick;

    public static SoundData FromDescriptors() => new()
    {
        AudioReward = SoundDataMerge.Clip(SoundDescriptors.Reward),
        AudioRewardClick = SoundDataMerge.Clip(SoundDescriptors.RewardClick),
    };
}
