/*
 * Checks that pressing the fight button puts ready-made effects and projectiles into the object
 * pool. The test compares the pool's waiting counts from before and after the press, and works out
 * the expected numbers from the fighters on the board, so no count is tied to the level 12
 * line-up.
 */
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

/// <summary>A fight's effects and shots are made before it starts, not on its first volley.</summary>
[Collection("Runtime")]
public sealed class BattlePoolsTests
{
    [Fact]
    public void Pressing_fight_fills_the_pool_with_hit_and_death_effects_and_every_shooters_projectiles()
    {
        using var game = new GameHost(beforeStart: GameHost.AtDisplayLevel(12));
        game.RunToLobby();
        var manager = LevelManagerMerge.Instance!;
        var fighters = manager.team1Character.Concat(manager.team2Character).ToList();
        var shooter = fighters.First(f => f.TypeAttack == TypeAttack.Range);
        var projectile = shooter.GetComponentInChildren<SpawnBullet>(includeInactive: true)!.pfBullet;
        var pool = game.Runtime.Pool;
        Assert.Equal(0, pool.WaitingCount(shooter.FxHit!));

        game.Game.StartLevel();
        manager.ButtonFight();

        Assert.Equal(BattlePools.HitsPerFighter * fighters.Count, pool.WaitingCount(shooter.FxHit!));
        Assert.Equal(fighters.Count, pool.WaitingCount(shooter.FxDead!));
        // The pool counts per prefab and shooters may share one, so the fighters firing this same
        // projectile are counted. A fighter without a SpawnBullet gives null and does not match.
        int sameShots = fighters.Count(f => f.GetComponentInChildren<SpawnBullet>(includeInactive: true)?.pfBullet == projectile);
        Assert.Equal(BattlePools.ShotsPerShooter * sameShots, pool.WaitingCount(projectile));
    }
}
