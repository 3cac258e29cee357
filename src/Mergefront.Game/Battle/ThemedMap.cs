using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A battle map dressed by the display level: child 0 is the ground, children 1 to 4 (and 5 on the bonus
/// map) are the themes' decorations, <see cref="BG_level"/> shows the background picture.
/// </summary>
public abstract class ThemedMap<T> : Manager<T> where T : ThemedMap<T>
{
    public const int GroundChild = 0;

    /// <summary>Decoration children switched off before one is switched on.</summary>
    public const int FirstDecorationChild = 1, LastResetDecorationChild = 4;

    /// <summary>Ground materials, one per theme.</summary>
    public Material[] materialMap = [];

    /// <summary>The background picture holder.</summary>
    public MeshRenderer? BG_level;

    /// <summary>Background pictures, one per theme.</summary>
    public Material[] BG = [];

    public static string GroundMesh(int theme) => MeshIds.Ground(theme).Key;

    protected void ShowTheme(MapTheme theme)
    {
        var map = Transform;
        for (int i = FirstDecorationChild; i <= LastResetDecorationChild; i++) map.GetChild(i).GameObject.SetActive(false);
        var ground = map.GetChild(GroundChild).GameObject.GetComponent<MeshRenderer>();
        if (ground != null)
        {
            ground.SharedMaterial = materialMap[theme.Index];
            // Each theme's ground is its own mesh (hills and colours baked in), so the mesh follows the material.
            ground.MeshId = GroundMesh(theme.Index);
        }
        map.GetChild(theme.Decoration).GameObject.SetActive(true);
        if (BG_level != null) BG_level.SharedMaterial = BG[theme.Index];
    }
}
