namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private CameraRegistry? cameras;

    /// <summary>Screen size in pixels, set by the host (1080 × 1920 until then).</summary>
    public ScreenState Screen { get; } = new();

    internal CameraRegistry Cameras => cameras ??= new CameraRegistry();
}
