/*
 * Builds the rating prompt as a template and registers it, so that copies can be instantiated from
 * it. The component is added to the root first, because the layout's Bind callbacks write the
 * finished buttons and star images into that instance. The two answer buttons share one position,
 * so which of them shows has to be decided outside the layout.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The rating prompt's template, what an editor would have saved: a dim backdrop, a panel with five stars and the two answers in one place.</summary>
public static class PopupRateGameTemplate
{
    // Over the screens and the loading cover (a level may load behind it), under the waiting cover of the review.
    public const int SortOrder = 15;

    /// <summary>
    /// Serves as the width of the star row per star, the step between star centres and the side of
    /// each star button, so changing it scales the row and keeps the buttons edge to edge.
    /// </summary>
    private const float StarSpacing = 150f;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(nameof(PopupRateGame), rect: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var popup = root.AddComponent<PopupRateGame>();
        // The order matters to whoever indexes this list: 0 is the empty star, 1 the filled one.
        popup.listSprStar = [Sprites.StarEmpty.Key, Sprites.Star.Key];
        // Comes after the component exists, since the layout captures it and fills its button
        // fields and star lists.
        Layout(popup).Build(root.Transform);
        return root;
    }

    /// <summary>Makes a new template loadable as <see cref="PopupRateGame.TemplateName"/> and returns it.</summary>
    public static GameObject Register(Runtime runtime)
    {
        // Each call makes another template; the instance returned is the very one registered, so
        // the caller can instantiate it without looking it up.
        var template = Create();
        runtime.Resources.Register(PopupRateGame.TemplateName, template);
        return template;
    }

    // The backdrop only swallows taps: the prompt is answered by its buttons.
    private static Popup Layout(PopupRateGame popup) => new()
    {
        Name = "Rate",
        Panel = new Picture
        {
            Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(900, 900), TakesPointer = true,
            Children =
            [
                new Picture { Name = "Heart", Sprite = Sprites.Heart, Color = UITheme.Defeat, Anchor = Anchor.Top, Position = new(0, 150), Size = new(190, 190) },
                new TextBlock
                {
                    Name = "Title", Text = "Enjoying the game?", Style = TextStyles.Heading with { Color = UITheme.Title },
                    Anchor = Anchor.Top, Position = new(0, 330), Size = new(840, 130),
                },
                new TextBlock
                {
                    Name = "Text", Text = "Tap a star to rate it", Style = TextStyles.Caption,
                    Anchor = Anchor.Top, Position = new(0, 425), Size = new(800, 80),
                },
                new Box
                {
                    Name = "Stars", Anchor = Anchor.Top, Position = new(0, 560), Size = new(StarSpacing * PopupRateGame.StarCount, 150),
                    Children = Enumerable.Range(0, PopupRateGame.StarCount).Select(i => StarButton(popup, i)).ToArray(),
                },
                new ButtonFace
                {
                    Name = "BtnNoThanks", Sprite = Sprites.CollectButton, Color = UITheme.Skip, Label = "No, thanks",
                    LabelStyle = TextStyles.Button with { Size = 70 },
                    Anchor = Anchor.Bottom, Position = new(0, -100), Size = new(520, 150),
                    Bind = button => popup.btnNoThanks = button,
                },
                new ButtonFace
                {
                    Name = "BtnConfirm", Sprite = Sprites.CollectButton, Color = UITheme.Confirm, Label = "RATE",
                    Anchor = Anchor.Bottom, Position = new(0, -100), Size = new(520, 150),
                    Bind = button => popup.btnConfirm = button,
                },
            ],
        },
    };

    /// <summary>
    /// One tappable star, placed by its centre from the row's left edge: index 0 sits at 75 and
    /// covers 0 to 150, index 1 sits at 225 and covers 150 to 300. Names count from 1 while the
    /// index counts from 0. Buttons and images are appended to the popup's lists as they are bound,
    /// so a star's place in a list follows the build order, not its index.
    /// </summary>
    private static ButtonFace StarButton(PopupRateGame popup, int index) => new()
    {
        Name = $"BtnStar{index + 1}", Color = UITheme.Clear,
        Anchor = Anchor.Left, Position = new(StarSpacing * (index + 0.5f), 0), Size = new(StarSpacing, StarSpacing),
        Children =
        [
            new Picture
            {
                // Starts empty, matching entry 0 of listSprStar. The button's own face is clear,
                // so this picture is what the player sees of it.
                Name = "Star", Sprite = Sprites.StarEmpty, Color = UITheme.Gold, Fill = Axes.Both, Inset = 8,
                Bind = image => popup.listImgStar.Add(image),
            },
        ],
        Bind = button => popup.listBtnStar.Add(button),
    };
}
