using Mergefront.Desktop.Art;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// Uploads <see cref="MeshData"/> once as one indexed Raylib mesh (see <see cref="IndexedMesh"/>): positions,
/// normals, colours, tags as texture coordinates and fades as the second texture coordinates.
/// </summary>
public static class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        var indexed = IndexedMesh.From(data);
        var mesh = new Mesh(indexed.VertexCount, indexed.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocIndices();
        indexed.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        indexed.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        indexed.Colors.CopyTo(mesh.ColorsAs<Color>());
        indexed.Tags.CopyTo(mesh.TexCoordsAs<System.Numerics.Vector2>());
        var fades = mesh.TexCoords2As<System.Numerics.Vector2>();
        for (int i = 0; i < indexed.VertexCount; i++) fades[i] = new System.Numerics.Vector2(indexed.Fades[i], 0f);
        indexed.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
