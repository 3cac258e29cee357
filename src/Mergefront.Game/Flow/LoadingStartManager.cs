using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The start-up splash: its bar fills over <see cref="timeLoading"/> seconds, then the overlay fades out and
/// switches off. It does not wait for the level; the level's own loading overlay covers the rest. It runs in
/// real time: a notice that pauses the game as the lobby opens must not leave the splash over it for ever.
/// </summary>
public sealed class LoadingStartManager : Behaviour
{
    public const float FadeDuration = 0.2f;

    public CanvasGroup? group;
    public Image? imgLoading;
    public float timeLoading = 5f;

    protected override void Start()
    {
        var bar = imgLoading!;
        Tweens.To(() => bar.FillAmount, value => bar.FillAmount = value, 1f, timeLoading)
            .SetTarget(bar)
            .SetUpdate(true)
            .OnComplete(FadeOut);
    }

    private void FadeOut()
    {
        var overlay = group!;
        Tweens.To(() => overlay.Alpha, value => overlay.Alpha = value, 0f, FadeDuration)
            .SetTarget(overlay)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                overlay.GameObject.SetActive(false);
                Debug.Log("Start-up splash done.");
            });
    }
}
