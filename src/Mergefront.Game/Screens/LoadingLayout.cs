namespace Mergefront.Game;

/// <summary>The opaque cover shown while a level scene loads, over every screen.</summary>
public static class LoadingLayout
{
    public const int SortOrder = 10;

    public static CanvasLayer For(UiController screens) => new()
    {
        Name = "LoadingCanvas",
        SortOrder = SortOrder,
        Children =
        [
            new Picture
            {
                Name = "Loading", Fill = Axes.Both, Color = UITheme.Overlay, TakesPointer = true, Active = false,
                Bind = cover => screens.Loading = cover.GameObject,
            },
        ],
    };
}
