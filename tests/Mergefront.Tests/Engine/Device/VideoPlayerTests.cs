/*
 * Follows a VideoPlayer from its source through preparing to playing, stopping or failing. Prepare
 * only starts the work; RunUntilSettled then runs frames until IsPreparing is false, and the
 * handlers added in the constructor note the outcome as "prepared" or "error". Comparing the whole
 * event list also shows that the outcome was announced exactly once.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class VideoPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    private readonly PathServer server = new();
    private readonly VideoPlayer player;
    private readonly List<string> events = new();

    public VideoPlayerTests()
    {
        // Field initialisers run before this body, so the host already exists when the object is
        // created.
        player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.PrepareCompleted += _ => events.Add("prepared");
        player.ErrorReceived += (_, error) => events.Add("error");
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    private void RunUntilSettled()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // When nothing is being prepared, the loop ends without running a frame.
        while (player.IsPreparing && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.False(player.IsPreparing, "still preparing");
    }

    public static TheoryData<string> Sources => new() { "path", "file uri", "http" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_video_prepares_from_a_path_a_file_uri_or_a_url_and_shows_its_poster(string kind)
    {
        var path = folder.File("clip.mp4");
        // Zero bytes are no playable video, so this shows that the source can be reached, not that
        // it is decoded; the picture shown is the shared poster.
        File.WriteAllBytes(path, new byte[128]);
        server.Serve("/clip.mp4", new ServedAnswer.Body(new byte[128], "video/mp4"));
        player.Url = kind switch { "path" => path, "file uri" => CacheFolder.FileUri(path).AbsoluteUri, _ => server.Url("/clip.mp4") };

        player.Prepare();
        Assert.Null(player.Texture);
        RunUntilSettled();
        player.Play();

        Assert.Equal(["prepared"], events);
        Assert.True(player.IsPrepared && player.IsPlaying);
        Assert.Same(VideoPlayer.Poster, player.Texture);
        player.Stop();
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData("missing file")]
    [InlineData("missing url")]
    [InlineData("ftp://127.0.0.1/clip.mp4")]
    [InlineData("")]
    public void A_source_that_is_not_there_reports_an_error_and_prepares_nothing(string source)
    {
        player.Url = source switch
        {
            "missing file" => folder.File("none.mp4"),
            "missing url" => server.Url("/none.mp4"),
            _ => source,
        };

        // Play without Prepare starts the preparing by itself, so a bad source is reported here
        // too.
        player.Play();
        RunUntilSettled();
        // One more frame, in which a second error or a late start of playback would show up.
        host.RunFrames(1);

        Assert.Equal(["error"], events);
        Assert.False(player.IsPrepared || player.IsPlaying);
        Assert.Null(player.Texture);
    }

    [Fact]
    public void Play_on_wake_plays_a_player_that_wakes_with_a_source()
    {
        var path = folder.File("clip.mp4");
        File.WriteAllBytes(path, [0]);
        var go = new GameObject("Woken");
        // Switched off before the component is added, so the player wakes only after its source
        // and PlayOnAwake are set. Nothing here calls Prepare or Play.
        go.SetActive(false);
        var woken = go.AddComponent<VideoPlayer>();
        woken.Url = path;
        woken.PlayOnAwake = true;

        go.SetActive(true);
        host.RunFrames(2);

        Assert.True(woken.IsPlaying);
    }
}
