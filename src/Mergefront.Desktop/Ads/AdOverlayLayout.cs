using Mergefront.Engine;

namespace Mergefront.Desktop.Ads;

/// <summary>
/// Where the parts of the full-screen advertisement sit in a window of a given size, in pixels: the ad's
/// card, its countdown bar and text, and the close (rewarded) or skip (interstitial) button. Sizes follow
/// the window's shorter side so the overlay reads the same on any window.
/// </summary>
public sealed record AdOverlayLayout
{
    public required UiRect Screen { get; init; }
    public required UiRect Card { get; init; }
    public required UiRect Title { get; init; }
    public required UiRect Caption { get; init; }
    public required UiRect ProgressTrack { get; init; }
    public required UiRect Countdown { get; init; }
    public required UiRect CloseButton { get; init; }
    public required UiRect SkipButton { get; init; }
    public required float TextSize { get; init; }

    public static AdOverlayLayout For(float width, float height)
    {
        float unit = MathF.Min(width, height) / 100f;
        float margin = 4 * unit;
        var card = new UiRect(margin, height * 0.22f, width - 2 * margin, height * 0.46f);
        return new AdOverlayLayout
        {
            Screen = new UiRect(0, 0, width, height),
            Card = card,
            Title = new UiRect(card.X, card.Y + card.Height * 0.12f, card.Width, card.Height * 0.22f),
            Caption = new UiRect(card.X, card.Y + card.Height * 0.44f, card.Width, card.Height * 0.16f),
            ProgressTrack = new UiRect(card.X + 6 * unit, card.Y + card.Height * 0.78f, card.Width - 12 * unit, 2.4f * unit),
            Countdown = new UiRect(0, card.Y + card.Height + 4 * unit, width, 8 * unit),
            CloseButton = new UiRect(width - margin - 12 * unit, margin, 12 * unit, 12 * unit),
            SkipButton = new UiRect(width - margin - 34 * unit, height - margin - 12 * unit, 34 * unit, 12 * unit),
            TextSize = 6 * unit,
        };
    }

    /// <summary>The button a press at a pixel goes to: close for a rewarded ad, skip for an interstitial.</summary>
    public UiRect ButtonFor(AdPlayback ad) => ad.IsRewarded ? CloseButton : SkipButton;

    /// <summary>A press on the overlay: the button closes (when it may), the card is a click on the ad, the rest does nothing.</summary>
    public void Press(AdPlayback ad, System.Numerics.Vector2 pixel)
    {
        if (ButtonFor(ad).Contains(pixel)) ad.Close();
        else if (Card.Contains(pixel)) ad.Click();
    }
}
