using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The lobby's progress bar: this world's icon, its five level nodes on a track, the next world's icon.</summary>
public static class ProgressBarLayout
{
    private const float NodeSpacing = 130;
    private const float MapX = 390;

    public static ScreenLayout<UIProgressBar> For(UIMainLevelMerge lobby) => new()
    {
        Name = "ProgressBar",
        Fill = Axes.None, Active = true,
        Anchor = Anchor.Top, Position = new(0, 400), Size = new(920, 130),
        Bind = bar => lobby.ProgressBar = bar.GameObject,
        Content = bar =>
        [
            new Picture { Name = "Track", Color = UITheme.ProgressTrack, Size = new(NodeSpacing * (UIProgressBar.NodeCount - 1), 16) },
            Map("CurrentMap", -MapX, t => bar.currentMap = t),
            Map("NextMap", MapX, t => bar.nextMap = t),
            .. Enumerable.Range(0, UIProgressBar.NodeCount).Select(k => Node(bar, k)),
        ],
    };

    /// <summary>A node: its own picture is the won look (a ticked disc), and over it child 0 the current look and child 1 the locked look.</summary>
    private static Picture Node(UIProgressBar bar, int k) => new()
    {
        Name = $"Node{k.ToString(CultureInfo.InvariantCulture)}", Sprite = Sprites.Check, Color = UITheme.NodeDone,
        Position = new((k - (UIProgressBar.NodeCount - 1) / 2f) * NodeSpacing, 0), Size = new(84, 84),
        Bind = node => bar.timeline.Add(node.Transform),
        Children =
        [
            new Picture
            {
                Name = "Current", Sprite = Sprites.Circle, Color = UITheme.Title, Size = new(110, 110),
                Children = [new TextBlock { Name = "TxtLevel", Style = TextStyles.Node, Fill = Axes.Both, Bind = t => bar.txtNodes.Add(t) }],
            },
            new Picture
            {
                Name = "Locked", Sprite = Sprites.Circle, Color = UITheme.NodeLocked, Fill = Axes.Both,
                Children = [new Picture { Name = "Lock", Sprite = Sprites.Lock, Fill = Axes.Both, Inset = 20 }],
            },
        ],
    };

    /// <summary>One icon per world, then the frame round them (not an icon).</summary>
    private static Box Map(string name, float x, Action<Transform> bind) => new()
    {
        Name = name, Position = new(x, 0), Size = new(130, 130),
        Children =
        [
            .. Enumerable.Range(0, MapTheme.Count).Select(world => new Picture
            {
                Name = $"World{world.ToString(CultureInfo.InvariantCulture)}", Sprite = Sprites.World(world), Fill = Axes.Both, Active = false,
            }),
            new Picture { Name = "Frame", Sprite = Sprites.Glow, Color = UITheme.White, Fill = Axes.Both },
        ],
        Bind = rect => bind(rect),
    };
}
