/*
 * Paints the advertisement in one pass per frame, from the backdrop forward, so later shapes cover
 * earlier ones. Draw takes its rectangles from AdOverlayLayout, whose ButtonFor also decides where
 * a press lands, so the button shown is the one that responds. The playback object is only read
 * here; the state kept between frames is the last countdown text.
 */
using System.Globalization;
using Mergefront.Desktop.Text;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Ads;

/// <summary>
/// Draws the local ad network's full-screen advertisement over the whole window: a dark backdrop, the ad's
/// card with its placement, a bar that fills as it plays, the countdown, and the close or skip button,
/// greyed while it does not take a press.
/// </summary>
public sealed class AdOverlayRenderer(TextPainter text)
{
    private static readonly Color Backdrop = new(8, 10, 20, 245);
    private static readonly Color CardTop = new(58, 92, 190, 255);
    private static readonly Color CardBottom = new(116, 52, 170, 255);
    private static readonly Color Track = new(20, 24, 40, 200);
    private static readonly Color Fill = new(255, 200, 60, 255);
    private static readonly Color ButtonOn = new(240, 240, 245, 255);
    private static readonly Color ButtonOff = new(120, 124, 140, 255);
    private static readonly Color Ink = new(20, 24, 40, 255);

    /// <summary>
    /// The last countdown text and the two values it was built from. The starting -1 matches no
    /// count of zero or more, so the first draw builds a text.
    /// </summary>
    private string countdownText = "";
    private int countdownFor = -1;
    private bool countdownRewarded;

    public void Draw(AdPlayback ad, int width, int height)
    {
        // Worked out anew at each draw, so a resized window needs no notice.
        var layout = AdOverlayLayout.For(width, height);
        float size = layout.TextSize;
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);
        var card = ToRectangle(layout.Card);
        Raylib.DrawRectangleGradientV((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height, CardTop, CardBottom);
        // The outline scales with the text but stays at least 2 pixels thick, which takes effect
        // when the window's shorter side is under about 333 pixels.
        Raylib.DrawRectangleLinesEx(card, MathF.Max(2, size / 10), Fill);
        text.DrawCentred("Advertisement", ToRectangle(layout.Title), size * 1.5f, TextStyle.Bold(size * 1.5f));
        text.DrawCentred(Caption(ad), ToRectangle(layout.Caption), size * 0.8f, TextStyle.Bold(size * 0.8f));

        var track = ToRectangle(layout.ProgressTrack);
        Raylib.DrawRectangleRec(track, Track);
        // An ad without a duration counts as finished, which also avoids dividing by zero.
        // Otherwise 5 s of 20 s fills a quarter of the track, and the clamp keeps the bar inside
        // it if the elapsed time overshoots.
        float done = ad.Duration <= 0 ? 1f : Math.Clamp(ad.Elapsed / ad.Duration, 0f, 1f);
        Raylib.DrawRectangleRec(track with { Width = track.Width * done }, Fill);
        text.DrawCentred(Countdown(ad), ToRectangle(layout.Countdown), size, TextStyle.Bold(size));

        var button = ToRectangle(layout.ButtonFor(ad));
        // CanClose picks the colour here and nothing more; the button is drawn in the same place
        // either way.
        var face = ad.CanClose ? ButtonOn : ButtonOff;
        Raylib.DrawRectangleRounded(button, 0.4f, 8, face);
        var label = ad.IsRewarded ? "X" : "Skip >";
        Raylib.DrawRectangleRoundedLinesEx(button, 0.4f, 8, MathF.Max(2, size / 12), Ink);
        text.DrawCentred(label, button, size, new TextStyle(Ink));
    }

    private static string Caption(AdPlayback ad) => ad.IsRewarded ? "Watch to the end for your reward" : "A word from our sponsors";

    /// <summary>
    /// Builds a new string when the whole second or the kind of ad changes, and otherwise returns
    /// the kept one, so most frames allocate no text: a 15 s countdown at 60 frames a second needs
    /// about 16 strings instead of 900.
    /// </summary>
    private string Countdown(AdPlayback ad)
    {
        int seconds = ad.RemainingWholeSeconds;
        if (seconds == countdownFor && ad.IsRewarded == countdownRewarded) return countdownText;
        countdownFor = seconds;
        countdownRewarded = ad.IsRewarded;
        countdownText = ad.IsRewarded
            ? seconds > 0 ? string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", seconds) : "Reward earned! Close with X"
            : seconds > 0 ? string.Format(CultureInfo.InvariantCulture, "Skip in {0} s", seconds) : "You can skip now";
        return countdownText;
    }

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
