/*
 * Checks how fighters find targets, time their attacks and take damage, with fighters placed at
 * chosen points in a battle fixture. Fighters stay idle until the fight is started, so tests
 * either call a method directly or start the fight and advance frames. Target choice feeds the
 * range check, which decides between walking and attacking. Damage lowers health at once, while
 * the tests run a frame before they look at the team lists and the ragdoll.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class TargetSearchTests
{
    /// <summary>
    /// Both near enemies are 5 units away, since 3 and 4 are the sides of the triangle, and the one
    /// at 9 comes first in the list. Swapping the sides shows that list order decides, not left or
    /// right.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_equally_near_enemies_the_later_in_the_list_is_taken(bool swap)
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 9f));
        var left = new Vector3(-3f, 1f, 4f);
        var right = new Vector3(3f, 1f, 4f);
        battle.Enemy(TypeAttack.Melee, 0, swap ? right : left);
        var later = battle.Enemy(TypeAttack.Melee, 0, swap ? left : right);

        fighter.FindTarget();

        Assert.Same(later, fighter.currentTarget);
    }

    [Fact]
    public void With_no_enemies_there_is_no_target()
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Range, 0, new Vector3(0f, 1f, 0f));
        // A stale target is set by hand, so the null afterwards proves that the search clears it
        // rather than leaving it alone.
        fighter.currentTarget = fighter;
        fighter.FindTarget();
        Assert.Null(fighter.currentTarget);
        Assert.False(fighter.HasEnemy);
    }

    [Fact]
    public void Idle_fighters_search_for_nothing_even_with_enemies_in_reach()
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        var enemy = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 1f));
        // Two seconds pass without a start of the fight, although the enemy stands just 1 unit
        // away.
        battle.Seconds(2f);
        Assert.Null(fighter.currentTarget);
        Assert.Null(enemy.currentTarget);
        Assert.Equal(enemy.maxHealth, enemy.BaseHealth);
    }

    /// <summary>
    /// The limit itself counts as in range. The third row is 0.0005 beyond it, so any rounding
    /// slack has to be smaller than that.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(1.5f, true)]
    [InlineData(2.0005f, false)]
    public void A_target_exactly_at_range_is_in_range(float distance, bool inRange)
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        // The range is set by hand, so the case does not depend on the fighter table.
        fighter.range = 2f;
        fighter.currentTarget = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, distance));
        Assert.Equal(inRange, fighter.IsInRange);
    }
}

[Collection("Runtime")]
public sealed class CadenceTests
{
    /// <summary>
    /// The cool-downs are in seconds: 0.5 / 0.7 is about 0.714 for melee, and ranged fighters wait
    /// a full second.
    /// </summary>
    [Theory]
    [InlineData(TypeAttack.Melee, 0.5f / 0.7f)]
    [InlineData(TypeAttack.Range, 1f)]
    public void A_fighter_attacks_at_most_once_per_frame_plus_its_cool_down(TypeAttack kind, float coolDown)
    {
        using var battle = new BattleFixture();
        var attacker = battle.Player(kind, 0, new Vector3(0f, 1f, 0f));
        // Both sides get health far beyond what 8 seconds can cost, and the dummy deals no damage,
        // so nobody dies and the rhythm is not broken.
        attacker.BaseHealth = 1_000_000;
        var dummy = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, kind == TypeAttack.Melee ? 1.2f : 5f));
        dummy.BaseHealth = 1_000_000;
        dummy.BaseDamage = 0;
        battle.Frames();
        battle.Fight();

        // An attack starts when the fighter's cool-down begins.
        var attacks = new List<double>();
        bool couldAttack = attacker.canAttack;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            battle.Frames();
            // Counts the change from able to unable, not the state, so a cool-down that lasts many
            // frames is recorded once.
            if (couldAttack && !attacker.canAttack) attacks.Add(battle.GameTime);
            couldAttack = attacker.canAttack;
        }

        Assert.True(attacks.Count >= 6, $"only {attacks.Count} attacks in 8 s");
        Assert.True(dummy.BaseHealth < 1_000_000, "the attacks did damage");
        // The gap must lie between one and three frames above the cool-down. At 60 frames a second
        // that is about 1.017 to 1.05 s for a ranged fighter, and 1e-6 absorbs rounding.
        for (int i = 1; i < attacks.Count; i++)
            Assert.InRange(attacks[i] - attacks[i - 1], coolDown + battle.FrameTime - 1e-6, coolDown + 3 * battle.FrameTime + 1e-6);
    }

    [Fact]
    public void Melee_fighters_walk_into_range_and_fight_it_out()
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 3, new Vector3(0f, 1f, 0f));
        var enemy = battle.Enemy(TypeAttack.Melee, 0, new Vector3(2f, 1f, 10f));
        battle.Frames();
        battle.Fight();

        Assert.True(battle.Host.RunUntil(() => enemy.isDead, 60 * 20), "the stronger fighter never won");
        Assert.False(fighter.isDead);
        // The 0.1 allows for movement between the blow and this check.
        Assert.True(Vector3.Distance(fighter.Transform.Position, enemy.Transform.Position) <= fighter.range + 0.1f,
            "the blow landed from within reach");
        Assert.True(fighter.animator.GetBool(BaseCharacter.EndId), "the survivor celebrates");
    }
}

[Collection("Runtime")]
public sealed class DamageTests
{
    [Fact]
    public void Overkill_drives_health_below_zero_and_the_fighter_dies_once()
    {
        using var battle = new BattleFixture();
        battle.Player(TypeAttack.Melee, 0, new Vector3(-4f, 1f, -2f));
        battle.Player(TypeAttack.Melee, 0, new Vector3(4f, 1f, -2f));
        var victim = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        // A second enemy stays alive, so the death of the victim does not decide the level and the
        // result can be checked as open.
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(4f, 1f, 16f));
        victim.BaseHealth = 10;
        battle.Frames();
        var deaths = new List<BaseCharacter>();
        // The handler adds the fallen fighter to a list, so a death reported twice would show as
        // two entries.
        battle.Manager.OnUnitDied = deaths.Add;
        battle.Fight();

        // 10 - 25 = -15: health is not held at zero, but the bar is. The second hit takes it to
        // -40 and must not report another death.
        victim.TakeDamage(25);
        Assert.Equal(-15, victim.BaseHealth);
        Assert.Equal(0f, victim.healthbar.fill.FillAmount);
        Assert.True(victim.isDead);
        victim.TakeDamage(25);
        Assert.Equal(-40, victim.BaseHealth);
        battle.Frames();

        Assert.Equal([victim], deaths);
        Assert.DoesNotContain(victim, battle.Manager.team2Character);
        Assert.Equal(LevelResult.NotDecided, battle.Manager.Result);
    }

    [Fact]
    public void A_fallen_fighter_turns_ragdoll_hides_its_bar_and_loses_its_agent()
    {
        using var battle = new BattleFixture();
        battle.Player(TypeAttack.Melee, 0, new Vector3(-4f, 1f, -2f));
        var victim = battle.Enemy(TypeAttack.Range, 0, new Vector3(0f, 1f, 10f));
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(4f, 1f, 16f));
        battle.Frames();
        battle.Fight();
        var bar = victim.Transform.GetChild(BaseCharacter.HealthBarChild).GameObject;
        var body = victim.Transform.GetChild(BaseCharacter.BodyChild);
        Assert.True(bar.ActiveSelf);
        // While the fighter lives its body collider is off. Seeing it off here makes the later
        // check a real change.
        Assert.False(body.GetComponent<Collider>()!.Enabled);

        // Damage equal to the remaining health brings it to exactly zero, which must already kill.
        victim.TakeDamage(victim.BaseHealth);
        battle.Frames();

        Assert.True(victim.animator.GetBool(BaseCharacter.DeadId));
        Assert.False(victim.animator.Enabled);
        Assert.True(body.GetComponent<Collider>()!.Enabled);
        Assert.False(body.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(bar.ActiveSelf);
        Assert.Null(victim.GetComponent<NavMeshAgent>());
        Assert.False(victim.GameObject.IsDestroyed, "the fallen fighter stays as a ragdoll");
    }

    [Fact]
    public void Hit_and_death_effects_come_from_the_pool_and_go_back_after_their_time()
    {
        using var battle = new BattleFixture();
        battle.Player(TypeAttack.Melee, 0, new Vector3(-4f, 1f, -2f));
        var victim = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(4f, 1f, 16f));
        battle.Frames();
        var effects = FighterTemplates.Current.Effects;
        var pool = battle.Runtime.Pool;
        // One instance of each effect is put in the pool. A waiting count of 0 then means it is in
        // use, and 1 means it has come back.
        pool.Prewarm(effects.Hit, 1);
        pool.Prewarm(effects.Dead, 1);

        victim.TakeDamage(victim.BaseHealth);
        Assert.Equal(0, pool.WaitingCount(effects.Hit));
        Assert.Equal(0, pool.WaitingCount(effects.Dead));
        // The checks fall at 0.7, 0.8 and 1.05 s after the hit. The death effect must return
        // between the first two, the hit effect between the last two.
        battle.Seconds(0.7f);
        Assert.Equal(0, pool.WaitingCount(effects.Dead));
        battle.Seconds(0.1f);
        Assert.Equal(1, pool.WaitingCount(effects.Dead));
        Assert.Equal(0, pool.WaitingCount(effects.Hit));
        battle.Seconds(0.25f);
        Assert.Equal(1, pool.WaitingCount(effects.Hit));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Hits_vibrate_only_with_the_vibration_setting_on(bool vibrationOn, int vibrations)
    {
        using var battle = new BattleFixture();
        PlayerDataManager.SetVibrationSetting(vibrationOn);
        var victim = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Frames();
        // Only the difference is judged, so vibrations requested earlier do not matter.
        int before = battle.Runtime.Vibration.RequestCount;

        victim.TakeDamage(1);

        Assert.Equal(vibrations, battle.Runtime.Vibration.RequestCount - before);
        if (vibrationOn) Assert.Equal(SoundManager.VibrationMilliseconds, battle.Runtime.Vibration.LastMilliseconds);
    }

    [Fact]
    public void A_melee_blow_of_a_fallen_or_aimless_fighter_does_nothing()
    {
        using var battle = new BattleFixture();
        var fighter = battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        var enemy = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Frames();
        // The blow is called directly on the body's component, without an animation or a started
        // fight, so only its own conditions decide.
        var blow = fighter.Transform.GetChild(BaseCharacter.BodyChild).GetComponent<DealDamage>()!;

        blow.MeleeDealDamage();
        Assert.Equal(enemy.maxHealth, enemy.BaseHealth);

        fighter.currentTarget = enemy;
        blow.MeleeDealDamage();
        Assert.Equal(enemy.maxHealth - fighter.BaseDamage, enemy.BaseHealth);

        // The target is still set, so the dead flag alone must stop this blow.
        fighter.isDead = true;
        blow.MeleeDealDamage();
        Assert.Equal(enemy.maxHealth - fighter.BaseDamage, enemy.BaseHealth);
    }
}
