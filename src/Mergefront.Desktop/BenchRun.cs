namespace Mergefront.Desktop;

/// <summary>
/// A <c>--bench-frames</c> run: frames count only while the frame handler says they belong to what is
/// measured (for a staged run, the staged scene), and the run ends when enough are in, when that phase is
/// over (a staged fight that is decided), at <c>--frames</c> if given, or after a long wait for a phase that
/// never comes.
/// </summary>
public sealed class BenchRun(int measuredFrames, int? frameLimit)
{
    /// <summary>Frames to wait for the measured phase (the splash, the loads, a staged fight's start) before giving up.</summary>
    public const int WaitLimit = 60 * 60;

    private TimeSpan? firstFrame;
    private bool entered;
    private bool left;
    private int waited;

    public FrameStats Stats { get; } = new(measuredFrames);

    /// <summary>Whether another frame is to be run after <paramref name="frames"/>.</summary>
    public bool GoesOn(int frames) =>
        !Stats.IsFull && !left && (frameLimit == null || frames < frameLimit) && waited < WaitLimit;

    /// <summary>How long after the process started the first frame reached the screen.</summary>
    public void FirstFrameShown(TimeSpan sinceStart) => firstFrame = sinceStart;

    public void Add(bool measured, in FrameSample sample)
    {
        if (measured)
        {
            entered = true;
            Stats.Add(sample);
        }
        else if (entered) left = true;
        else waited++;
    }

    public string Report(int frames)
    {
        string why = Stats.IsFull ? "" : left ? " (the measured scene ended first)" : entered ? "" : " (the measured scene never came up)";
        string first = firstFrame is { } t ? FormattableString.Invariant($"; first frame {t.TotalMilliseconds:0} ms after the process started") : "";
        return FormattableString.Invariant($"{Stats.Report()}; {frames - Stats.Count} frames before and after left out{why}{first}");
    }
}
