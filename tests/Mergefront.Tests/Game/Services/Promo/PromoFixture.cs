using System.Diagnostics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// A promotion server on loopback and a data folder that outlive several runs of a bare runtime holding
/// promotion panels built as the win screen builds them.
/// </summary>
public sealed class PromoFixture : IDisposable
{
    public const string ListPath = "/api/cross_promotion";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder data = new();
    private HeadlessHost? host;

    public PromoFixture() => StartRun();

    public PathServer Server { get; } = new();
    public HeadlessHost Host => host!;
    public Runtime Runtime => Host.Runtime;
    public string DataFolder => data.Path;

    /// <summary>Settings of the next run; the host points at the loopback server unless a test says otherwise.</summary>
    public PromotionSettings Settings { get; set; } = null!;

    /// <summary>Ends the current run and starts another on the same data folder (a new process, as far as the game can tell).</summary>
    public void StartRun(bool online = true)
    {
        host?.Dispose();
        host = new HeadlessHost(new RuntimeOptions { Seed = 7, ThrowOnError = true, DataDirectory = data.Path });
        Runtime.Network.Override = online;
        Settings ??= new PromotionSettings { Host = Server.BaseUrl, RequestTimeoutSeconds = 2f, MediaTimeoutSeconds = 2f };
        ConfigGame.Promotion = Settings;
    }

    /// <summary>A promotion panel on a screen canvas, started.</summary>
    public MoreGamePanel AddPanel()
    {
        var canvas = GameObject.CreateUi("Canvas", null);
        canvas.AddComponent<Canvas>();
        var screen = GameObject.CreateUi("Screen", canvas.Transform);
        var rect = (RectTransform)screen.Transform;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        var panel = MoreGamePanelLayout.Layout.BuildScreen(screen.Transform);
        Host.RunFrames(1);
        return panel;
    }

    /// <summary>
    /// Runs frames as long as the real time that passed, so the game's timers and the network's timeouts keep
    /// step, until the condition holds; false after ten seconds.
    /// </summary>
    public bool RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (!condition())
        {
            if (clock.Elapsed > Patience) return false;
            Thread.Sleep(2);
            var now = clock.Elapsed;
            Runtime.Step((float)(now - last).TotalSeconds);
            last = now;
        }
        return true;
    }

    /// <summary>Runs frames for a stretch of real time (to see that nothing more happens).</summary>
    public void RunFor(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        RunUntil(() => clock.Elapsed >= span);
    }

    public void ServeList(string json) => Server.Serve(ListPath, ServedAnswer.Text(json));

    public void ServePicture(string path, string sample = "dino-dash.png")
        => Server.Serve(path, new ServedAnswer.Body(SampleBytes("media/" + sample), "image/png"));

    public string CachedList => Runtime.Store.GetString(MoreGamePanel.PellarPromoJsonCacheKey);

    public int StoredVersion(string package) => Runtime.Store.GetInt(AppInfoItem.VersionKeyPrefix + package);

    /// <summary>The media cache folder's files, relative to the data folder.</summary>
    public string[] CacheFiles()
    {
        var root = Path.Combine(data.Path, "AppPromotion");
        return Directory.Exists(root)
            ? Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(data.Path, f)).Order().ToArray()
            : [];
    }

    public static byte[] SampleBytes(string relative) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "samples", "promotion", relative));

    /// <summary>The shipped sample list with its picture links pointed at this server.</summary>
    public string SampleList() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "samples", "promotion", "api", "cross_promotion"))
        .Replace("http://127.0.0.1:8765", Server.BaseUrl, StringComparison.Ordinal);

    public static PromotionConfig App(string package, CreativeType type = CreativeType.Gif, string creative = "", int version = 1, int id = 1, string url = "")
        => new() { PackageName = package, Name = package, Description = "about " + package, Type = type, Creative = creative, Version = version, Id = id, Url = url };

    public static string List(params PromotionConfig[] apps) => JsonFields.ToJson(new AppPromotion { App = apps.ToList() });

    public void Dispose()
    {
        host?.Dispose();
        Server.Dispose();
        data.Dispose();
    }
}
