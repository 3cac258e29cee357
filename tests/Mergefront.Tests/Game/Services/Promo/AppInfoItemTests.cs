/*
 * Tests one promotion tile from the served list to the picture or video on screen, the cached file
 * and the store link. PromoFixture supplies the local server, the data folder and the running
 * game; a test serves a list and a creative, adds a panel, and runs until a tile reaches the
 * expected state. StartRun begins a new run over the same folder and server, so request counts
 * carry over and show whether the cache was used. The file on disk and the version in the store
 * are checked together, since the tile relies on both to decide whether to download.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class AppInfoItemTests : IDisposable
{
    private const string Package = "com.mergefront.dinodash";
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so no case sees another's
    /// server or data folder.
    /// </summary>
    private readonly PromoFixture promo = new();

    public void Dispose() => promo.Dispose();

    /// <summary>A panel fed one app, and its first tile once it has settled into a state other than loading.</summary>
    private AppInfoItem ShowOne(PromotionConfig app)
    {
        // The list must be served before the panel is added, because the panel asks for it.
        promo.ServeList(PromoFixture.List(app));
        var panel = promo.AddPanel();
        var tile = panel.listGames[0];
        Assert.True(promo.RunUntil(() => tile.config != null && tile.nowState == AppInfoItem.State.Playing), $"the tile did not show; state {tile.nowState}; requests {string.Join(",", promo.Server.Requests)}");
        return tile;
    }

    /// <summary>
    /// The id follows the package name directly, with no separator or extension: id 101 gives a
    /// name ending in dinodash101.
    /// </summary>
    private string ImagePath(int id) => Path.Combine(promo.DataFolder, "AppPromotion", "Image", Package + id);
    /// <summary>
    /// A video's file name carries no id, so a package has one video file.
    /// </summary>
    private string VideoPath => Path.Combine(promo.DataFolder, "AppPromotion", "Video", Package + ".mp4");

    [Fact]
    public void An_image_is_downloaded_shown_and_cached_then_read_back_next_run_without_a_request()
    {
        promo.ServePicture("/media/dino.png");
        var app = PromoFixture.App(Package, CreativeType.Image, promo.Server.Url("/media/dino.png"), version: 3, id: 101);

        var tile = ShowOne(app);

        Assert.True(tile.gAds!.ActiveSelf && tile.Icon!.GameObject.ActiveSelf && tile.Name!.GameObject.ActiveSelf);
        Assert.Equal((320, 200), (tile.Icon.Texture!.Width, tile.Icon.Texture.Height));
        Assert.Equal(Package, tile.Name.Text);
        // The file holds the bytes as they were served, not a re-encoded picture.
        Assert.Equal(PromoFixture.SampleBytes("media/dino-dash.png"), File.ReadAllBytes(ImagePath(101)));
        Assert.Equal(3, promo.StoredVersion(Package));
        Assert.Equal(3, tile.Version);
        Assert.Equal(1, promo.Server.CountFor("/media/dino.png"));

        promo.StartRun();
        var again = ShowOne(app);

        // The count still stands at 1 from the first run, so the second run sent no request for
        // the picture.
        Assert.Equal(1, promo.Server.CountFor("/media/dino.png"));
        Assert.True(promo.Runtime.Log.Contains("use file from cache"));
        Assert.Equal(320, again.Icon!.Texture!.Width);
    }

    [Fact]
    public void A_raised_version_downloads_again_overwrites_the_file_and_stores_the_new_version()
    {
        promo.ServePicture("/media/art.png", "dino-dash.png");
        var url = promo.Server.Url("/media/art.png");
        ShowOne(PromoFixture.App(Package, CreativeType.Image, url, version: 3, id: 7));

        // The address and id stay the same and only the content and version change, so the version
        // alone must trigger the download.
        promo.ServePicture("/media/art.png", "castle-clash.png");
        promo.StartRun();
        ShowOne(PromoFixture.App(Package, CreativeType.Image, url, version: 4, id: 7));

        Assert.Equal(2, promo.Server.CountFor("/media/art.png"));
        Assert.Equal(PromoFixture.SampleBytes("media/castle-clash.png"), File.ReadAllBytes(ImagePath(7)));
        Assert.Equal(4, promo.StoredVersion(Package));
        // The new picture replaces the old one under the same name, and no temporary file is left
        // behind.
        Assert.Equal([Path.Combine("AppPromotion", "Image", Package + 7)], promo.CacheFiles());
    }

    [Fact]
    public void A_gif_tile_stays_empty_and_fetches_nothing()
    {
        // The file is really served, so a tile that did ask for it would show up in the request
        // count.
        promo.Server.Serve("/media/anim.gif", new ServedAnswer.Body([71, 73, 70], "image/gif"));
        promo.ServeList(PromoFixture.List(PromoFixture.App(Package, CreativeType.Gif, promo.Server.Url("/media/anim.gif"))));
        var panel = promo.AddPanel();
        var tile = panel.listGames[0];
        Assert.True(promo.RunUntil(() => tile.config != null));
        // Gives a request time to reach the server before its absence is checked.
        promo.RunFor(TimeSpan.FromMilliseconds(150));

        Assert.True(tile.GameObject.ActiveSelf);
        Assert.Equal(AppInfoItem.State.None, tile.nowState);
        Assert.False(tile.gAds!.ActiveSelf);
        Assert.Equal(0, promo.Server.CountFor("/media/anim.gif"));
    }

    [Fact]
    public void A_video_streams_from_its_url_then_is_cached_and_next_run_plays_from_the_file_without_a_request()
    {
        // Random bytes will do, because the player shows its poster instead of decoded frames. The
        // fixed seed keeps the content the same on every run.
        var clip = new byte[300_000];
        new Random(3).NextBytes(clip);
        promo.Server.Serve("/media/trailer.mp4", new ServedAnswer.Body(clip, "video/mp4"));
        var app = PromoFixture.App(Package, CreativeType.Video, promo.Server.Url("/media/trailer.mp4"), version: 2);

        var tile = ShowOne(app);
        // The tile plays while the clip is still being saved, so the stored version is the sign
        // that the cache is complete.
        Assert.True(promo.RunUntil(() => promo.StoredVersion(Package) == 2), "the video was not cached");

        Assert.Same(VideoPlayer.Poster, tile.Icon!.Texture);
        Assert.True(tile.videoPlayer!.IsPlaying && tile.videoPlayer.PlayOnAwake);
        Assert.Equal(clip, File.ReadAllBytes(VideoPath));
        // The number is noted instead of assumed, since playing and caching may each send
        // requests; the next run must add none.
        int requests = promo.Server.CountFor("/media/trailer.mp4");

        promo.StartRun();
        var again = ShowOne(app);

        Assert.Equal(requests, promo.Server.CountFor("/media/trailer.mp4"));
        Assert.Equal(new Uri(VideoPath).AbsoluteUri, again.videoPlayer!.Url);
        Assert.StartsWith("file:///", again.videoPlayer.Url);
        // Four slashes would result from putting the file prefix before a path that already begins
        // with a slash.
        Assert.DoesNotContain("file:////", again.videoPlayer.Url);
        Assert.True(again.videoPlayer.IsPlaying);
    }

    [Fact]
    public void Pressing_a_tile_opens_its_store_link_with_the_source_the_panel_and_the_creative_kind()
    {
        promo.Server.Serve("/media/trailer.mp4", new ServedAnswer.Body(new byte[64], "video/mp4"));
        var launched = new List<string>();
        // Collects the links in a list instead of opening them outside the test.
        promo.Runtime.Urls.Launcher = launched.Add;
        var tile = ShowOne(PromoFixture.App(Package, CreativeType.Video, promo.Server.Url("/media/trailer.mp4"),
            url: "https://store.example.org/app?id=com.mergefront.dinodash"));

        promo.Host.Tap(ScreenHost.Middle(tile));

        // The store link already has a query, so the additions follow with an ampersand: the
        // source id, the panel's type, then the creative's kind.
        Assert.Equal(["https://store.example.org/app?id=com.mergefront.dinodash&c=com.mergefront.game&af_adset=EndGame_SceneLevel&af_ad=Video"], launched);
    }

    /// <summary>
    /// Both links already carry a query, as a store link does, so the scheme is what sets them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)//?x=1")]
    [InlineData("file:///etc/passwd?x=1")]
    public void A_store_link_of_another_scheme_is_refused(string url)
    {
        promo.Server.Serve("/media/trailer.mp4", new ServedAnswer.Body(new byte[64], "video/mp4"));
        var launched = new List<string>();
        promo.Runtime.Urls.Launcher = launched.Add;
        var tile = ShowOne(PromoFixture.App(Package, CreativeType.Video, promo.Server.Url("/media/trailer.mp4"), url: url));

        tile.OnOpenButtonClick();

        Assert.Empty(launched);
        Assert.True(promo.Runtime.Log.Contains("Refused to open"));
    }

    /// <summary>
    /// The cases cover steps to a parent folder, a backslash, a drive prefix, a reserved Windows
    /// device name and an empty name.
    /// </summary>
    [Theory]
    [InlineData("../../escaped")]
    [InlineData("com.x/../../escaped")]
    [InlineData("..")]
    [InlineData("a\\b")]
    [InlineData("C:evil")]
    [InlineData("CON")]
    [InlineData("")]
    public void A_package_name_that_is_not_a_plain_file_name_is_shown_but_never_cached(string package)
    {
        promo.ServePicture("/media/dino.png");
        var app = PromoFixture.App(package, CreativeType.Image, promo.Server.Url("/media/dino.png"), version: 5);

        var tile = ShowOne(app);

        Assert.NotNull(tile.Icon!.Texture);
        Assert.Empty(promo.CacheFiles());
        // No version may be stored either, as it would stand for a cached file that does not
        // exist.
        Assert.False(promo.Runtime.Store.HasKey(AppInfoItem.VersionKeyPrefix + package));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(promo.DataFolder)!, "escaped*"));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/picture.png")]
    [InlineData("/etc/hostname")]
    public void A_creative_that_is_not_an_http_link_is_refused_and_the_tile_stays_empty(string creative)
    {
        promo.ServeList(PromoFixture.List(PromoFixture.App(Package, CreativeType.Image, creative)));
        var panel = promo.AddPanel();
        var tile = panel.listGames[0];
        Assert.True(promo.RunUntil(() => promo.Runtime.Log.Contains("is not an http or https link")), "no refusal logged");
        promo.RunFor(TimeSpan.FromMilliseconds(100));

        // A refused link leaves the tile in Loading, unlike a failed download, which puts it back
        // to None.
        Assert.Equal(AppInfoItem.State.Loading, tile.nowState);
        Assert.Null(tile.Icon!.Texture);
        Assert.False(tile.gAds!.ActiveSelf);
        Assert.Empty(promo.CacheFiles());
    }

    /// <summary>
    /// Each answer fails in its own way: content that is no picture, a body that is too large,
    /// silence until the timeout, and an error status.
    /// </summary>
    public static TheoryData<string, ServedAnswer> BadPictures => new()
    {
        { "garbage bytes", new ServedAnswer.Body([1, 2, 3, 4, 5, 6, 7, 8], "image/png") },
        { "an HTML page", ServedAnswer.Text("<html><body>Sign in</body></html>", "text/html") },
        { "50 MB body", new ServedAnswer.Endless(50L * 1024 * 1024) },
        { "no answer within the timeout", new ServedAnswer.Silent() },
        { "not found", ServedAnswer.Text("", "text/plain", 404) },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_download_leaves_the_cached_picture_and_its_version_and_the_tile_tries_again_later(string what, ServedAnswer answer)
    {
        promo.ServePicture("/media/dino.png");
        var url = promo.Server.Url("/media/dino.png");
        ShowOne(PromoFixture.App(Package, CreativeType.Image, url, version: 1, id: 9));

        // The address that worked in the first run now gives the bad answer, and the raised
        // version below makes the tile ask for it again.
        promo.Server.Serve("/media/dino.png", answer);
        promo.StartRun();
        promo.ServeList(PromoFixture.List(PromoFixture.App(Package, CreativeType.Image, url, version: 2, id: 9)));
        var panel = promo.AddPanel();
        var tile = panel.listGames[0];
        Assert.True(promo.RunUntil(() => promo.Runtime.Log.Contains("could not be loaded")), $"{what}: no failure seen");
        // The failure is logged before the tile has taken it in, so one more frame is run before
        // its state is read.
        promo.Host.RunFrames(1);

        Assert.Equal(AppInfoItem.State.None, tile.nowState);
        Assert.Equal(PromoFixture.SampleBytes("media/dino-dash.png"), File.ReadAllBytes(ImagePath(9)));
        // The version stays at 1, so a listed version 2 still counts as newer and is downloaded at
        // a later attempt.
        Assert.Equal(1, promo.StoredVersion(Package));
        Assert.Equal([Path.Combine("AppPromotion", "Image", Package + 9)], promo.CacheFiles());
    }

    [Fact]
    public void A_tile_hidden_while_its_picture_loads_starts_over_when_it_shows_again()
    {
        // A server that never answers holds the tile in Loading for as long as the test needs.
        promo.Server.Serve("/media/slow.png", new ServedAnswer.Silent());
        promo.ServeList(PromoFixture.List(PromoFixture.App(Package, CreativeType.Image, promo.Server.Url("/media/slow.png"))));
        var panel = promo.AddPanel();
        var tile = panel.listGames[0];
        Assert.True(promo.RunUntil(() => tile.nowState == AppInfoItem.State.Loading));

        panel.GameObject.SetActive(false);
        // Hiding the panel resets the tile at once, with no frame in between. If it stayed in
        // Loading, it would wait for an abandoned request.
        Assert.Equal(AppInfoItem.State.None, tile.nowState);
        promo.ServePicture("/media/slow.png");
        panel.GameObject.SetActive(true);

        Assert.True(promo.RunUntil(() => tile.nowState == AppInfoItem.State.Playing), "the tile stayed loading");
    }

    [Fact]
    public void The_sample_list_fills_two_tiles_with_its_two_pictures()
    {
        promo.ServeList(promo.SampleList());
        promo.ServePicture("/media/dino-dash.png", "dino-dash.png");
        promo.ServePicture("/media/castle-clash.png", "castle-clash.png");
        var panel = promo.AddPanel();

        Assert.True(promo.RunUntil(() => panel.listGames.Count(t => t.nowState == AppInfoItem.State.Playing) == 2));
        // The names are sorted because the apps are not placed in the tiles in a fixed order.
        Assert.Equal(["Castle Clash", "Dino Dash"], panel.listGames.Where(t => t.GameObject.ActiveSelf).Select(t => t.Name!.Text).Order().ToArray());
        Assert.False(panel.listGames[2].GameObject.ActiveSelf);
    }
}
