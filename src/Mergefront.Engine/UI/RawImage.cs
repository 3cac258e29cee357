namespace Mergefront.Engine;

/// <summary>A picture that shows a texture made at run time (a downloaded image, a video's output), tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>What it shows; none draws nothing.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Fit the texture inside the rectangle at its own aspect ratio, centred.</summary>
    public bool PreserveAspect { get; set; } = true;
}
