/*
 * Runs a MonsterDead pop-up in a bare headless host and checks its climb, its lifetime and its
 * final position. The scene is loaded before the pop-up is created, so the object lives in that
 * scene while the host steps time.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class MonsterDeadTests
{
    [Fact]
    public void The_death_pop_up_rises_to_height_4_in_a_second_and_goes()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("test", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
        var popUp = new GameObject("PopUp");
        popUp.Transform.Position = new Vector3(1f, 1f, 2f);
        popUp.AddComponent<MonsterDead>();

        host.RunSeconds(0.5f);
        Assert.InRange(popUp.Transform.Position.Y, 1.01f, 3.99f);
        Assert.True(host.RunUntil(() => popUp.IsDestroyed, 32), "the pop-up removes itself after a second");
        // The upper bound leaves three frames of slack past one second, since removal can only be
        // seen at a frame boundary.
        Assert.InRange(host.Runtime.Time.GameTime, 1.0, 1.0 + 3 * host.FrameTime);
        Assert.Equal(new Vector3(1f, MonsterDead.RiseHeight, 2f), popUp.Transform.Position);
    }
}
