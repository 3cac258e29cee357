using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Art;

/// <summary>
/// A finished, unindexed triangle list with flat normals. Each vertex also carries a tag:
/// X = the part index it moves with, Y = its team-accent weight (uploaded as texture coordinates).
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Color[] colors, Vector2[] tags)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Tags = tags;
        if (positions.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Min = min;
        Max = max;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public Vector2[] Tags { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Positions.Length / 3;
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Size => Max - Min;

    public static MeshData Concat(MeshData first, MeshData second) => new(
        [.. first.Positions, .. second.Positions], [.. first.Normals, .. second.Normals],
        [.. first.Colors, .. second.Colors], [.. first.Tags, .. second.Tags]);

    /// <summary>
    /// The triangles grouped by the square of ground (side <paramref name="cell"/>, counted from the mesh's own
    /// corner) their centre lies over, in a fixed order: pieces of a wide mesh that can each be left out when unseen.
    /// A mesh narrower than a square stays whole.
    /// </summary>
    public IReadOnlyList<MeshData> Chunks(float cell)
    {
        var groups = new SortedDictionary<(int X, int Z), List<int>>();
        for (int i = 0; i + 2 < Positions.Length; i += 3)
        {
            var centre = (Positions[i] + Positions[i + 1] + Positions[i + 2]) / 3f - Min;
            var key = ((int)MathF.Floor(centre.X / cell), (int)MathF.Floor(centre.Z / cell));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<int>();
            list.Add(i);
        }
        if (groups.Count <= 1) return [this];
        var chunks = new List<MeshData>(groups.Count);
        foreach (var starts in groups.Values)
        {
            int count = starts.Count * 3;
            var p = new Vector3[count];
            var n = new Vector3[count];
            var c = new Color[count];
            var t = new Vector2[count];
            for (int k = 0; k < count; k++)
            {
                int from = starts[k / 3] + k % 3;
                (p[k], n[k], c[k], t[k]) = (Positions[from], Normals[from], Colors[from], Tags[from]);
            }
            chunks.Add(new MeshData(p, n, c, t));
        }
        return chunks;
    }

    /// <summary>A copy stretched about the origin by <paramref name="factor"/> along each axis; the normals follow the stretch.</summary>
    public MeshData Scaled(Vector3 factor)
    {
        var moved = new Vector3[Positions.Length];
        var turned = new Vector3[Normals.Length];
        for (int i = 0; i < moved.Length; i++) moved[i] = Positions[i] * factor;
        for (int i = 0; i < turned.Length; i++) turned[i] = Vector3.Normalize(Normals[i] / factor);
        return new MeshData(moved, turned, Colors, Tags);
    }
}
