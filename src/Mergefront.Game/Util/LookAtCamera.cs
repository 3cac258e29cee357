using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Keeps its object turned the same way as the main camera (parallel to it, not aimed at it), so flat signs read square-on.</summary>
public sealed class LookAtCamera : Behaviour
{
    public Transform? camera;

    protected override void Start()
    {
        camera = GameManager.Instance?.mainCamera?.Transform;
        if (camera == null) Debug.LogWarning($"LookAtCamera on {GameObject.Name}: there is no main camera to follow.");
    }

    protected override void Update()
    {
        if (camera.IsAlive()) Transform.Forward = camera!.Forward;
    }
}
