using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The creature flying over the lobby: it heads off on its own, and a tap on it opens the lose-streak popup.</summary>
public sealed class Geosternbergia : Behaviour
{
    private const float FirstFlightSeconds = 15f;

    // Gone a little before it arrives, so it never hangs at the end of its flight.
    private const float VanishBeforeArrival = 0.5f;

    private static readonly Vector3 FlightTarget = new(8f, 10f, -3.5f);

    private Tween flight;
    private bool isPressed;

    protected override void Start() => RunPopUp(FirstFlightSeconds);

    /// <summary>Sends it off from where it is on a flight of <paramref name="time"/> seconds; an earlier removal still comes at its own time.</summary>
    public void RunPopUp(float time)
    {
        flight.Kill();
        flight = Transform.DoMove(FlightTarget, time);
        Destroy(GameObject, time - VanishBeforeArrival);
    }

    // The popup opens on the release of a press that began on the creature: opened on the press, the popup
    // would take that press's release as a tap on its own background and close at once.
    protected override void Update()
    {
        if (Input.PointerDown) isPressed = !UIUlti.IsPointerOverUIObject() && IsUnderPointer();
        if (!Input.PointerUp || !isPressed) return;
        isPressed = false;
        if (UIUlti.IsPointerOverUIObject() || !IsUnderPointer()) return;
        var ui = GameManager.Instance?.uiController;
        if (ui == null) Debug.LogWarning("Geosternbergia: no screen controller to open the lose-streak popup.");
        else ui.OpenPopUpLoseStreak();
    }

    private bool IsUnderPointer()
    {
        var camera = Camera.Main;
        return camera != null
            && Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit)
            && hit.GameObject == GameObject;
    }
}
