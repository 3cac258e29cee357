using System.Numerics;

namespace Mergefront.Desktop.Rendering;

/// <summary>Whether a box can show on screen, seen through a model-to-clip matrix (row-vector convention).</summary>
public static class ClipSpace
{
    /// <summary>False only when every corner of the box lies beyond one and the same side of the view.</summary>
    public static bool MayShow(in Matrix4x4 clip, Vector3 min, Vector3 max)
    {
        // Bits per side: left, right, below, above, near, far. A side that holds every corner hides the box.
        int outsideAll = 0b111111;
        for (int corner = 0; corner < 8; corner++)
        {
            var at = new Vector4((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z, 1f);
            var c = Vector4.Transform(at, clip);
            int outside = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
            outsideAll &= outside;
            if (outsideAll == 0) return true;
        }
        return false;
    }
}
