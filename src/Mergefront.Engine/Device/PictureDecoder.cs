using StbImageSharp;

namespace Mergefront.Engine;

/// <summary>
/// Turns encoded picture bytes (PNG, JPEG, BMP, TGA, GIF's first frame) into a <see cref="Texture"/>. The
/// size is read from the header first, so a small file that claims a huge picture is refused before any
/// pixel memory is taken. Never throws.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Largest side accepted, in pixels.</summary>
    public const int MaxSide = 4096;

    public static bool TryDecode(ReadOnlySpan<byte> bytes, string name, out Texture? texture, out string error)
    {
        texture = null;
        if (bytes.IsEmpty)
        {
            error = "no bytes";
            return false;
        }
        try
        {
            var data = bytes.ToArray();
            using (var header = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } found)
                {
                    error = "not a picture this decoder reads";
                    return false;
                }
                if (found.Width <= 0 || found.Height <= 0 || found.Width > MaxSide || found.Height > MaxSide)
                {
                    error = $"picture of {found.Width}x{found.Height} is outside 1..{MaxSide} pixels a side";
                    return false;
                }
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            texture = new Texture(image.Width, image.Height, image.Data, name);
            error = "";
            return true;
        }
        catch (Exception ex)
        {
            // The decoder reports a bad file with plain exceptions; a server's bytes must never take the game down.
            error = $"picture could not be decoded: {ex.Message}";
            return false;
        }
    }
}
