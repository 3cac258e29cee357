using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The objects the lobby spawns over the board: the tutorial's pointing hands and the lose-streak carrier.</summary>
public static class LobbyTemplates
{
    // Large enough to read over the fighters from the lobby camera.
    private const float HandScale = 1.6f;

    // Big enough to tap comfortably as it crosses the top of the view.
    private static readonly Vector3 CarrierHitSize = new(4f, 2f, 4f);

    /// <summary>
    /// A pointing hand; it slides towards the cell the tutorial wants as soon as it is spawned. The model leans back
    /// by <paramref name="leanDegrees"/> so that the steep lobby camera sees the hand from the side, not its cuff.
    /// </summary>
    public static GameObject Hand(string name, float leanDegrees)
    {
        var root = GameObject.CreateTemplate(name);
        root.Transform.LocalScale = new Vector3(HandScale);
        var model = new GameObject("Model", root.Transform);
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, leanDegrees * MathF.PI / 180f);
        model.AddComponent<MeshRenderer>().MeshId = MeshIds.Hand.Key;
        root.AddComponent<Hand>();
        return root;
    }

    /// <summary>The flying carrier of the lose-streak bonus, tappable while in flight.</summary>
    public static GameObject Carrier()
    {
        var root = GameObject.CreateTemplate(nameof(Geosternbergia));
        root.AddComponent<MeshRenderer>().MeshId = MeshIds.Creature.Key;
        root.AddComponent<BoxCollider>().Size = CarrierHitSize;
        root.AddComponent<Geosternbergia>();
        return root;
    }
}
