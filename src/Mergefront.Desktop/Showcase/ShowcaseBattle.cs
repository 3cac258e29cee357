/*
 * Plays an endless two-team fight, frame by frame. Update moves the shots, then lets living
 * fighters Act: pick a target, turn, walk into range and trigger the attack clip. Damage comes
 * later, when the clip's event reaches Strike through ShowcaseFighter.Struck: melee goes straight
 * to Hurt, while ranged launches a pooled shot that calls Hurt when Fly lands it. Once a side is
 * down or time runs out, Cheer starts a countdown that ends in Restart. Prepare must run before
 * the first Update, because the pools hold nulls until then.
 */
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Showcase;

/// <summary>
/// A fight to look at, over and over: fighters walk to the nearest enemy, swing or shoot through their
/// attack clip's event, projectiles fly, bars drop, fighters fall; when a side is down the others cheer,
/// then everyone is back on their cells. Objects are made once and reused, so a running fight allocates
/// nothing. It is choreography for the renderer, not the game's rules.
/// </summary>
internal sealed class ShowcaseBattle : Behaviour
{
    private const float MeleeRange = 2.2f, RangedRange = 8.5f, WalkSpeed = 2.4f, TurnSpeed = 5f;
    private const float CheerSeconds = 2.5f, RoundLimitSeconds = 22f, ShotSeconds = 0.55f;

    private static readonly int WalkingId = Animator.StringToHash("Walking");
    private static readonly int AttackId = Animator.StringToHash("Attack");
    private static readonly int DeadId = Animator.StringToHash("Dead");
    private static readonly int EndId = Animator.StringToHash("End");

    private readonly List<ShowcaseFighter> fighters = new();
    private readonly Shot[] shots = new Shot[24];
    private readonly ParticleBurst[] hits = new ParticleBurst[16];
    private readonly ParticleBurst[] deaths = new ParticleBurst[6];
    private Action<ShowcaseFighter>? strike;
    private int nextShot, nextHit, nextDeath;
    /// <summary>
    /// Negative cheering means the fight is on; zero or more is the time left to cheer. Restart
    /// runs once it drops below zero, so the next frame fights again.
    /// </summary>
    private float cheering = -1f, roundTime;

    public void Add(ShowcaseFighter fighter)
    {
        strike ??= Strike;
        fighter.Struck = strike;
        // Spreads the first attacks: the first fighter waits 0.3 s, the seventh 1.08 s and the
        // eighth 0.3 s again. Count is read before the fighter is added.
        fighter.Cooldown = 0.3f + 0.13f * (fighters.Count % 7);
        fighters.Add(fighter);
    }

    /// <summary>Makes the reused projectiles and effects; call once the fighters are in.</summary>
    public void Prepare()
    {
        for (int i = 0; i < shots.Length; i++)
        {
            shots[i] = new Shot(ShowcaseStage.Mesh("Shot", ArtIds.Projectile(ProjectileBand.Arrow), Vector3.Zero));
            shots[i].Renderer.GameObject.SetActive(false);
        }
        for (int i = 0; i < hits.Length; i++) hits[i] = Burst("Hit", "hit", 0.5f, 0.8f);
        for (int i = 0; i < deaths.Length; i++) deaths[i] = Burst("Death", "death", 0.75f, 1.1f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Shots also move during the cheer, so one already in the air still lands before Restart:
        // its 0.55 s flight is shorter than the 2.5 s cheer.
        foreach (var shot in shots) Fly(shot, dt);
        if (cheering >= 0f)
        {
            cheering -= dt;
            if (cheering < 0f) Restart();
            return;
        }
        roundTime += dt;
        foreach (var f in fighters)
            if (!f.IsDead) Act(f, dt);
        if (!Alive(Team.Team1) || !Alive(Team.Team2) || roundTime > RoundLimitSeconds) Cheer();
    }

    private void Act(ShowcaseFighter f, float dt)
    {
        // Null and dead targets are both replaced; a living one is kept even if another enemy
        // comes nearer.
        if (f.Target is not { IsDead: false }) f.Target = Nearest(f);
        if (f.Target is not { } target) return;
        var here = f.Transform.Position;
        var to = target.Transform.Position - here;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > 1e-4f)
        {
            // At 60 frames a second the weight is 5/60, about 0.08; the cap stops overshoot on
            // frames longer than 0.2 s. Blending opposite directions can come out near zero, which
            // gives nothing to look along, hence the length check.
            var facing = Vector3.Lerp(f.Transform.Forward, to / distance, MathF.Min(1f, TurnSpeed * dt));
            if (facing.LengthSquared() > 1e-6f) f.Transform.Rotation = MathUtil.LookRotation(facing);
        }
        float range = f.Kind == TypeAttack.Range ? RangedRange : MeleeRange;
        bool walking = distance > range;
        f.Animator.SetBool(WalkingId, walking);
        if (walking)
        {
            // The step is capped so the fighter stops at the edge of its range: from 2.21 away a
            // melee fighter moves 0.01, not the 0.04 it could cover in a 60th of a second.
            f.Transform.Position = here + to / distance * MathF.Min(WalkSpeed * dt, distance - range);
            return;
        }
        // Runs down only in range, so the first wait starts on arrival.
        f.Cooldown -= dt;
        if (f.Cooldown > 0f) return;
        f.Cooldown = f.Kind == TypeAttack.Range ? 1.4f : 1.1f;
        f.Animator.SetTrigger(AttackId);
    }

    private void Strike(ShowcaseFighter f)
    {
        // Either fighter may have died between the trigger and the clip's event.
        if (f.IsDead || f.Target is not { IsDead: false } target) return;
        if (f.Kind == TypeAttack.Melee)
        {
            Hurt(target, f);
            return;
        }
        // Round robin, so a launch takes the shot used longest ago, even if it is still flying.
        // ShowcaseScenes.Fight has 18 ranged fighters, fewer than the 24 shots.
        var shot = shots[nextShot++ % shots.Length];
        shot.From = f.Transform.Position + new Vector3(0f, 1.2f, 0f) + f.Transform.Forward * 0.6f;
        shot.Target = target;
        shot.By = f;
        shot.Time = 0f;
        shot.Renderer.MeshId = ArtIds.ProjectileForRank(f.Rank);
        shot.Renderer.GameObject.SetActive(true);
    }

    private void Fly(Shot shot, float dt)
    {
        if (!shot.Renderer.GameObject.ActiveSelf || shot.Target == null) return;
        shot.Time += dt;
        float k = MathF.Min(1f, shot.Time / ShotSeconds);
        var to = shot.Target.Transform.Position + new Vector3(0f, 1f, 0f);
        var at = Vector3.Lerp(shot.From, to, k) + new Vector3(0f, 1.6f * MathF.Sin(MathF.PI * k), 0f);
        // A point 5% further along the same arc, less the current one, gives the flight direction.
        // At k = 1 the two coincide, so the last rotation is kept.
        var heading = Vector3.Lerp(shot.From, to, MathF.Min(1f, k + 0.05f)) + new Vector3(0f, 1.6f * MathF.Sin(MathF.PI * MathF.Min(1f, k + 0.05f)), 0f) - at;
        shot.Renderer.Transform.Position = at;
        if (heading.LengthSquared() > 1e-8f) shot.Renderer.Transform.Rotation = MathUtil.LookRotation(heading);
        if (k < 1f) return;
        shot.Renderer.GameObject.SetActive(false);
        // Another hit may have felled the target during the flight; hurting it again would play
        // its death twice.
        if (!shot.Target.IsDead) Hurt(shot.Target, shot.By!);
        shot.Target = null;
    }

    private void Hurt(ShowcaseFighter target, ShowcaseFighter by)
    {
        Play(hits, ref nextHit, target.Transform.Position + new Vector3(0f, 0.9f, 0f));
        // Equal ranks take off 0.16 + 0.015 × 6 = 0.25 of a full bar of 1. The clamp keeps a hit
        // between 0.16, for an attacker six or more ranks below, and 0.34, for one six or more
        // above.
        target.Health -= 0.16f + 0.015f * Math.Clamp(by.Rank - target.Rank + 6, 0, 12);
        target.Fill.FillAmount = target.Health;
        if (target.Health > 0f) return;
        target.IsDead = true;
        target.ShowBar(false);
        target.Animator.SetBool(WalkingId, false);
        target.Animator.SetBool(DeadId, true);
        // As a ragdoll does: the animator is switched off and the flag says the rest.
        target.Animator.Enabled = false;
        Play(deaths, ref nextDeath, target.Transform.Position);
    }

    private void Cheer()
    {
        cheering = CheerSeconds;
        foreach (var f in fighters)
        {
            if (f.IsDead) continue;
            f.Animator.SetBool(WalkingId, false);
            f.Animator.SetBool(EndId, true);
        }
    }

    private void Restart()
    {
        roundTime = 0f;
        foreach (var f in fighters)
        {
            f.Transform.Position = f.Home;
            f.Transform.Rotation = f.Team == Team.Team2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
            f.Health = 1f;
            f.Fill.FillAmount = 1f;
            f.IsDead = false;
            f.Target = null;
            // Hurt switched the animator off. With it running and both flags cleared, the
            // transitions added in ShowcaseStage.FighterController can lead from death or victory
            // back to idle.
            f.Animator.Enabled = true;
            f.Animator.SetBool(EndId, false);
            f.Animator.SetBool(DeadId, false);
            f.ShowBar(true);
        }
    }

    private ShowcaseFighter? Nearest(ShowcaseFighter f)
    {
        ShowcaseFighter? best = null;
        float bestDistance = float.MaxValue;
        var here = f.Transform.Position;
        foreach (var other in fighters)
        {
            if (other.Team == f.Team || other.IsDead) continue;
            float d = Vector3.DistanceSquared(other.Transform.Position, here);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = other;
        }
        return best;
    }

    private bool Alive(Team team)
    {
        foreach (var f in fighters)
            if (f.Team == team && !f.IsDead) return true;
        return false;
    }

    private static ParticleBurst Burst(string name, string kind, float seconds, float size)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>().MeshId = ArtIds.Fx(kind);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Kind = kind;
        burst.Duration = seconds;
        burst.StartSize = size;
        burst.PlayOnEnable = false;
        return burst;
    }

    /// <summary>
    /// The counter is passed by ref so that hits and deaths keep their own places; when a pool
    /// comes round, its oldest burst is moved and started again.
    /// </summary>
    private static void Play(ParticleBurst[] pool, ref int next, Vector3 at)
    {
        var burst = pool[next++ % pool.Length];
        burst.Transform.Position = at;
        burst.Play();
    }

    private sealed class Shot(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Vector3 From { get; set; }
        public ShowcaseFighter? Target { get; set; }
        public ShowcaseFighter? By { get; set; }
        public float Time { get; set; }
    }
}
