/*
 * Checks the fighter templates against the FighterTables and against the layout that code reaching
 * into them by child index, component and name depends on. The first test walks each rank of the
 * melee, range and bonus tables and inspects the root, the body child and the health bar child in
 * turn. The second creates a fighter through a battle and checks what is set on it at run time.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class TemplateTests
{
    public static TheoryData<string> Tables => new() { "melee", "range", "bonus" };

    private static CharacterDatabaseSO Table(FighterTemplates templates, string name) => name switch
    {
        "melee" => templates.Melee,
        "range" => templates.Range,
        _ => templates.Bonus,
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_fighter_template_has_the_layout_the_battle_relies_on(string name)
    {
        using var host = new HeadlessHost();
        var table = Table(FighterTemplates.Current, name);
        var stats = name switch { "melee" => FighterTables.Melee, "range" => FighterTables.Range, _ => FighterTables.Bonus };
        // Equal counts come first, because the loop below indexes stats with the ranks of the
        // template table.
        Assert.Equal(stats.Count, table.allCharacter.Count);

        for (int rank = 0; rank < table.allCharacter.Count; rank++)
        {
            var entry = table.allCharacter[rank];
            string where = $"{name} rank {rank}";
            var root = entry.template;
            var fighter = root.GetComponent<BaseCharacter>();
            Assert.True(fighter != null, $"{where}: no fighter");
            Assert.Equal((stats[rank].name, stats[rank].baseDamage, stats[rank].baseHeath), (entry.name, entry.baseDamage, entry.baseHeath));
            Assert.Equal(stats[rank].range, fighter.range);
            Assert.Equal(0.7f, fighter.attackSpeed);
            Assert.True(fighter.canAttack, where);
            // Holds in both directions: a ranged kind on another class fails, and so does a
            // RangeCharacter with another kind.
            Assert.Equal(fighter.TypeAttack == TypeAttack.Range, fighter is RangeCharacter);
            Assert.NotNull(root.GetComponent<Collider>());
            Assert.NotNull(root.GetComponent<Rigidbody>());
            Assert.False(root.GetComponent<NavMeshAgent>()!.Enabled, $"{where}: the agent waits for the fight");

            var body = root.Transform.GetChild(BaseCharacter.BodyChild).GameObject;
            Assert.Same(body.GetComponent<Animator>(), fighter.animator);
            Assert.NotNull(body.GetComponent<CharacterDead>());
            // Single throws unless exactly one base layer state carries events, so a second state
            // with events also fails here.
            var attack = fighter.animator.Controller!.BaseLayer.States.Single(s => s.Events.Count > 0);
            // Events name their receiver as text, so a renamed method would still compile.
            // GetMethod with only a name finds public methods, so a handler made private fails
            // too.
            foreach (var e in attack.Events)
                Assert.True(body.Components.Any(c => c.GetType().GetMethod(e.FunctionName) != null), $"{where}: nothing on the body answers {e.FunctionName}");
            if (fighter is RangeCharacter)
            {
                Assert.NotNull(body.GetComponent<SpawnBullet>()!.pfBullet.GetComponent<Bullet>());
                Assert.NotNull(body.GetComponent<HidenBullet>()!.Bullet);
            }
            else Assert.Same(body, body.GetComponent<DealDamage>()!.body);

            var holder = root.Transform.GetChild(BaseCharacter.HealthBarChild);
            Assert.False(holder.GameObject.ActiveSelf, $"{where}: the bar shows only in the fight");
            // Bar and badge just over the head, so each reads as its own fighter's, not the cell's in front.
            float head = FighterSize.Height(fighter.TypeAttack, rank);
            // With a head height of 2, the bar must sit between 2.1 and 2.5; with the bar at 2.3,
            // the badge must sit between 2.5 and 2.9.
            float bar = holder.LocalPosition.Y, badge = fighter.power.Transform.LocalPosition.Y;
            Assert.InRange(bar - head, 0.1f, 0.5f);
            Assert.InRange(badge - bar, 0.2f, 0.6f);
            if (fighter is RangeCharacter)
            {
                // The loaded shot sits at the weapon, inside the fighter's height and just in front of it.
                var muzzle = body.GetComponent<SpawnBullet>()!.spawn.LocalPosition;
                // For a head height of 2 this allows a height of 0.6 to 1.8 and a forward offset
                // of 0 to 1.2.
                Assert.InRange(muzzle.Y, 0.3f * head, 0.9f * head);
                Assert.InRange(muzzle.Z, 0f, 0.6f * head);
            }
            var frame = holder.GetChild(0);
            Assert.NotNull(frame.GetComponent<Image>());
            // The fill is found by position, as the first child of the holder's first child, so
            // reordering the bar's children breaks this.
            Assert.Same(frame.GetChild(0).GetComponent<Image>(), fighter.healthbar.fill);
            Assert.Same(holder.GameObject, fighter.healthbar.GameObject);
            // Animator parameters are looked up by name, so each one has to exist on the
            // controller of each rank.
            foreach (var parameter in new[] { "Walking", "Attack", "Dead", "End", "Lift" })
                Assert.Contains(fighter.animator.Controller.Parameters, p => p.Name == parameter);
        }
    }

    [Fact]
    public void A_created_fighter_shows_its_rank_plus_one_and_starts_at_full_health()
    {
        using var battle = new BattleFixture();
        // Ranks count from zero: index 4 reads row 4 of the table but shows "5" on the badge.
        var fighter = battle.Player(TypeAttack.Range, 4, new System.Numerics.Vector3(0f, 1f, 1f));
        battle.Frames();
        Assert.Equal("5", fighter.power.Text);
        Assert.Equal(FighterTables.Range[4].baseHeath, fighter.maxHealth);
        Assert.Same(fighter.GetComponent<NavMeshAgent>(), fighter.navCharacter);
        Assert.Equal(FighterTables.Range[4].name, fighter.Name);
    }
}
