using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A fill bar that eases to each new value.</summary>
public sealed class UIImageFill : Behaviour
{
    public Image? image;

    private Tween fill;

    /// <summary>Moves the fill to <paramref name="percent"/> (clamped to 0..1) over <paramref name="valueChangeTime"/> seconds, at once for 0.</summary>
    public void SetValue(float percent, float valueChangeTime)
    {
        if (image == null) return;
        percent = Math.Clamp(percent, 0f, 1f);
        fill.Kill();
        if (valueChangeTime == 0f)
        {
            image.FillAmount = percent;
            return;
        }
        if (float.IsNaN(image.FillAmount)) image.FillAmount = percent;
        fill = EaseTo(image, percent, valueChangeTime);
    }

    // Apart, so the lambdas' captured state is made only for an eased change, not on the lobby's every-frame set.
    private static Tween EaseTo(Image target, float percent, float seconds)
        => Tweens.To(() => target.FillAmount, value => target.FillAmount = value, percent, seconds).SetEase(Ease.InOutCubic).SetTarget(target);

    protected override void OnDestroy() => fill.Kill();
}
