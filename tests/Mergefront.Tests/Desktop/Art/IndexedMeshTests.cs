/*
 * Checks that turning a plain triangle list into an indexed mesh loses nothing visible. MeshData
 * stores three corners per face; IndexedMesh.From merges corners and leaves each face's normal,
 * team share and colour on its last corner. One test compares every face of every game mesh with
 * its source, and the others check how much is shared and what must stay apart.
 */
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Tests.Desktop.Art;

public class IndexedMeshTests
{
    [Theory]
    [MemberData(nameof(ArtLibraryTests.GameMeshIds), MemberType = typeof(ArtLibraryTests))]
    public void Every_face_keeps_its_corners_winding_part_and_the_colours_its_last_corner_carries(string id)
    {
        var data = ArtLibrary.Mesh(id)!;
        var mesh = IndexedMesh.From(data);
        Assert.Equal(data.TriangleCount, mesh.TriangleCount);
        var indices = mesh.Indices.ToArray();
        for (int t = 0; t < data.TriangleCount; t++)
        {
            int first = t * 3;
            // Values that hold for the whole face are read from this corner, so its place in the
            // index order matters.
            int last = indices[first + 2];
            // The same corners in the same turn, starting anywhere: the winding, and so the culling, is unchanged.
            int shift = Enumerable.Range(0, 3).FirstOrDefault(s => Enumerable.Range(0, 3).All(k =>
                mesh.Positions[indices[first + k]] == data.Positions[first + (k + s) % 3]), -1);
            // A shift of 1 means corners A, B, C are now stored as B, C, A, which turns the same
            // way. The reversed order A, C, B matches no shift and gives -1.
            Assert.True(shift >= 0, $"{id}: face {t} lost its corners or its winding");
            Assert.Equal(data.Normals[first], mesh.Normals[last]);
            Assert.Equal(data.Tags[first].Y, mesh.Tags[last].Y);
            for (int k = 0; k < 3; k++)
            {
                // Undoes the shift, so each indexed corner is compared with the source corner it
                // came from.
                int source = first + (k + shift) % 3, vertex = indices[first + k];
                Assert.Equal(data.Tags[source].X, mesh.Tags[vertex].X);
                var want = data.Colors[source];
                var face = mesh.Colors[last];
                Assert.Equal((want.R, want.G, want.B), (face.R, face.G, face.B));
                // Alpha is split between the face and the vertex: 200 on the last corner with a
                // fade of 0.5 gives 100. Half a step either way allows for rounding.
                Assert.InRange(face.A * mesh.Fades[vertex], want.A - 0.5f, want.A + 0.5f);
            }
        }
    }

    public static TheoryData<string, float> Sharing => new()
    {
        // Faces of a grid share corners: far fewer vertices than the three per face of a plain list.
        { "sphere", 1.05f },
        { "ground", 1.05f },
        { "fighter", 1.2f },
    };

    [Theory]
    [MemberData(nameof(Sharing))]
    public void Faces_that_meet_share_their_corners(string shape, float mostPerFace)
    {
        var data = shape switch
        {
            "sphere" => Sphere(),
            "ground" => ArtLibrary.Mesh(MeshIds.Ground(0).Key)!,
            _ => ArtLibrary.Mesh(MeshIds.Fighter(TypeAttack.Melee, 9).Key)!,
        };
        var mesh = IndexedMesh.From(data);
        // At a limit of 1.05, a mesh of 1000 faces may have 1050 vertices, against 3000 with
        // nothing shared.
        Assert.True(mesh.VertexCount <= data.TriangleCount * mostPerFace,
            $"{shape}: {mesh.VertexCount} vertices for {data.TriangleCount} faces");
    }

    [Fact]
    public void Corners_of_different_parts_are_never_shared()
    {
        // Two boxes in one place, moving with different parts, must keep their own corners.
        var b = new MeshBuilder();
        b.Box(Matrix4x4.Identity, new Color((byte)200, (byte)10, (byte)10, (byte)255));
        // Applies to what is added from here on, so the first box keeps part 0.
        b.Part = 3;
        b.Box(Matrix4x4.Identity, new Color((byte)10, (byte)200, (byte)10, (byte)255));
        var data = b.Build();
        var mesh = IndexedMesh.From(data);
        var indices = mesh.Indices.ToArray();
        // Both boxes have the same number of faces and face order is kept, so the first half of
        // the indices belongs to the first box. A shared corner would carry the wrong part in one
        // half.
        for (int i = 0; i < indices.Length; i++)
            Assert.Equal(i < indices.Length / 2 ? 0f : 3f, mesh.Tags[indices[i]].X);
    }

    private static MeshData Sphere()
    {
        var b = new MeshBuilder();
        // One colour and one part throughout, so neither gives a reason to keep corners apart.
        b.Sphere(Matrix4x4.Identity, new Color((byte)90, (byte)90, (byte)200, (byte)255), 10, 7);
        return b.Build();
    }
}
