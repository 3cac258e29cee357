using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

public static class BoundsUlti
{
    /// <summary>A point drawn uniformly inside the box, one axis at a time in the order x, y, z.</summary>
    public static Vector3 RandomPoint(Bounds bounds, GameRandom random)
    {
        Vector3 min = bounds.Min, max = bounds.Max;
        float x = random.Range(min.X, max.X);
        float y = random.Range(min.Y, max.Y);
        float z = random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
