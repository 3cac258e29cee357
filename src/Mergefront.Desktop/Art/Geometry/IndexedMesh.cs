using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Art;

/// <summary>
/// A flat-shaded triangle list as an indexed mesh whose corners are shared between faces. A face takes its
/// normal, colour and accent from its last corner (the one a flat-interpolated shader output comes from), so
/// a corner can be shared by every face that meets there while it carries the colours of only one of them:
/// a grid of faces needs about one vertex per face instead of three, and the vertex shader runs that much less.
/// Colours may change only in opacity across a face (the soft discs): that is kept per corner as its fade,
/// the share of the face's opacity it shows.
/// </summary>
public sealed class IndexedMesh
{
    private readonly record struct Corner(Vector3 Position, float Part, float Fade);

    // The colour packed, so faces compare without boxing.
    private readonly record struct Face(Vector3 Normal, uint Rgba, float Accent)
    {
        public Color Color => new((byte)(Rgba >> 24), (byte)(Rgba >> 16), (byte)(Rgba >> 8), (byte)Rgba);

        public static uint Pack(Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;
    }

    private readonly List<Vector3> positions = new();
    private readonly List<Vector2> tags = new();
    private readonly List<float> fades = new();
    private readonly List<Face?> faces = new();
    private readonly Dictionary<Corner, int> firstAt = new();
    // The next vertex at the same corner (a copy carrying another face), or -1.
    private readonly List<int> nextCopy = new();
    private readonly ushort[] indices;

    private IndexedMesh(MeshData data)
    {
        indices = new ushort[data.TriangleCount * 3];
        Span<Corner> corners = stackalloc Corner[3];
        Span<int> shared = stackalloc int[3];
        for (int t = 0; t < data.TriangleCount; t++)
        {
            int first = t * 3;
            var face = FaceOf(data, first, corners);
            for (int k = 0; k < 3; k++) shared[k] = VertexAt(corners[k]);
            int last = Provoking(shared, face, out int vertex);
            // Keep the winding: rotate the corners so the one carrying the face comes last.
            for (int k = 0; k < 3; k++)
            {
                int corner = (last + 1 + k) % 3;
                indices[first + k] = (ushort)(k == 2 ? vertex : shared[corner]);
            }
        }
    }

    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    /// <summary>X = part index, Y = team-accent weight, as in <see cref="MeshData.Tags"/>.</summary>
    public Vector2[] Tags { get; private set; } = [];
    /// <summary>How much of its face's opacity each vertex shows (1 but at the rim of a fading disc).</summary>
    public float[] Fades { get; private set; } = [];
    public ReadOnlySpan<ushort> Indices => indices;
    public int VertexCount => Positions.Length;
    public int TriangleCount => indices.Length / 3;

    public static IndexedMesh From(MeshData data)
    {
        var mesh = new IndexedMesh(data);
        if (mesh.positions.Count > ushort.MaxValue + 1)
            throw new ArgumentException($"A mesh of {mesh.positions.Count} distinct corners cannot be indexed with 16 bits.", nameof(data));
        mesh.Finish();
        return mesh;
    }

    private Face FaceOf(MeshData data, int first, Span<Corner> corners)
    {
        int opaque = first;
        for (int k = 1; k < 3; k++)
            if (data.Colors[first + k].A > data.Colors[opaque].A) opaque = first + k;
        var color = data.Colors[opaque];
        for (int k = 0; k < 3; k++)
        {
            float fade = color.A == 0 ? 1f : data.Colors[first + k].A / (float)color.A;
            corners[k] = new Corner(data.Positions[first + k], data.Tags[first + k].X, fade);
        }
        return new Face(data.Normals[first], Face.Pack(color), data.Tags[first].Y);
    }

    /// <summary>Which corner carries the face, and its vertex: one already carrying it, else a free one, else a new copy of the last.</summary>
    private int Provoking(ReadOnlySpan<int> corners, Face face, out int vertex)
    {
        for (int k = 0; k < 3; k++)
            for (int v = corners[k]; v >= 0; v = nextCopy[v])
                if (faces[v] == face)
                {
                    vertex = v;
                    return k;
                }
        for (int k = 2; k >= 0; k--)
            for (int v = corners[k]; v >= 0; v = nextCopy[v])
                if (faces[v] == null)
                {
                    faces[v] = face;
                    vertex = v;
                    return k;
                }
        vertex = Add(positions[corners[2]], tags[corners[2]].X, fades[corners[2]], face);
        nextCopy[vertex] = nextCopy[corners[2]];
        nextCopy[corners[2]] = vertex;
        return 2;
    }

    private int VertexAt(Corner corner)
    {
        if (firstAt.TryGetValue(corner, out int vertex)) return vertex;
        vertex = Add(corner.Position, corner.Part, corner.Fade, null);
        firstAt[corner] = vertex;
        return vertex;
    }

    private int Add(Vector3 position, float part, float fade, Face? face)
    {
        int index = positions.Count;
        positions.Add(position);
        tags.Add(new Vector2(part, 0f));
        fades.Add(fade);
        faces.Add(face);
        nextCopy.Add(-1);
        return index;
    }

    private void Finish()
    {
        int count = positions.Count;
        Positions = [.. positions];
        Fades = [.. fades];
        Normals = new Vector3[count];
        Colors = new Color[count];
        Tags = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            // A corner no face ends on still gets a sound normal: its lighting is computed, then never used.
            var face = faces[i] ?? new Face(Vector3.UnitY, 0u, 0f);
            Normals[i] = face.Normal;
            Colors[i] = face.Color;
            Tags[i] = tags[i] with { Y = face.Accent };
        }
    }
}
