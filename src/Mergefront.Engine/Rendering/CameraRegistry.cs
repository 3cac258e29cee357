/*
 * Keeps cameras in the order they were enabled, which settles Main when several or none are
 * tagged.
 */
namespace Mergefront.Engine;

/// <summary>The enabled cameras of a runtime.</summary>
internal sealed class CameraRegistry
{
    private readonly List<Camera> cameras = new();

    /// <summary>
    /// The live list, not a copy, so enabling or disabling a camera during a foreach makes it
    /// throw.
    /// </summary>
    public IReadOnlyList<Camera> All => cameras;

    public Camera? Main
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].TaggedMain) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public void Add(Camera camera) => cameras.Add(camera);

    public void Remove(Camera camera) => cameras.Remove(camera);
}
