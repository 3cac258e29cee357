using Mergefront.Desktop.Art;
using Mergefront.Game;

namespace Mergefront.Desktop.Rendering;

public enum MeshKind
{
    /// <summary>A posed fighter look.</summary>
    Fighter,
    /// <summary>The flapping creature of the lobby.</summary>
    Creature,
    /// <summary>A mesh of the art library drawn as it is.</summary>
    Static,
    /// <summary>The scene's background picture: the sky, painted behind everything in the theme's colours.</summary>
    Backdrop,
    /// <summary>Not an art id: drawn as a plain coloured shape so it still shows.</summary>
    Unknown,
}

/// <summary>Resolves mesh ids through the game's id table and the art library, caching by key so a frame looks a key up once.</summary>
public sealed class MeshCatalog
{
    private readonly Dictionary<string, MeshEntry> entries = new(StringComparer.Ordinal);

    public MeshEntry this[string id]
    {
        get
        {
            if (entries.TryGetValue(id, out var entry)) return entry;
            entry = Resolve(id);
            entries[id] = entry;
            return entry;
        }
    }

    private static MeshEntry Resolve(string id)
    {
        if (id.Length == 0) return new MeshEntry(id, MeshKind.Unknown, null, null, null);
        var mesh = MeshIds.Find(id);
        if (mesh?.Art == MeshArt.Backdrop) return new MeshEntry(id, MeshKind.Backdrop, null, null, null);
        if (ArtLibrary.Fighter(id) is { } fighter) return new MeshEntry(id, MeshKind.Fighter, fighter, fighter.Mesh, null);
        var data = ArtLibrary.Mesh(id);
        if (mesh == null || data == null) return new MeshEntry(id, MeshKind.Unknown, null, null, null);
        if (mesh.Art == MeshArt.Creature) return new MeshEntry(id, MeshKind.Creature, null, data, null);
        return new MeshEntry(id, MeshKind.Static, null, data, mesh.Art == MeshArt.Ground ? ArtLibrary.Theme(mesh) : null);
    }
}
