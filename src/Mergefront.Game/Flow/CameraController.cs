using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Holds the main camera of the main scene; the battle level moves its object and sets its field of view.</summary>
public sealed class CameraController : Behaviour
{
    public Camera? camera;

    public Camera Camera => camera!;
}
