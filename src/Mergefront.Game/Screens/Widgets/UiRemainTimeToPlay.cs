/*
 * Turns the time passed to SetLayout into label text and compares it with what the label already
 * shows, so a warning fires once per change of the displayed second and not on each call. The red
 * of a warning stays until ActiveUI puts the colour back to white.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A remaining-time label that turns red and pops once a second over its last five seconds.</summary>
public sealed class UiRemainTimeToPlay : Behaviour
{
    public const float WarningSeconds = 5f;
    public const float PunchSeconds = 0.2f;
    public const int PunchVibrato = 5;

    public static readonly Vector4 WarningColor = new(1f, 0.2f, 0.2f, 1f);

    public Label? txtTime;
    public Image? imgTimeRunner;
    public float timeRemain;

    public void ActiveUI(bool isActive)
    {
        GameObject.SetActive(isActive);
        if (txtTime != null) txtTime.Color = UITheme.White;
    }

    public void SetLayout(float time)
    {
        timeRemain = Math.Max(time, 0f);
        if (txtTime == null) return;
        var rounded = TimeSpan.FromSeconds(Math.Round(timeRemain, MidpointRounding.ToEven));
        string text = Helper.FormatTime(rounded.Minutes, rounded.Seconds, false);
        // At 5.2 s the label reads 5 seconds, and 4.6 s still rounds to 5, so the first warning
        // comes when the rounded value drops to 4.
        if (timeRemain < WarningSeconds && text != txtTime.Text) Warn(txtTime);
        txtTime.Text = text;
    }

    private static void Warn(Label label)
    {
        label.Color = WarningColor;
        label.Transform.KillTweens();
        label.Transform.LocalScale = Vector3.One;
        label.Transform.DoPunchScale(new Vector3(1.2f), PunchSeconds, PunchVibrato, 1f);
        SoundManager.Instance?.PlaySoundOverTime();
    }
}
