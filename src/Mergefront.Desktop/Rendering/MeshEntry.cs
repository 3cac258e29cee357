using Mergefront.Desktop.Art;

namespace Mergefront.Desktop.Rendering;

/// <summary>What a mesh id resolves to, worked out once per id.</summary>
public sealed record MeshEntry(string Id, MeshKind Kind, FighterModel? Fighter, MeshData? Data, GroundTheme? Theme)
{
    /// <summary>A ground: flat things laid on it (cells, rings, shadows) share its plane.</summary>
    public bool IsGround => Theme != null;
}
