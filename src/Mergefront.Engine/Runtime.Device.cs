namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private HttpService? http;
    private PictureLoader? pictures;
    private NetworkReachability? network;
    private UrlOpener? urls;
    private PackageQuery? packages;
    private DataFolder? dataFolder;

    public HttpService Http => http ??= new HttpService(this);
    public PictureLoader Pictures => pictures ??= new PictureLoader(this);
    public NetworkReachability Network => network ??= new NetworkReachability();
    public UrlOpener Urls => urls ??= new UrlOpener();
    public PackageQuery Packages => packages ??= new PackageQuery();
    // Made with the runtime: the first hit of a fight vibrates, and must not allocate.
    public Vibration Vibration { get; } = new();

    /// <summary>The folder for the player's files (see <see cref="Engine.DataFolder"/>).</summary>
    public DataFolder DataFolder => dataFolder ??= new DataFolder(Options.DataDirectory);
}
