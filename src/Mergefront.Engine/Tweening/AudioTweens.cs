namespace Mergefront.Engine;

public static class AudioTweens
{
    /// <summary>Fades the source's volume; the source is the target, so killing its tweens stops the fade.</summary>
    public static Tween DoFade(this AudioSource source, float endVolume, float duration)
        => Runtime.Current.Tweens.To(() => source.Volume, v => source.Volume = v, endVolume, duration).SetTarget(source);
}
