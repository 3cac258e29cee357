using System.Globalization;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The fighter tables with their templates, made once per runtime from the content's stat tables: what an
/// editor would have saved as fighter prefabs.
/// </summary>
public sealed class FighterTemplates
{
    /// <summary>Length of the attack clip; shorter than the fastest cadence, so every blow plays out.</summary>
    public const float AttackClipSeconds = 0.6f;

    /// <summary>Where in the attack clip the blow lands or the shot leaves.</summary>
    public const float AttackEventTime = 0.5f;

    // Walking speeds, units a second. A strong board kills every enemy with one blow, so its fights last as long
    // as the walks across the field and between targets take: at 3.5 and 3 a player who watches every video won
    // levels 10 to 100 in a median 7 s. At 1.8 and 1.6 that median is over 8 s and a close fight of levels 80 to
    // 100 still takes under 15; who wins stays as it was, as both sides walk alike.
    public const float MeleeSpeed = 1.8f;
    public const float RangeSpeed = 1.6f;

    private static readonly StaticSlot<FighterTemplates> current = new();

    private FighterTemplates()
    {
        Effects = new EffectTemplates();
        var melee = MeleeController();
        var range = RangeController();
        Melee = Table(FighterTables.Melee, TypeAttack.Melee, melee);
        Range = Table(FighterTables.Range, TypeAttack.Range, range);
        // Bonus fighters wear the melee looks of their rank.
        Bonus = Table(FighterTables.Bonus, TypeAttack.Melee, melee);
    }

    /// <summary>The templates of the running game, made on first use.</summary>
    public static FighterTemplates Current => current.Value ??= new FighterTemplates();

    public CharacterDatabaseSO Melee { get; }
    public CharacterDatabaseSO Range { get; }

    /// <summary>The bonus level's fighters, of either side.</summary>
    public CharacterDatabaseSO Bonus { get; }

    public EffectTemplates Effects { get; }

    private CharacterDatabaseSO Table(IReadOnlyList<FighterStats> rows, TypeAttack kind, AnimatorController controller)
    {
        var table = new CharacterDatabaseSO();
        for (int rank = 0; rank < rows.Count; rank++)
        {
            var row = rows[rank];
            var template = Fighter(row, rank, kind, MeshIds.Fighter(kind, rank), controller);
            table.allCharacter.Add(new CharacterData(template, row.name, row.baseDamage, row.baseHeath,
                Sprites.Icon(kind, rank).Key, Sprites.Icon(kind, rank, locked: true).Key));
        }
        return table;
    }

    private GameObject Fighter(FighterStats row, int rank, TypeAttack kind, MeshId mesh, AnimatorController controller)
    {
        var root = GameObject.CreateTemplate(row.name);
        BaseCharacter character = kind == TypeAttack.Range ? root.AddComponent<RangeCharacter>() : root.AddComponent<MeleeCharacter>();
        var pick = root.AddComponent<CapsuleCollider>();
        pick.Center = new Vector3(0f, 1f, 0f);
        pick.Radius = 0.7f;
        pick.Height = 2f;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = kind == TypeAttack.Range ? RangeSpeed : MeleeSpeed;
        // Melee stop just inside their reach; ranged walk on a little once in range (they never stop themselves).
        agent.StoppingDistance = kind == TypeAttack.Range ? row.range - 1f : row.range * 0.7f;
        agent.UpdateRotation = false;
        agent.Enabled = false;

        var body = Body(root, mesh, kind, rank, controller);
        var (holder, bar) = HealthBarHolder(root, FighterSize.HealthBarHeight(kind, rank));
        character.animator = body.GetComponent<Animator>()!;
        character.TypeAttack = kind;
        character.range = row.range;
        character.healthbar = bar;
        character.power = PowerLabel(root, FighterSize.BadgeHeight(kind, rank));
        character.FxDead = Effects.Dead;
        character.FxHit = Effects.Hit;
        character.pfFxSummon = Effects.Summon;
        holder.SetActive(false);
        return root;
    }

    private GameObject Body(GameObject root, MeshId mesh, TypeAttack kind, int rank, AnimatorController controller)
    {
        var body = new GameObject("Body", root.Transform);
        body.AddComponent<MeshRenderer>().MeshId = mesh.Key;
        body.AddComponent<Animator>().Controller = controller;
        // The ragdoll's own shape: off while the fighter is alive, so touches find the root's collider.
        var limb = body.AddComponent<CapsuleCollider>();
        limb.Center = new Vector3(0f, 0.8f, 0f);
        limb.Radius = 0.5f;
        limb.Height = 1.6f;
        body.AddComponent<Rigidbody>();
        body.AddComponent<CharacterDead>();
        if (kind == TypeAttack.Melee)
        {
            body.AddComponent<DealDamage>().body = body;
            return body;
        }
        var muzzle = new GameObject("Muzzle", body.Transform);
        muzzle.Transform.LocalPosition = FighterSize.Muzzle(rank);
        var weaponShot = new GameObject("Bullet", muzzle.Transform);
        weaponShot.AddComponent<MeshRenderer>().MeshId = MeshIds.Projectile(rank).Key;
        var spawn = body.AddComponent<SpawnBullet>();
        spawn.pfBullet = Projectile(rank);
        spawn.spawn = muzzle.Transform;
        body.AddComponent<HidenBullet>().Bullet = weaponShot;
        return body;
    }

    private static GameObject Projectile(int rank)
    {
        var projectile = GameObject.CreateTemplate($"Projectile{rank.ToString(CultureInfo.InvariantCulture)}");
        projectile.AddComponent<MeshRenderer>().MeshId = MeshIds.Projectile(rank).Key;
        projectile.AddComponent<Bullet>();
        return projectile;
    }

    private static (GameObject Holder, HealthBar Bar) HealthBarHolder(GameObject root, float height)
    {
        var holder = WorldCanvas("HealthBar", root.Transform, new Vector3(0f, height, 0f), new Vector2(120f, 16f));
        var bar = holder.AddComponent<HealthBar>();
        new Picture
        {
            Name = "Frame", Fill = Axes.Both, Sprite = Sprites.BarFrame,
            Children =
            [
                new Picture
                {
                    Name = "Fill", Fill = Axes.Both, Sprite = Sprites.PlayerBarFill, FillMethod = ImageFillMethod.Horizontal,
                    Bind = image => bar.fill = image,
                },
            ],
        }.Build(holder.Transform);
        return (holder, bar);
    }

    private static Label PowerLabel(GameObject root, float height)
    {
        var holder = WorldCanvas("Power", root.Transform, new Vector3(0f, height, 0f), new Vector2(80f, 60f));
        var label = holder.AddComponent<Label>();
        label.FontSize = 48f;
        label.Outline = true;
        return label;
    }

    /// <summary>A world-space canvas over a fighter, sized in canvas units at a hundredth of a world unit each.</summary>
    private static GameObject WorldCanvas(string name, Transform parent, Vector3 localPosition, Vector2 size)
    {
        var go = GameObject.CreateUi(name, parent);
        go.AddComponent<Canvas>().WorldSpace = true;
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = size;
        rect.LocalPosition = localPosition;
        rect.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        return go;
    }

    private static AnimatorController MeleeController() =>
        Controller("Melee fighter", new AnimationEvent(AttackEventTime, nameof(DealDamage.MeleeDealDamage)));

    // One controller serves every rank, so the sound event asks for the shooter's own rank.
    private static AnimatorController RangeController() =>
        Controller("Ranged fighter", new AnimationEvent(AttackEventTime, nameof(SpawnBullet.Spawn)),
            new AnimationEvent(AttackEventTime, nameof(SpawnBullet.SoundAttack), SpawnBullet.ShooterRank));

    /// <summary>Idle, walk, attack, lift, victory and death; the attack clip raises <paramref name="attackEvents"/>.</summary>
    private static AnimatorController Controller(string name, params AnimationEvent[] attackEvents)
    {
        var controller = new AnimatorController(name)
            .AddBool("Walking").AddTrigger("Attack").AddBool("Dead").AddBool("End").AddBool("Lift");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", 1f, loop: true);
        var walk = layer.AddState("Walking", 0.8f, loop: true);
        var attack = layer.AddState("Attacking", AttackClipSeconds);
        foreach (var attackEvent in attackEvents) attack.AddEvent(attackEvent);
        var lift = layer.AddState("Lifted", 0.6f, loop: true);
        var end = layer.AddState("Victory", 1.2f, loop: true);
        var dead = layer.AddState("Dead", 1f);

        layer.AddAnyStateTransition(dead).WhenTrue("Dead").CanTransitionToSelf = false;
        idle.AddTransition(end).WhenTrue("End");
        walk.AddTransition(end).WhenTrue("End");
        idle.AddTransition(attack).WhenTrigger("Attack");
        walk.AddTransition(attack).WhenTrigger("Attack");
        attack.AddTransition(end).WhenTrue("End").AfterExitTime();
        attack.AddTransition(walk).WhenTrue("Walking").AfterExitTime();
        attack.AddTransition(idle).AfterExitTime();
        idle.AddTransition(lift).WhenTrue("Lift");
        lift.AddTransition(idle).WhenFalse("Lift");
        idle.AddTransition(walk).WhenTrue("Walking");
        walk.AddTransition(idle).WhenFalse("Walking");
        return controller;
    }
}
