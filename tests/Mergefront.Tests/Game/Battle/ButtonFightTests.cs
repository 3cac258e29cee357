/*
 * Checks what starting a fight changes in the scene and in the stored line-up, and what leaving
 * the scene restores. BattleFixture supplies the level and the fighters, and Fight starts the
 * battle. The camera takes its rotation and field of view at once, while its position glides over
 * 1.5 seconds, so it is checked later.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class ButtonFightTests
{
    [Fact]
    public void The_fight_moves_the_camera_frees_the_fighters_hides_the_board_and_saves_the_line_up()
    {
        using var battle = new BattleFixture();
        var manager = battle.Manager;
        var board = new GameObject("Board");
        // The test hands the manager its own object as the board, so that it can see the fight
        // switch it off.
        manager.terrian = board;
        var player = battle.Player(TypeAttack.Melee, 1, new Vector3(-2f, 1f, 1f));
        var enemy = battle.Enemy(TypeAttack.Range, 0, new Vector3(0f, 1f, 16f));
        battle.Frames();
        var camera = battle.MainCamera;
        Assert.Equal(manager.camera.Transform.Position, camera.Transform.Position);
        Assert.Equal(manager.camera.FieldOfView, camera.Camera.FieldOfView);
        // The stored line-up is emptied first, so the single entry found later was saved by the
        // fight, and it covers the player's side only.
        PlayerDataManager.SetDataMineLineUp(new DataLineUp());

        battle.Fight();

        Assert.Equal(manager.cameraFight.Transform.Rotation, camera.Transform.Rotation);
        Assert.Equal(manager.cameraFight.FieldOfView, camera.Camera.FieldOfView);
        Assert.False(board.ActiveSelf);
        foreach (var fighter in new[] { player, enemy })
        {
            Assert.True(fighter.GetComponent<NavMeshAgent>()!.Enabled);
            Assert.Equal(Status.Target, fighter.MyStatus);
            Assert.True(fighter.Transform.GetChild(BaseCharacter.HealthBarChild).GameObject.ActiveSelf);
        }
        Assert.Single(PlayerDataManager.GetDataMineLineUp()!.ListCharater);

        battle.Seconds(0.75f);
        Assert.NotEqual(manager.cameraFight.Transform.Position, camera.Transform.Position);
        // Both waits add up to 1.51 seconds, just past the end of the glide.
        battle.Seconds(0.76f);
        Assert.True(Vector3.Distance(manager.cameraFight.Transform.Position, camera.Transform.Position) < 1e-4f, "the camera glides there in 1.5 s");
    }

    [Fact]
    public void The_bonus_scene_fight_keeps_the_stored_line_up()
    {
        using var battle = new BattleFixture(displayLevel: 5);
        var stored = new DataLineUp();
        stored.ListCharater.Add(new DataCharacterMerge(new Vector3(4f, 1f, 4f), TypeAttack.Range, 6));
        PlayerDataManager.SetDataMineLineUp(stored);
        battle.Game.Game.LoadLevel(GameManager.BonusSceneIndex);
        // Both conditions are needed: the new scene's manager must be in place and the game must
        // have reached the lobby before the board is changed.
        Assert.True(battle.Host.RunUntil(() => LevelManagerMerge.Instance?.GameObject.Scene?.BuildIndex == GameManager.BonusSceneIndex
                                               && battle.Game.State == GameState.LOBBY, 10));
        battle.ClearBoard();
        // This fighter has rank 0 and the stored one rank 6, so an overwritten line-up would show.
        battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 1f));

        battle.Fight();

        var kept = Assert.Single(PlayerDataManager.GetDataMineLineUp()!.ListCharater);
        Assert.Equal(6, kept.Rank);
    }

    [Fact]
    public void Leaving_the_battle_scene_gives_the_main_camera_its_plain_field_of_view_back()
    {
        using var battle = new BattleFixture();
        battle.Fight();
        // Without this check the last assertion would also pass if the fight had never changed the
        // field of view.
        Assert.NotEqual(LevelManagerMerge.DefaultFieldOfView, battle.MainCamera.Camera.FieldOfView);
        EngineObject.DestroyImmediate(battle.Manager.GameObject);
        Assert.Equal(LevelManagerMerge.DefaultFieldOfView, battle.MainCamera.Camera.FieldOfView);
    }
}
