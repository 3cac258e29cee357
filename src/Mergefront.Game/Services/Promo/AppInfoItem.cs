/*
 * Shows one promotion entry, moving from None through Loading to Playing. LoadInfo clears the tile
 * and sets the entry; LoadData then starts a coroutine for a picture or a video, or leaves that to
 * OnEnable if the tile is hidden. Each coroutine uses the cached file when its stored version
 * equals the entry's, and otherwise fetches the creative and saves it for next time. Pictures are
 * shown by a direct call to OnLoadImageComplete, videos by the player's PrepareCompleted event.
 * StopLoading ends whatever is running and must come before the entry changes.
 */
using System.Collections;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// One promotion tile: shows a promoted app's name, description and creative (a picture, or a video's
/// picture), downloaded once and kept in the data folder with the entry's version, and opens the app's
/// store page when pressed.
/// </summary>
public class AppInfoItem : Behaviour
{
    public const string VersionKeyPrefix = "PellarPromoVersion_";
    public const string ImageFolder = "AppPromotion/Image";
    public const string VideoFolder = "AppPromotion/Video";

    /// <summary>
    /// Loading starts only from None, which keeps a second call from starting a parallel load;
    /// Playing means the creative is on display.
    /// </summary>
    public enum State { None = 0, Loading = 1, Playing = 2 }

    public GameObject? gAds;
    public RawImage? Icon;
    /// <summary>The title text (named as the scene names it; hides the component's object name).</summary>
    public new Label? Name;
    public Label? Des;
    public PromotionConfig? config;
    public VideoPlayer? videoPlayer;
    public TypeMoreGamePanel typeMoreGamePanel;
    public State nowState;

    /// <summary>
    /// The running coroutine and its current request, kept so that StopLoading can end both.
    /// </summary>
    private Coroutine? routine;
    private HttpRequest? download;

    /// <summary>"PellarPromoVersion_" and the entry's package name.</summary>
    public string PellarPromoVersionKey => KeyOf(config);

    /// <summary>The cached media's version for the entry (0 when none); stored at once when set.</summary>
    public int Version
    {
        get => VersionOf(config);
        set => SetVersion(config, value);
    }

    protected override void Awake()
    {
        Icon ??= GetComponent<RawImage>();
        videoPlayer = GetComponent<VideoPlayer>() ?? GameObject.AddComponent<VideoPlayer>();
        // Removing before adding keeps the handler subscribed once, even if Awake runs again on
        // the same player.
        videoPlayer.PrepareCompleted -= OnVideoReady;
        videoPlayer.PrepareCompleted += OnVideoReady;
    }

    protected override void OnEnable() => LoadData();

    // A load cut short by the tile being hidden starts over when it shows again, instead of staying "loading".
    protected override void OnDisable()
    {
        // A tile that is already Playing keeps its state, so showing it again loads nothing, and a
        // video file still being saved is not cancelled here.
        if (nowState != State.Loading) return;
        StopLoading();
        nowState = State.None;
    }

    protected override void OnDestroy() => StopLoading();

    public void LoadInfo(PromotionConfig info, TypeMoreGamePanel _typeMoreGamePanel)
    {
        // Comes first, so that the previous entry's coroutine cannot finish later and put its
        // picture on the new entry.
        StopLoading();
        config = info;
        nowState = State.None;
        // The parts stay hidden until the creative is ready; OnLoadImageComplete or OnVideoReady
        // shows them again.
        gAds?.SetActive(false);
        if (Name != null)
        {
            Name.Text = info.Name ?? "";
            Name.GameObject.SetActive(false);
        }
        Icon?.GameObject.SetActive(false);
        if (Des != null)
        {
            Des.Text = info.Description ?? "";
            Des.GameObject.SetActive(false);
        }
        typeMoreGamePanel = _typeMoreGamePanel;
        if (videoPlayer != null)
        {
            videoPlayer.PlayOnAwake = false;
            videoPlayer.Stop();
            // Drops a prepare still running for the previous entry, so it cannot fill this one.
            videoPlayer.Url = "";
        }
        LoadData();
    }

    public void LoadData()
    {
        // Called from both LoadInfo and OnEnable, so it must tolerate a missing entry, a load
        // already begun and a hidden tile. In the hidden case nothing is lost: OnEnable calls
        // again.
        if (config == null || nowState != State.None || !GameObject.ActiveInHierarchy) return;
        switch (config.Type)
        {
            case CreativeType.Video: routine = StartCoroutine(PlayVideo(config)); break;
            case CreativeType.Image: routine = StartCoroutine(LoadImage(config)); break;
            default: DebugCustom.Log("nowState ", nowState); break;
        }
    }

    public void OnLoadImageComplete(Texture texture)
    {
        gAds?.SetActive(true);
        Des?.GameObject.SetActive(true);
        Name?.GameObject.SetActive(true);
        if (Icon != null)
        {
            Icon.GameObject.SetActive(true);
            Icon.Color = Graphic.White;
            Icon.Texture = texture;
        }
        nowState = State.Playing;
    }

    /// <summary>
    /// Reached through the event for cached and remote videos alike; PlayVideo only starts the
    /// preparation.
    /// </summary>
    public void OnVideoReady(VideoPlayer vp)
    {
        DebugCustom.Log("OnVideoReady");
        gAds?.SetActive(true);
        nowState = State.Playing;
        vp.PlayOnAwake = true;
        vp.Play();
        if (Icon != null) Icon.Texture = vp.Texture;
        Des?.GameObject.SetActive(true);
        Name?.GameObject.SetActive(true);
        if (Icon != null)
        {
            Icon.GameObject.SetActive(true);
            Icon.Color = Graphic.White;
        }
    }

    public void OnOpenButtonClick()
    {
        if (config == null) return;
        try
        {
            // The parameters are appended with "&", so the entry's Url must already contain a
            // query. For a video entry the link ends in "af_ad=Video".
            var link = string.Format("{0}&c={1}&af_adset={2}&af_ad={3}",
                config.Url, Uri.EscapeDataString(ConfigGame.package_name), typeMoreGamePanel, config.Type);
            Runtime.Current.Urls.Open(link);
        }
        catch (Exception ex)
        {
            DebugCustom.LogError(ex.Message + "không có package name làm ơn điền vào");
        }
    }

    /// <summary>The cache file of an entry's picture, or false when its package name cannot name a file.</summary>
    public static bool TryGetImagePath(PromotionConfig entry, out string path)
        => MediaFolder(ImageFolder).TryGetFile(CacheFolder.IsPlainFileName(entry.PackageName) ? entry.PackageName + entry.Id : null, out path);

    /// <summary>The cache file of an entry's video, or false when its package name cannot name a file.</summary>
    public static bool TryGetVideoPath(PromotionConfig entry, out string path)
        => MediaFolder(VideoFolder).TryGetFile(CacheFolder.IsPlainFileName(entry.PackageName) ? entry.PackageName + ".mp4" : null, out path);

    private static CacheFolder MediaFolder(string relative) => new(Runtime.Current.DataFolder.Combine(relative));

    /// <summary>
    /// One number per package name, used for pictures and videos alike. Without an entry the key is
    /// the bare prefix.
    /// </summary>
    private static string KeyOf(PromotionConfig? entry) => VersionKeyPrefix + (entry?.PackageName ?? "");

    private static int VersionOf(PromotionConfig? entry) => Runtime.Current.Store.GetInt(KeyOf(entry));

    private static void SetVersion(PromotionConfig? entry, int value) => Runtime.Current.Store.SetInt(KeyOf(entry), value);

    private IEnumerator LoadImage(PromotionConfig entry)
    {
        if (nowState != State.None) yield break;
        nowState = State.Loading;
        var promotion = ConfigGame.Promotion;
        bool cacheable = TryGetImagePath(entry, out var path);
        // Versions are compared for equality, so any change, up or down, fetches again: stored 2
        // against an entry's 3 downloads and then stores 3. The file check is needed too, since an
        // entry of version 0 would match a key that was never stored.
        if (cacheable && File.Exists(path) && VersionOf(entry) == entry.Version)
        {
            PictureResult? cached = null;
            // The local copy keeps the wait on this very request, because StopLoading may clear
            // the field or a later load may replace it.
            var reading = download = Runtime.Current.Pictures.ReadFile(CacheFolder.FileUri(path), r => cached = r, promotion.MaxImageBytes);
            yield return new WaitUntil(() => reading.IsDone);
            download = null;
            if (cached is { Texture: { } texture })
            {
                Debug.Log("use file from cache");
                OnLoadImageComplete(texture);
            }
            else Debug.LogError("cache load error.\n" + (cached?.Error ?? "no answer"));
            yield break;
        }
        if (!IsFetchableCreative(entry)) yield break;
        PictureResult? fetched = null;
        var fetching = download = Runtime.Current.Pictures.Download(entry.Creative, r => fetched = r, promotion.MediaTimeoutSeconds, promotion.MaxImageBytes);
        yield return new WaitUntil(() => fetching.IsDone);
        download = null;
        if (fetched is not { Texture: { } picture })
        {
            GameLog.Warning($"Promotion picture of {entry.PackageName} could not be loaded: {fetched?.Error ?? "no answer"}.");
            // Back to None, so the next LoadData can try again.
            nowState = State.None;
            yield break;
        }
        // Shown before it is saved, so a failed write costs only the cache, not the display.
        OnLoadImageComplete(picture);
        if (!cacheable) yield break;
        // The version is stored only after the file is written. If the write fails, the old number
        // stays and a newer entry is downloaded again next time.
        if (MediaFolder(ImageFolder).WriteFile(path, fetched.Bytes, out var error)) SetVersion(entry, entry.Version);
        else DebugCustom.Log("File write error ", error);
    }

    private IEnumerator PlayVideo(PromotionConfig entry)
    {
        var player = videoPlayer;
        if (player == null || nowState != State.None) yield break;
        nowState = State.Loading;
        bool cacheable = TryGetVideoPath(entry, out var path);
        if (cacheable && File.Exists(path) && VersionOf(entry) == entry.Version)
        {
            DebugCustom.Log("Use cache file ", path);
            player.Url = CacheFolder.FileUri(path).AbsoluteUri;
            player.Prepare();
            yield break;
        }
        if (!IsFetchableCreative(entry)) yield break;
        // The player opens the remote link itself, so the video can start without waiting for the
        // file; the copy for the cache is a separate download further down.
        player.Url = entry.Creative;
        player.Prepare();
        yield return new WaitUntil(() => !player.IsPreparing);
        // A video that could not be prepared is not worth saving, and without a usable file name
        // there is nowhere to save it.
        if (!player.IsPrepared || !cacheable) yield break;
        var promotion = ConfigGame.Promotion;
        var folder = MediaFolder(VideoFolder);
        // The folder has to exist before DownloadFile writes into it.
        if (!folder.Ensure(out var folderError))
        {
            DebugCustom.Log("File write error ", folderError);
            yield break;
        }
        HttpResult? saved = null;
        var saving = download = Runtime.Current.Http.DownloadFile(entry.Creative, path, r => saved = r, promotion.MediaTimeoutSeconds, promotion.MaxVideoBytes);
        yield return new WaitUntil(() => saving.IsDone);
        download = null;
        // Recorded only on success, so a broken or cancelled download is not taken for the new
        // version.
        if (saved is { Succeeded: true }) SetVersion(entry, entry.Version);
        else DebugCustom.Log("File load error.\n", saved?.Error);
    }

    /// <summary>Only http and https creatives are fetched; an empty one leaves the tile empty, anything else is refused.</summary>
    private static bool IsFetchableCreative(PromotionConfig entry)
    {
        if (string.IsNullOrEmpty(entry.Creative))
        {
            DebugCustom.Log("URL is nothing.");
            return false;
        }
        // Checked before the link reaches the picture loader or the player, as it comes from the
        // promotion entry.
        if (HttpService.IsFetchable(entry.Creative, out _)) return true;
        GameLog.Warning($"Promotion creative of {entry.PackageName} refused: \"{entry.Creative}\" is not an http or https link.");
        return false;
    }

    private void StopLoading()
    {
        // The coroutine is stopped before its request is cancelled, so it does not run on past its
        // wait and treat the cancel as a failed load. The state is left alone; callers that want a
        // new load set it to None themselves.
        StopCoroutine(routine);
        routine = null;
        download?.Cancel();
        download = null;
    }
}
