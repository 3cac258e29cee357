namespace Mergefront.Engine;

/// <summary>
/// Plays a video from an http(s) URL or a local file (a "file:" URI or a plain path). This engine decodes
/// no video frames: preparing checks that the source is there (the file exists, or the server answers)
/// and then shows a neutral poster as the output picture. Prepared, it raises <see cref="PrepareCompleted"/>
/// on the main thread; a source that cannot be reached raises <see cref="ErrorReceived"/> instead.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private const float ProbeTimeoutSeconds = 10f;
    private static Texture? poster;
    private HttpRequest? probe;
    private string url = "";
    private bool playWhenPrepared;

    /// <summary>The source: an http or https URL, a "file:" URI or a local path. Setting it unprepares the player.</summary>
    public string Url
    {
        get => url;
        set
        {
            url = value ?? "";
            probe?.Cancel();
            probe = null;
            IsPrepared = false;
            IsPreparing = false;
            IsPlaying = false;
            Texture = null;
        }
    }

    /// <summary>Start playing as soon as the player wakes with a source.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPrepared { get; private set; }
    public bool IsPreparing { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>The picture the player shows once prepared; none before.</summary>
    public Texture? Texture { get; private set; }

    public event Action<VideoPlayer>? PrepareCompleted;
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>The picture shown for a prepared video: a dark frame with a play mark.</summary>
    public static Texture Poster => poster ??= MakePoster(320, 180);

    protected override void OnEnable()
    {
        if (PlayOnAwake && url.Length > 0) Play();
    }

    protected override void OnDisable()
    {
        probe?.Cancel();
        probe = null;
        IsPreparing = false;
        IsPlaying = false;
    }

    /// <summary>Checks the source and makes the output picture; <see cref="PrepareCompleted"/> follows.</summary>
    public void Prepare()
    {
        if (IsPrepared || IsPreparing) return;
        IsPreparing = true;
        if (HttpService.IsFetchable(url, out _))
        {
            probe = Runtime.Current.Http.Probe(url, r => Finish(r.Succeeded, r.Error), ProbeTimeoutSeconds);
            return;
        }
        var path = LocalPath(url);
        if (path == null)
        {
            Finish(false, $"not a video source this player opens: \"{url}\"");
            return;
        }
        // Answer on the next frame, as a real decoder would, so callers see the same order either way.
        Runtime.Current.Scheduler.NextFrame(this, () => Finish(File.Exists(path), $"no such file: {path}"));
    }

    /// <summary>Plays the prepared video, preparing it first when needed.</summary>
    public void Play()
    {
        if (IsPrepared)
        {
            IsPlaying = true;
            return;
        }
        playWhenPrepared = true;
        Prepare();
    }

    public void Stop()
    {
        IsPlaying = false;
        playWhenPrepared = false;
    }

    /// <summary>The local path a source names, or null when it names none (another scheme, an empty text).</summary>
    public static string? LocalPath(string source)
    {
        if (string.IsNullOrWhiteSpace(source)) return null;
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri))
        {
            if (uri.IsFile) return uri.LocalPath;
            // A Windows drive path parses as a file URI above; any other scheme is not a file.
            if (!Path.IsPathRooted(source)) return null;
        }
        return Path.IsPathRooted(source) ? Path.GetFullPath(source) : null;
    }

    private void Finish(bool ok, string error)
    {
        probe = null;
        if (!IsPreparing || IsDestroyed) return;
        IsPreparing = false;
        if (!ok)
        {
            playWhenPrepared = false;
            Debug.LogWarning($"Video could not be prepared: {error}");
            ErrorReceived?.Invoke(this, error);
            return;
        }
        IsPrepared = true;
        Texture = Poster;
        if (playWhenPrepared) IsPlaying = true;
        playWhenPrepared = false;
        PrepareCompleted?.Invoke(this);
    }

    private static Texture MakePoster(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        float cx = width * 0.5f, cy = height * 0.5f, r = height * 0.22f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // A play triangle pointing right, centred, on a vertical slate gradient.
                float dx = x - cx + r * 0.3f, dy = MathF.Abs(y - cy);
                bool mark = dx >= 0 && dx <= r * 1.6f && dy <= r - dx * (r / (r * 1.6f));
                byte shade = (byte)(38 + 24 * y / height);
                int i = (y * width + x) * 4;
                pixels[i] = mark ? (byte)235 : shade;
                pixels[i + 1] = mark ? (byte)235 : (byte)(shade + 4);
                pixels[i + 2] = mark ? (byte)240 : (byte)(shade + 14);
                pixels[i + 3] = 255;
            }
        return new Texture(width, height, pixels, "video.poster");
    }
}
