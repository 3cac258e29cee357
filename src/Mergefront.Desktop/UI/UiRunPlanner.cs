using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mergefront.Engine;
using Image = Mergefront.Engine.Image;

namespace Mergefront.Desktop.UI;

/// <summary>
/// Splits a frame's draw list into runs: what has looked the same for a while (a screen at rest, a popup
/// and the dimmed screen under it) is worth painting once and drawing as one picture, while what keeps
/// changing (a filling ring, a ticking timer, a popup sliding in) is drawn fresh each frame. A run is kept
/// as a picture only where that saves work: drawing its picture costs a read of every pixel of its
/// bounds, drawing its items costs every pixel of each of them and a little for each item.
/// </summary>
public sealed class UiRunPlanner
{
    /// <summary>Frames in a row, the current one included, an item must look the same in before it goes into a picture.</summary>
    public const int SteadyFrames = 90;

    /// <summary>At most this many pictures a frame.</summary>
    public const int MaxCached = 4;

    /// <summary>A picture must save at least this many pixels' worth of drawing.</summary>
    public const float MinSaving = 16000f;

    /// <summary>What drawing one item costs besides its pixels, counted in pixels.</summary>
    public const float ItemPixels = 4000f;

    /// <summary>How much the items' cost must exceed their picture's for the picture to pay.</summary>
    public const float Gain = 1.5f;

    /// <summary>Room around an item for what it draws past its rectangle (outlines, shadows, a frame's glow), and a share of its size on top.</summary>
    private const float Margin = 6f, MarginShare = 0.1f;

    private readonly Dictionary<Graphic, Track> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> gone = new();
    private readonly List<bool> steady = new();
    private int frame;

    private struct Track
    {
        public int Look;
        public int ChangedAt;
        public int SeenAt;
        public string? Text;
        public int RetextedAt;
    }

    /// <summary>
    /// Whether a label's text has stayed the same for <see cref="SteadyFrames"/> frames (a label's first text
    /// counts as settled): a text that keeps changing, like a countdown, is not worth painting into an atlas
    /// once per change.
    /// </summary>
    public bool TextSettled(Label label) =>
        !tracks.TryGetValue(label, out var track) || frame - track.RetextedAt + 1 >= SteadyFrames;

    /// <summary>Plans this frame's runs of <paramref name="items"/> (in pixels, on a screen of <paramref name="screen"/>) into <paramref name="runs"/>.</summary>
    public void Plan(IReadOnlyList<UiDrawItem> items, Vector2 screen, List<UiRun> runs)
    {
        frame++;
        runs.Clear();
        steady.Clear();
        for (int k = 0; k < items.Count; k++) steady.Add(Note(items[k]));
        int cached = 0;
        int i = 0;
        while (i < items.Count)
        {
            int start = i;
            if (!steady[i])
            {
                while (i < items.Count && !steady[i]) i++;
                runs.Add(new UiRun(start, i - start, false, default, 0));
                continue;
            }
            var run = Gathered.Empty;
            for (; i < items.Count && steady[i]; i++)
            {
                var grown = run.With(items[i].Geometry.Bounds, tracks[items[i].Graphic].Look, RuntimeHelpers.GetHashCode(items[i].Graphic), screen);
                // A run that pays ends before the item that would make it stop paying: that one starts the next.
                if (run.Pays && !grown.Pays) break;
                run = grown;
            }
            bool keep = run.Pays && cached < MaxCached;
            if (keep) cached++;
            runs.Add(new UiRun(start, i - start, keep, run.Bounds, run.Key));
        }
        if (frame % SteadyFrames == 0) Forget();
    }

    /// <summary>A run being gathered: its bounds, the cost of drawing its items one by one, and its key.</summary>
    private readonly record struct Gathered(Vector2 Min, Vector2 Max, float Cost, int Count, ulong Key)
    {
        public static Gathered Empty => new(new Vector2(float.MaxValue), new Vector2(float.MinValue), 0f, 0, 14695981039346656037UL);

        public UiRect Bounds => new(Min, Vector2.Max(Max - Min, Vector2.Zero));

        /// <summary>Kept as a picture, it saves enough to be worth a picture.</summary>
        public bool Pays
        {
            get
            {
                float area = Bounds.Width * Bounds.Height;
                return Count > 1 && Cost >= Gain * area && Cost - area >= MinSaving;
            }
        }

        public Gathered With(UiRect bounds, int look, int identity, Vector2 screen)
        {
            var room = new Vector2(Margin + MarginShare * MathF.Min(bounds.Width, bounds.Height));
            var min = Vector2.Max(Vector2.Min(Min, Floor(bounds.Min - room)), Vector2.Zero);
            var max = Vector2.Min(Vector2.Max(Max, Ceiling(bounds.Max + room)), screen);
            ulong key = (Key ^ (uint)look ^ ((ulong)(uint)identity << 32)) * 1099511628211UL;
            return new Gathered(min, max, Cost + bounds.Width * bounds.Height + ItemPixels, Count + 1, key);
        }

        private static Vector2 Floor(Vector2 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y));
        private static Vector2 Ceiling(Vector2 v) => new(MathF.Ceiling(v.X), MathF.Ceiling(v.Y));
    }

    /// <summary>Notes how the item looks this frame and tells whether it can go into a picture.</summary>
    private bool Note(in UiDrawItem item)
    {
        int look = LookOf(item);
        ref var track = ref CollectionsMarshal.GetValueRefOrAddDefault(tracks, item.Graphic, out bool known);
        if (!known || track.Look != look) track.ChangedAt = frame;
        if (!known) track.RetextedAt = frame - SteadyFrames;
        if (item.Graphic is Label label)
        {
            if (known && track.Text != label.Text) track.RetextedAt = frame;
            track.Text = label.Text;
        }
        track.Look = look;
        track.SeenAt = frame;
        return frame - track.ChangedAt + 1 >= SteadyFrames && Paintable(item);
    }

    /// <summary>
    /// Whether an item can be painted into a picture: not what is clipped (a scrolling list's content, a
    /// straight cut of a fill) nor a texture made at run time, which can change without the item changing.
    /// </summary>
    public static bool Paintable(in UiDrawItem item) =>
        !item.PartlyClipped && item.Graphic is not RawImage
        && item.Graphic is not Image { FillMethod: ImageFillMethod.Horizontal or ImageFillMethod.Vertical, FillAmount: < 1f };

    /// <summary>Everything about an item that shows in its pixels.</summary>
    public static int LookOf(in UiDrawItem item)
    {
        var graphic = item.Graphic;
        var (state, face) = UiRenderer.ButtonStateOf(graphic);
        var common = HashCode.Combine(item.Geometry.LocalRect, item.Geometry.LocalToOutput, item.Color, state, face, item.Clip);
        return graphic switch
        {
            Image image => HashCode.Combine(common, image.Sprite, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, image.PreserveAspect),
            Label label => HashCode.Combine(common, label.Text, label.FontSize, label.Alignment, label.Outline, label.OutlineColor, label.Shadow),
            _ => common,
        };
    }

    // Graphics no longer drawn (a closed screen) are let go of.
    private void Forget()
    {
        gone.Clear();
        foreach (var (graphic, track) in tracks)
            if (frame - track.SeenAt > SteadyFrames) gone.Add(graphic);
        foreach (var graphic in gone) tracks.Remove(graphic);
    }
}
