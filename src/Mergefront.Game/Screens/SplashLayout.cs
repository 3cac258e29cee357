using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The start-up cover over everything: the name, the tagline and the loading bar.</summary>
public static class SplashLayout
{
    public const int SortOrder = 20;
    public const string Title = "Mergefront";

    /// <summary>Where the title's middle sits, as a fraction of the screen's height.</summary>
    public const float TitleHeight = 0.38f;

    // The splash only covers the first frames while the lobby comes up; it should not hold a start.
    public const float Seconds = 0.4f;

    public static CanvasLayer Layout => new()
    {
        Name = "SplashCanvas",
        SortOrder = SortOrder,
        Children =
        [
            new ScreenLayout<LoadingStartManager>
            {
                Name = "LoadingStart",
                Active = true,
                Color = UITheme.Overlay,
                Bind = splash =>
                {
                    splash.group = splash.GameObject.AddComponent<CanvasGroup>();
                    splash.timeLoading = Seconds;
                },
                Content = splash =>
                [
                    new TextBlock { Name = "Title", Text = Title, Style = TextStyles.Logo, Anchor = new(0.5f, TitleHeight), Size = new(1000, 210) },
                    new TextBlock { Name = "Tagline", Text = "Merge. Fight. Conquer.", Style = TextStyles.Tagline, Anchor = new(0.5f, 0.45f), Size = new(1000, 78.4f) },
                    // The track first, so the filling bar shows over it.
                    new Picture { Name = "LoadingTrack", Color = UITheme.ProgressTrack, Anchor = new(0.5f, 0.8f), Size = new(736, 52) },
                    new Picture
                    {
                        Name = "LoadingBar", Color = UITheme.ProgressFill, Anchor = new(0.5f, 0.8f), Size = new(720, 36),
                        FillMethod = ImageFillMethod.Horizontal, FillAmount = 0f,
                        Bind = bar => splash.imgLoading = bar,
                    },
                ],
            },
        ],
    };
}
