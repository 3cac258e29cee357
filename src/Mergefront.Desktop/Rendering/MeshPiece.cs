using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>An uploaded piece of a static mesh and its bounds in the mesh's own space, to leave it out when unseen.</summary>
public readonly record struct MeshPiece(Mesh Mesh, Vector3 Min, Vector3 Max);
