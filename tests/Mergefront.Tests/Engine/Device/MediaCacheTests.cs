/*
 * Checks the steps that bring media from a server into a cache folder: plain file names, file
 * URIs, picture loading and decoding, size caps, and writes that leave no partial files. Downloads
 * come from a PathServer set up by each test, and files live in a TempFolder. Requests finish
 * while frames run, so tests pass each one to RunUntilDone before they look at its result or at
 * the disk.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class MediaCacheTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    private readonly PathServer server = new();

    public void Dispose()
    {
        // The host goes first, since its requests talk to the server and write into the folder.
        host.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    private void RunUntilDone(HttpRequest request)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < Patience)
        {
            host.RunFrames(1);
            // Network and file work needs real time, which running frames does not provide by
            // itself.
            Thread.Sleep(2);
        }
        Assert.True(request.IsDone, $"no result for {request.Url}");
    }

    /// <summary>
    /// Samples are read from beside the test assembly, so the build has to copy them there.
    /// </summary>
    private static byte[] Png(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "samples", "promotion", "media", name));

    /// <summary>
    /// The rules are the same on every system: Windows device names are refused in any case and
    /// with an extension, as are a trailing dot, two dots in a row, separators, wildcards and
    /// control characters. Single dots inside a name are fine, as in com.x101.
    /// </summary>
    [Theory]
    [InlineData("com.mergefront.dinodash", true)]
    [InlineData("com.x101", true)]
    [InlineData("game.mp4", true)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../x", false)]
    [InlineData("a..b", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:x", false)]
    [InlineData("a?b", false)]
    [InlineData("a*b", false)]
    [InlineData("a\u0000b", false)]
    [InlineData("a\nb", false)]
    [InlineData("CON", false)]
    [InlineData("nul.txt", false)]
    [InlineData("com1", false)]
    [InlineData("name.", false)]
    public void Only_plain_file_names_are_taken(string name, bool plain)
    {
        Assert.Equal(plain, CacheFolder.IsPlainFileName(name));
        var cache = new CacheFolder(folder.File("cache"));
        // TryGetFile has to agree with IsPlainFileName on each name, and a path is compared only
        // for the accepted ones.
        Assert.Equal(plain, cache.TryGetFile(name, out var path));
        if (plain) Assert.Equal(Path.Combine(cache.Path, name), path);
    }

    [Fact]
    public void File_uris_are_built_by_the_platform_and_read_back()
    {
        // The name has no extension, so the picture can be recognised only by its bytes.
        var path = folder.File("picture");
        File.WriteAllBytes(path, Png("dino-dash.png"));

        var uri = CacheFolder.FileUri(path);
        PictureResult? result = null;
        RunUntilDone(host.Runtime.Pictures.ReadFile(uri, r => result = r));

        if (!OperatingSystem.IsWindows()) Assert.Equal("file://" + path, uri.AbsoluteUri);
        Assert.DoesNotContain("file:////", uri.AbsoluteUri);
        Assert.True(result!.Succeeded, result.Error);
        Assert.Equal((320, 200), (result.Texture!.Width, result.Texture.Height));
    }

    [Fact]
    public void The_picture_loader_keeps_downloads_and_file_reads_apart()
    {
        // A valid picture, so the failed download below is due to the file scheme and not to the
        // content.
        File.WriteAllBytes(folder.File("secret.png"), Png("dino-dash.png"));
        server.Serve("/p.png", new ServedAnswer.Body(Png("castle-clash.png"), "image/png"));
        PictureResult? fileAsDownload = null, urlAsFile = null, downloaded = null;

        RunUntilDone(host.Runtime.Pictures.Download(CacheFolder.FileUri(folder.File("secret.png")).AbsoluteUri, r => fileAsDownload = r));
        RunUntilDone(host.Runtime.Pictures.ReadFile(new Uri(server.Url("/p.png")), r => urlAsFile = r));
        RunUntilDone(host.Runtime.Pictures.Download(server.Url("/p.png"), r => downloaded = r));

        Assert.False(fileAsDownload!.Succeeded);
        Assert.Contains("only http and https", fileAsDownload.Error);
        Assert.False(urlAsFile!.Succeeded);
        // The server saw one request, the real download; ReadFile sent nothing although it was
        // given a working web address.
        Assert.Equal(0, server.CountFor("/p.png") - 1);
        Assert.True(downloaded!.Succeeded, downloaded.Error);
        Assert.Equal(Png("castle-clash.png"), downloaded.Bytes);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("huge header")]
    public void Bytes_that_are_not_a_usable_picture_fail_to_decode_without_throwing(string kind)
    {
        var png = Png("dino-dash.png");
        // The first 60 bytes hold the 8-byte signature and the 25-byte header chunk, so the
        // truncated case still states its size but lacks most of its pixel data.
        byte[] bytes = kind switch
        {
            "garbage" => [9, 8, 7, 6, 5, 4, 3, 2, 1],
            "truncated" => png[..60],
            // The same file claiming 60000 x 60000 pixels in its header.
            _ => WithSize(png, 60000, 60000),
        };

        // Failure is a false return with a reason and no texture. At four bytes a pixel, the huge
        // header would ask for 60000 * 60000 * 4, about 14.4 billion bytes.
        Assert.False(PictureDecoder.TryDecode(bytes, kind, out var texture, out var error));
        Assert.Null(texture);
        Assert.NotEmpty(error);
    }

    private static byte[] WithSize(byte[] png, int width, int height)
    {
        // Works on a copy. In a PNG the width follows 8 signature bytes, 4 length bytes and 4 type
        // bytes, so it starts at 16 and the height at 20, both big-endian. The chunk's checksum is
        // left as it was.
        var copy = (byte[])png.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }

    [Fact]
    public void A_body_over_the_cap_fails_with_or_without_a_length_header()
    {
        // This body is twice the cap of 1,000,000 bytes and can be judged by its length header.
        // The other one has no such header, so the cap has to be noticed while the bytes come in.
        server.Serve("/sized", new ServedAnswer.Body(new byte[2_000_000]));
        server.Serve("/chunked", new ServedAnswer.Endless(50L * 1024 * 1024));

        var sized = host.Runtime.Http.GetBytes(server.Url("/sized"), maxBytes: 1_000_000);
        var chunked = host.Runtime.Http.GetText(server.Url("/chunked"), maxBytes: 1_000_000);
        RunUntilDone(sized);
        RunUntilDone(chunked);

        Assert.Contains("cap", sized.Result!.Error);
        Assert.Contains("cap", chunked.Result!.Error);
        // Text received before the cap was hit is dropped, not returned as a partial answer.
        Assert.Empty(chunked.Result.Text);
    }

    [Fact]
    public void A_file_download_replaces_the_old_file_only_when_it_arrived_whole()
    {
        var path = folder.File("clip.mp4");
        File.WriteAllBytes(path, [1, 1, 1]);
        server.Serve("/ok", new ServedAnswer.Body([4, 5, 6, 7]));
        server.Serve("/huge", new ServedAnswer.Endless(50L * 1024 * 1024));
        server.Serve("/missing", ServedAnswer.Text("", status: 404));

        // Three ways to fail, one after another: over the cap partway through, a 404 answer, and a
        // refused scheme. None may touch the three bytes already in the file.
        var huge = host.Runtime.Http.DownloadFile(server.Url("/huge"), path, maxBytes: 1_000_000);
        RunUntilDone(huge);
        var missing = host.Runtime.Http.DownloadFile(server.Url("/missing"), path);
        RunUntilDone(missing);
        var refused = host.Runtime.Http.DownloadFile(CacheFolder.FileUri(folder.File("other")).AbsoluteUri, path);
        RunUntilDone(refused);
        Assert.False(huge.Result!.Succeeded || missing.Result!.Succeeded || refused.Result!.Succeeded);
        Assert.Equal([1, 1, 1], File.ReadAllBytes(path));

        var ok = host.Runtime.Http.DownloadFile(server.Url("/ok"), path);
        RunUntilDone(ok);
        Assert.True(ok.Result!.Succeeded, ok.Result.Error);
        Assert.Equal([4, 5, 6, 7], File.ReadAllBytes(path));
        // Only the target is left, so the failed attempts and the good one have cleared away any
        // temporary files in this folder.
        Assert.Equal(["clip.mp4"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_cache_write_goes_through_a_temporary_file_and_stays_inside_its_folder()
    {
        var cache = new CacheFolder(folder.File("images"));
        Assert.True(cache.TryGetFile("app1", out var path));

        Assert.True(cache.WriteFile(path, [1, 2], out _));
        // The second write replaces the first completely: one byte remains, not [3, 2].
        Assert.True(cache.WriteFile(path, [3], out _));
        // WriteFile checks the path itself, so one that did not come from TryGetFile is refused
        // with an error and no file is created.
        Assert.False(cache.WriteFile(folder.File("outside"), [9], out var error));

        Assert.Equal([3], File.ReadAllBytes(path));
        Assert.Equal(["app1"], Directory.GetFiles(cache.Path).Select(Path.GetFileName));
        Assert.False(File.Exists(folder.File("outside")));
        Assert.Contains("not inside", error);
    }
}
