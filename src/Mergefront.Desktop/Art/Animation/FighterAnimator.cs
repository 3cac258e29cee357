/*
 * Turns an animator state into one matrix per fighter part, in two stages. Evaluate picks a pose
 * method by kind, and that method fills a Motion with local turns in degrees and shifts, mostly
 * scaled by model height. Chain then combines those with the model's pivots into model-space
 * matrices. The pose methods keep no state between frames, so the same model and input give the
 * same pose, and looping motion comes from sines of the running clock.
 */
using System.Numerics;
using static Mergefront.Desktop.Art.Xf;

namespace Mergefront.Desktop.Art;

/// <summary>
/// The pose function: from a model and its animator state to the transform of every part.
/// Pure and allocation-free, so the renderer calls it per fighter per frame.
/// </summary>
public static class FighterAnimator
{
    /// <summary>Local motion of the parts before they are chained body → head/tail/weapon, root → legs.</summary>
    private struct Motion
    {
        public Matrix4x4 Root;
        public Vector3 BodyTurn, BodyShift, HeadTurn, HeadShift, TailTurn, WeaponTurn, WeaponShift;
        /// <summary>
        /// Swings are for the left leg of each pair; Chain negates them for the right one.
        /// LegSpread is mirrored too, so both sides splay by the same angle.
        /// </summary>
        public float FrontSwing, HindSwing, LegSpread;
    }

    public static FighterPose Evaluate(FighterModel model, PoseInput input)
    {
        // Root must start as identity: a default matrix is all zeros, and poses that leave Root
        // alone would collapse every part chained to it.
        var m = new Motion { Root = Matrix4x4.Identity };
        float h = model.Height;
        float t = input.Time;
        switch (input.Kind)
        {
            case PoseKind.Walking: Walk(model, ref m, t, h); break;
            case PoseKind.Attacking: Attack(model, ref m, t, h, Math.Clamp(input.Progress, 0f, 1f)); break;
            case PoseKind.Lifted: Lift(ref m, t, h); break;
            // Progress is in seconds here, so it is only kept from going negative; clamping it to
            // 1 would cut off the settling wobble that follows the fall.
            case PoseKind.Dead: Fall(model, ref m, MathF.Max(0f, input.Progress)); break;
            case PoseKind.Victory: Cheer(ref m, t, h); break;
            default: Breathe(ref m, t, h); break;
        }
        // Has to follow the switch, since the poses write WeaponTurn. WeaponShift stays, so such a
        // weapon still slides with recoil and follows the body.
        if (model.GroundedWeapon) m.WeaponTurn = Vector3.Zero;
        return Chain(model, m);
    }

    /// <summary>Where the muzzle (ranged) or mouth (melee) is in this pose, in model space.</summary>
    public static Vector3 Muzzle(FighterModel model, in FighterPose pose) =>
        Vector3.Transform(model.Muzzle, pose[model.Kind == Game.TypeAttack.Range ? FighterPart.Weapon : FighterPart.Head]);

    /// <summary>
    /// The attack curve: a short wind-up below zero, full reach (1) exactly at <paramref name="impact"/>,
    /// then an eased return to rest at 1.
    /// </summary>
    public static float Strike(float progress, float impact)
    {
        // With impact 0.4 the wind-up bottoms out at -0.35 at progress 0.24, passes 0.325 at 0.32
        // and reaches 1 at 0.4. Impact must stay below 1, or the return phase divides by zero.
        float windUp = impact * 0.6f;
        if (progress < windUp) return -0.35f * Smooth(progress / windUp);
        if (progress < impact) return -0.35f + 1.35f * Smooth((progress - windUp) / (impact - windUp));
        return 1f - Smooth((progress - impact) / (1f - impact));
    }

    /// <summary>Recoil of a shot: nothing before the release, a sharp kick right after, then easing off.</summary>
    public static float Recoil(float progress, float release)
    {
        if (progress < release) return 0f;
        float k = (progress - release) / (1f - release);
        // The kick ramps up over the first twelfth of the remaining time: with release 0.3 it
        // peaks near 0.98 at about progress 0.36, then eases to 0 at 1.
        return MathF.Min(1f, k * 12f) * (1f - Smooth(k));
    }

    /// <summary>
    /// Smoothstep with a clamped input, so callers can pass ratios outside 0..1 and get a held 0 or
    /// 1.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static void Breathe(ref Motion m, float t, float h)
    {
        float breath = MathF.Sin(t * MathF.Tau * 0.45f);
        m.BodyShift.Y = 0.012f * h * breath;
        m.BodyTurn.X = 1.5f * breath;
        m.HeadTurn.X = -3f * breath;
        m.HeadTurn.Y = 6f * MathF.Sin(t * 0.7f);
        m.TailTurn.Y = 7f * MathF.Sin(t * 1.3f);
        m.WeaponTurn.X = 2f * breath;
    }

    /// <summary>
    /// Stride phase in radians: 2.2 cycles a second at height 1, 1.1 at height 4. The floor of 0.5
    /// caps small fighters at about 3.1 cycles and keeps the root away from zero.
    /// </summary>
    private static float Stride(float t, float h) => t * MathF.Tau * 2.2f / MathF.Sqrt(MathF.Max(h, 0.5f));

    private static void Walk(FighterModel model, ref Motion m, float t, float h)
    {
        float phase = Stride(t, h);
        float swing = MathF.Sin(phase);
        m.FrontSwing = (model.Quadruped ? 22f : 30f) * swing;
        m.HindSwing = -m.FrontSwing;
        // The body is highest as the legs pass each other and lowest at full swing, so it bobs
        // twice per cycle, in step with the doubled phase used for head and weapon.
        m.BodyShift.Y = 0.035f * h * MathF.Abs(MathF.Cos(phase));
        m.BodyTurn.Z = 3f * swing;
        m.BodyTurn.X = 4f;
        m.HeadTurn.X = 4f * MathF.Cos(2f * phase);
        m.TailTurn.Y = 12f * swing;
        m.WeaponTurn.X = 3f * MathF.Cos(2f * phase);
    }

    private static void Attack(FighterModel model, ref Motion m, float t, float h, float p)
    {
        // Runs first because the cases below overwrite fields rather than add to them; whatever a
        // style does not set keeps its idle sway.
        Breathe(ref m, t, h);
        if (model.Style == AttackStyle.Shot)
        {
            // Rises to 1 at the release (0.3), holds until 0.5, then falls to 0 at 1; at 0.75 it
            // is 0.5.
            float aim = Smooth(p / AttackTiming.RangedRelease) * (1f - Smooth((p - 0.5f) / 0.5f));
            float kick = Recoil(p, AttackTiming.RangedRelease);
            float heavy = model.Band == ProjectileBand.Cannonball ? 1.6f : 1f;
            m.WeaponTurn.X = -4f * aim - 14f * kick;
            m.WeaponShift.Z = -0.06f * h * kick * heavy;
            m.BodyTurn.X = 3f * aim - 6f * kick * heavy;
            m.HeadTurn.X = 4f * aim;
            return;
        }
        // Negative during the wind-up, so each offset below first pulls the opposite way, then
        // swings through to its full value at impact.
        float s = Strike(p, AttackTiming.MeleeImpact);
        switch (model.Style)
        {
            case AttackStyle.TailSwipe:
                // Tail and head turn on top of the body: at impact the tail has swung about 90
                // degrees in all, while the counter-turn leaves the head at about 35.
                m.BodyTurn.Y = 55f * s;
                m.TailTurn.Y = 35f * s;
                m.HeadTurn.Y = -20f * s;
                m.BodyShift.Z = 0.05f * h * s;
                break;
            case AttackStyle.Headbutt:
                m.BodyTurn.X = 18f * s;
                m.HeadTurn.X = 28f * s;
                m.BodyShift.Z = 0.14f * h * s;
                break;
            case AttackStyle.Gore:
                // The second term acts only in the wind-up and deepens it: at s = -0.35 the head
                // turns -7.7 - 3.5 = -11.2 degrees.
                m.HeadTurn.X = 22f * s - 10f * MathF.Max(0f, -s);
                m.HeadShift.Z = 0.06f * h * s;
                m.BodyShift.Z = 0.12f * h * s;
                m.BodyTurn.X = 6f * s;
                break;
            default:
                m.HeadTurn.X = 24f * s;
                m.HeadShift.Z = 0.1f * h * s;
                m.BodyTurn.X = 10f * s;
                m.BodyShift.Z = 0.06f * h * s;
                m.TailTurn.X = -8f * s;
                break;
        }
    }

    private static void Lift(ref Motion m, float t, float h)
    {
        // The sway is applied before the lift, so it turns about the model origin. The height
        // stays between 0.21 and 0.29 of h.
        m.Root = Matrix4x4.CreateFromQuaternion(Euler(6f * MathF.Sin(t * 2.1f), 0f, 7f * MathF.Sin(t * 2.7f))) *
                 Matrix4x4.CreateTranslation(0f, 0.25f * h + 0.04f * h * MathF.Sin(t * 3.1f), 0f);
        m.FrontSwing = 18f + 22f * MathF.Sin(t * 6f);
        m.HindSwing = 18f - 22f * MathF.Sin(t * 6f);
        m.LegSpread = 10f;
        m.HeadTurn.X = 18f + 6f * MathF.Sin(t * 4f);
        m.TailTurn.X = 22f;
        m.TailTurn.Y = 14f * MathF.Sin(t * 3.3f);
        m.WeaponTurn.X = 12f * MathF.Sin(t * 5f);
    }

    private static void Fall(FighterModel model, ref Motion m, float seconds)
    {
        float k = Smooth(seconds / AttackTiming.DeathFallSeconds);
        // A damped wobble that starts from zero at the end of the fall, so the roll does not jump:
        // it overshoots 86 to about 90 degrees, then settles back.
        float settle = seconds > AttackTiming.DeathFallSeconds
            ? 7f * MathF.Exp(-(seconds - AttackTiming.DeathFallSeconds) * 6f) *
              MathF.Sin((seconds - AttackTiming.DeathFallSeconds) * 18f)
            : 0f;
        // Squaring k delays the tipping: halfway through the fall the roll is only 21.5 degrees.
        float roll = 86f * k * k + settle;
        // tip over sideways about the outer edge of the feet, as a limp body would
        var edge = new Vector3(model.Mesh.Max.X * 0.6f, 0f, 0f);
        m.Root = About(edge, Euler(0f, 0f, -roll)) * Matrix4x4.CreateTranslation(0f, 0f, -0.05f * model.Height * k);
        m.FrontSwing = 25f * k;
        m.HindSwing = -20f * k;
        m.LegSpread = 18f * k;
        m.HeadTurn.X = 30f * k;
        m.HeadTurn.Z = -15f * k;
        m.TailTurn.Y = -20f * k;
        m.WeaponTurn.X = 35f * k;
    }

    private static void Cheer(ref Motion m, float t, float h)
    {
        const float period = 0.7f;
        // The absolute value makes each half sine a hop, with a landing every 0.7 seconds and the
        // top midway. All offsets scale with it, so the fighter lands in its rest pose.
        float hop = MathF.Abs(MathF.Sin(MathF.PI * t / period));
        m.Root = Matrix4x4.CreateTranslation(0f, 0.16f * h * hop, 0f);
        m.HeadTurn.X = -25f * hop;
        m.BodyTurn.X = -6f * hop;
        m.TailTurn.X = -15f * hop;
        m.FrontSwing = 14f * hop;
        m.HindSwing = -14f * hop;
        m.WeaponTurn.X = -35f * hop;
    }

    private static Matrix4x4 Turn(Vector3 pivot, Vector3 degrees) => About(pivot, Euler(degrees.X, degrees.Y, degrees.Z));

    private static FighterPose Chain(FighterModel model, in Motion m)
    {
        // Starts with all-zero matrices, so every part needs an assignment below, even one that
        // does not move.
        var pose = new FighterPose();
        // With row vectors the leftmost matrix acts first: turn about the pivot, shift, then the
        // parent's motion. Swapping factors would make the shift turn with the part.
        var body = Turn(model.Pivot(FighterPart.Body), m.BodyTurn) * Matrix4x4.CreateTranslation(m.BodyShift) * m.Root;
        pose[FighterPart.Body] = body;
        pose[FighterPart.Head] = Turn(model.Pivot(FighterPart.Head), m.HeadTurn) *
                                 Matrix4x4.CreateTranslation(m.HeadShift) * body;
        pose[FighterPart.Tail] = Turn(model.Pivot(FighterPart.Tail), m.TailTurn) * body;
        pose[FighterPart.Weapon] = Turn(model.Pivot(FighterPart.Weapon), m.WeaponTurn) *
                                   Matrix4x4.CreateTranslation(m.WeaponShift) * body;
        // Legs hang from Root, not the body, so breathing and bobbing do not lift the feet. In
        // Walk, where HindSwing is -FrontSwing, diagonal legs move together.
        pose[FighterPart.LegLeft] = Turn(model.Pivot(FighterPart.LegLeft), new Vector3(m.FrontSwing, 0f, -m.LegSpread)) * m.Root;
        pose[FighterPart.LegRight] = Turn(model.Pivot(FighterPart.LegRight), new Vector3(-m.FrontSwing, 0f, m.LegSpread)) * m.Root;
        pose[FighterPart.HindLegLeft] = Turn(model.Pivot(FighterPart.HindLegLeft), new Vector3(m.HindSwing, 0f, -m.LegSpread)) * m.Root;
        pose[FighterPart.HindLegRight] = Turn(model.Pivot(FighterPart.HindLegRight), new Vector3(-m.HindSwing, 0f, m.LegSpread)) * m.Root;
        // Ignores Root, so the shadow stays put while the fighter hops, is lifted or falls.
        pose[FighterPart.Shadow] = Matrix4x4.Identity;
        return pose;
    }
}
