namespace Mergefront.Game;

/// <summary>Sound ids of <see cref="SoundManager.PlayFxSound(GameSound)"/> and <see cref="SoundManager.StopSound(GameSound)"/>; the result jingles go by <see cref="LevelResult"/>.</summary>
public enum GameSound
{
    /// <summary>Fight music.</summary>
    BGM = 0,

    /// <summary>Lobby music.</summary>
    Lobby = 3,

    /// <summary>The collect click of a reward.</summary>
    RewardClick = 5,
}
