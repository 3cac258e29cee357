using Mergefront.Desktop.Art;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>Uploads <see cref="MeshData"/> as one Raylib mesh: positions, normals, colours, tags as texture coordinates.</summary>
public static class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var tags = mesh.TexCoordsAs<System.Numerics.Vector2>();
        data.Positions.CopyTo(positions);
        data.Normals.CopyTo(normals);
        data.Colors.CopyTo(colors);
        data.Tags.CopyTo(tags);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
