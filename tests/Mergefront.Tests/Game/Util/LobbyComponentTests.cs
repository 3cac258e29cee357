/*
 * Plays lobby scenes in a full game host and checks a camera-facing sign and a flying creature
 * that can be tapped. The constructor runs the game to the lobby and then puts the camera in a
 * known pose, which the screen positions of the taps depend on. Tests create their own objects,
 * advance simulated time and look at the result, and Dispose ends the host after each one.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class LobbyComponentTests : IDisposable
{
    private readonly GameHost game = new(levelScene: RecordingLevelManager.Scene(new List<string>()));
    private readonly Transform camera;

    public LobbyComponentTests()
    {
        game.RunToLobby();
        camera = game.Game.MainCamera.Transform;
        camera.Position = new Vector3(0f, 0f, -10f);
        camera.Rotation = Quaternion.Identity;
    }

    public void Dispose() => game.Dispose();

    private Geosternbergia Creature()
    {
        var go = new GameObject("Geosternbergia");
        // The collider is what a tap has to hit; the test that removes it shows that the creature
        // alone does not react.
        go.AddComponent<SphereCollider>().Radius = 1f;
        return go.AddComponent<Geosternbergia>();
    }

    [Fact]
    public void A_sign_faces_the_way_the_camera_looks_not_towards_it()
    {
        camera.Rotation = MathUtil.FromEuler(new Vector3(30f, 45f, 0f));
        var sign = new GameObject("sign");
        // Placed well off the camera's axis, so that facing the camera and sharing its direction
        // give clearly different results.
        sign.Transform.Position = new Vector3(20f, 0f, 5f);
        sign.AddComponent<LookAtCamera>();

        game.Frames(1);

        Assert.True(Vector3.Distance(camera.Forward, sign.Transform.Forward) < 1e-4f, $"{sign.Transform.Forward} vs {camera.Forward}");
    }

    public enum PressKind { OnIt, OverUi, Beside, ColliderRemoved }

    [Theory]
    [InlineData(PressKind.OnIt, true)]
    [InlineData(PressKind.OverUi, false)]
    [InlineData(PressKind.Beside, false)]
    [InlineData(PressKind.ColliderRemoved, false)]
    public void Only_a_tap_on_the_creature_outside_the_interface_opens_the_lose_streak_popup_on_its_release(PressKind kind, bool opens)
    {
        var creature = Creature();
        game.Frames(5);
        game.Runtime.Input.OverUiTest = _ => kind == PressKind.OverUi;
        if (kind == PressKind.ColliderRemoved) EngineObject.Destroy(creature.GetComponent<SphereCollider>());
        // Lets the removal of the collider take effect before the press.
        game.Frames(1);

        var at = game.Game.MainCamera.Camera.WorldToScreenPoint(creature.Transform.Position);
        // A shift of 300 pixels takes the press clear of the creature for the Beside case.
        game.Host.Press(new Vector2(at.X + (kind == PressKind.Beside ? 300f : 0f), at.Y));
        // Opened on the press, the popup would take the release as a tap on its background.
        Assert.False(game.Ui.UIPopUpLoseStreak!.IsShow);
        game.Host.Release();

        Assert.Equal(opens, game.Ui.UIPopUpLoseStreak.IsShow);
    }

    [Fact]
    public void A_new_flight_brings_its_own_removal_forward()
    {
        var creature = Creature();
        var start = creature.Transform.Position;
        game.Host.RunSeconds(1f);
        Assert.NotEqual(start, creature.Transform.Position);

        creature.RunPopUp(2f);
        // The first flight would last far longer, yet after RunPopUp(2f) the creature goes between
        // 1.4 s and 1.6 s later.
        game.Host.RunSeconds(1.4f);
        Assert.True(creature.IsAlive());
        game.Host.RunSeconds(0.2f);
        Assert.False(creature.IsAlive());
    }

    [Fact]
    public void A_longer_new_flight_still_ends_at_the_first_removal()
    {
        var creature = Creature();
        game.Frames(1);
        creature.RunPopUp(30f);
        // The removal planned for the first flight falls between 14.4 s and 14.6 s from here, and
        // asking for 30 s does not put it off.
        game.Host.RunSeconds(14.4f);
        Assert.True(creature.IsAlive());
        game.Host.RunSeconds(0.2f);
        Assert.False(creature.IsAlive());
    }
}
