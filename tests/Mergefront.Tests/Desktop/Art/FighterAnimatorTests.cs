/*
 * Samples the fighter animation at chosen moments and checks where points on the body end up. A
 * model and a PoseInput go into FighterAnimator.Evaluate, which gives one matrix per part; the
 * tests carry a point through a part's matrix and compare it with the same point at another time.
 * Attack tests use progress from 0 to 1 and the shared AttackTiming marks, so the visible strike
 * or shot stays in step with them. The last test covers the creature's wings, which are posed by
 * Creature.Flap instead.
 */
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Art;

public class FighterAnimatorTests
{
    /// <summary>
    /// Fixed ranks picked for their build: this one walks on two legs, Stego on four and strikes
    /// with its tail, and Musketeer fires a weapon. Reordering the looks would put other bodies
    /// under these tests.
    /// </summary>
    private static FighterModel Raptor => FighterModels.Get(TypeAttack.Melee, 1);
    private static FighterModel Stego => FighterModels.Get(TypeAttack.Melee, 7);
    private static FighterModel Musketeer => FighterModels.Get(TypeAttack.Range, 8);

    /// <summary>
    /// Follows a point 0.1 in front of the part's pivot. The pivot itself stays put when a part
    /// only turns about it, so the offset is what lets a turn show up as movement.
    /// </summary>
    private static Vector3 Where(FighterModel m, FighterPart part, PoseInput input) =>
        Vector3.Transform(m.Pivot(part) + new Vector3(0f, 0f, 0.1f), FighterAnimator.Evaluate(m, input)[part]);

    public static TheoryData<PoseKind> Kinds => new()
        { PoseKind.Idle, PoseKind.Walking, PoseKind.Attacking, PoseKind.Lifted, PoseKind.Dead, PoseKind.Victory };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pose_of_every_look_is_finite_and_rigid(PoseKind kind)
    {
        foreach (var type in new[] { TypeAttack.Melee, TypeAttack.Range })
            for (int rank = 0; rank < FighterModels.LookCount(type); rank += 5)
                for (float t = 0f; t < 3f; t += 0.37f)
                {
                    // The clock runs from 0 to 2.96 and t / 3 keeps progress below 1, so one loop
                    // serves looping poses and those that play once.
                    var pose = FighterAnimator.Evaluate(FighterModels.Get(type, rank), new PoseInput(kind, t, t / 3f));
                    for (int p = 0; p < FighterModel.PartCount; p++)
                    {
                        var m = pose.Parts[p];
                        // One NaN or infinite term makes the whole sum non-finite, so a single
                        // check covers all six.
                        Assert.True(float.IsFinite(m.M11 + m.M22 + m.M33 + m.M41 + m.M42 + m.M43));
                        // A determinant of 1 means volume is kept; scaling a part by 1.1 on each
                        // axis would give 1.331.
                        Assert.Equal(1f, m.GetDeterminant(), 3); // parts turn and move, never stretch
                    }
                }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(17)]
    public void A_melee_attack_reaches_furthest_at_the_impact_time(int rank)
    {
        var m = FighterModels.Get(TypeAttack.Melee, rank);
        var rest = Where(m, FighterPart.Head, PoseInput.Attacking(0f, 0f));
        // Forward travel of the head relative to progress 0, so a negative value means it has
        // drawn back.
        float Reach(float p) => Where(m, FighterPart.Head, PoseInput.Attacking(0f, p)).Z - rest.Z;
        float atImpact = Reach(AttackTiming.MeleeImpact);
        Assert.True(atImpact > 0.03f * m.Height, $"the head does not lunge ({atImpact})");
        // The 1e-4 slack absorbs rounding for samples that land next to the impact time.
        for (float p = 0f; p <= 1f; p += 0.02f)
            Assert.True(Reach(p) <= atImpact + 1e-4f, $"reach at {p} passes the impact reach");
        Assert.True(Reach(0.2f) < 0f, "no wind-up before the strike");
        // The clip has to end where it began, or the head would jump when the next pose takes
        // over.
        Assert.Equal(0f, Reach(1f), 3);
    }

    [Fact]
    public void A_tail_swipe_swings_the_tail_out_at_the_impact_time()
    {
        var rest = Where(Stego, FighterPart.Tail, PoseInput.Attacking(0f, 0f));
        var swung = Where(Stego, FighterPart.Tail, PoseInput.Attacking(0f, AttackTiming.MeleeImpact));
        // The absolute value accepts a swing to either side.
        Assert.True(MathF.Abs(swung.X - rest.X) > 0.1f);
    }

    [Fact]
    public void A_shot_leaves_the_muzzle_still_at_the_release_and_kicks_back_after()
    {
        var m = Musketeer;
        Vector3 Muzzle(float p) => FighterAnimator.Muzzle(m, FighterAnimator.Evaluate(m, PoseInput.Attacking(0f, p)));
        var atRelease = Muzzle(AttackTiming.RangedRelease);
        // A tenth of the clip past the release, when the recoil must already show as a muzzle that
        // is further back and higher.
        var justAfter = Muzzle(AttackTiming.RangedRelease + 0.1f);
        Assert.True(justAfter.Z < atRelease.Z - 0.02f, "no recoil after the shot");
        Assert.True(justAfter.Y > atRelease.Y, "the muzzle does not kick up");
        // Exactly zero just before the release: any earlier kick would move the muzzle while the
        // shot is leaving it.
        Assert.Equal(0f, FighterAnimator.Recoil(AttackTiming.RangedRelease - 0.01f, AttackTiming.RangedRelease));
        Assert.True((Muzzle(1f) - Muzzle(0f)).Length() < 0.02f, "the clip does not come back to rest");
    }

    [Fact]
    public void The_muzzle_point_follows_the_weapon_part()
    {
        var rest = FighterAnimator.Muzzle(Musketeer, FighterPose.Rest);
        // With the rest pose the muzzle must equal the model's own point exactly, with no drift
        // from the part matrix.
        Assert.Equal(Musketeer.Muzzle, rest);
    }

    [Fact]
    public void A_dead_fighter_falls_onto_its_side_and_lies_still()
    {
        var m = Raptor;
        // The first time runs three times as fast as the second, so the two can't be mixed up
        // unnoticed: At(3) passes 9 and 3, At(6) passes 18 and 6.
        FighterPose At(float seconds) => FighterAnimator.Evaluate(m, PoseInput.Dead(seconds * 3f, seconds));
        // TransformNormal ignores translation, leaving only the turn: the Y of the result is 1
        // when upright and 0 when flat on its side.
        var up = Vector3.TransformNormal(Vector3.UnitY, At(0f)[FighterPart.Body]);
        Assert.True(up.Y > 0.99f, "it starts upright");
        var lying = Vector3.TransformNormal(Vector3.UnitY, At(3f)[FighterPart.Body]);
        Assert.True(MathF.Abs(lying.Y) < 0.2f, $"it does not lie down ({lying})");
        // Exact equality shows that neither time moves the body once it is down.
        Assert.Equal(At(3f)[FighterPart.Head], At(6f)[FighterPart.Head]);
        var head = Vector3.Transform(m.Pivot(FighterPart.Head), At(3f)[FighterPart.Head]);
        Assert.True(head.Y < m.Pivot(FighterPart.Head).Y * 0.6f, "the head stays up");
    }

    [Fact]
    public void A_lifted_fighter_dangles_off_the_ground_with_kicking_legs()
    {
        var m = Raptor;
        for (float t = 0f; t < 2f; t += 0.1f)
        {
            var pose = FighterAnimator.Evaluate(m, PoseInput.Lifted(t));
            // The point at ground level under the hip stands for the sole; in the rest pose its Y
            // would be 0.
            var foot = Vector3.Transform(new Vector3(m.Pivot(FighterPart.LegLeft).X, 0f, 0f), pose[FighterPart.LegLeft]);
            Assert.True(foot.Y > 0.1f * m.Height, $"feet on the ground at {t}");
        }
        var a = FighterAnimator.Evaluate(m, PoseInput.Lifted(0f))[FighterPart.LegLeft];
        var b = FighterAnimator.Evaluate(m, PoseInput.Lifted(0.3f))[FighterPart.LegLeft];
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Walking_swings_the_legs_in_opposition_and_quadrupeds_by_diagonal_pairs()
    {
        // Takes the sole straight below the hip and returns how far it moves along Z, so the sign
        // tells forward from back.
        static float Swing(FighterModel m, FighterPart leg, float t)
        {
            var hip = m.Pivot(leg);
            return Vector3.Transform(hip with { Y = 0f }, FighterAnimator.Evaluate(m, PoseInput.Walking(t))[leg]).Z - hip.Z;
        }
        float t0 = 0.1f;
        // A negative product means the legs are on opposite sides of their hips. The sample time
        // must catch them mid-swing, since a zero swing would fail.
        Assert.True(Swing(Raptor, FighterPart.LegLeft, t0) * Swing(Raptor, FighterPart.LegRight, t0) < 0f);
        Assert.Equal(Swing(Stego, FighterPart.LegLeft, t0), Swing(Stego, FighterPart.HindLegRight, t0), 3);
        Assert.True(Swing(Stego, FighterPart.LegLeft, t0) * Swing(Stego, FighterPart.LegRight, t0) < 0f);
    }

    [Fact]
    public void Victory_hops_and_never_sinks_below_the_ground()
    {
        float highest = 0f;
        for (float t = 0f; t < 1.4f; t += 0.05f)
        {
            // The matrix's translation shows the hop, while the transformed sole shows whether the
            // foot goes through the ground.
            var root = FighterAnimator.Evaluate(Raptor, PoseInput.Victory(t))[FighterPart.LegLeft].Translation;
            var foot = Vector3.Transform(new Vector3(Raptor.Pivot(FighterPart.LegLeft).X, 0f, 0f),
                FighterAnimator.Evaluate(Raptor, PoseInput.Victory(t))[FighterPart.LegLeft]);
            Assert.True(foot.Y >= -0.05f, $"feet below ground at {t}");
            highest = MathF.Max(highest, root.Y);
        }
        Assert.True(highest > 0.1f * Raptor.Height);
    }

    [Fact]
    public void Idle_breathes_but_stays_near_the_rest_pose()
    {
        var a = Where(Raptor, FighterPart.Head, PoseInput.Idle(0.3f));
        var b = Where(Raptor, FighterPart.Head, PoseInput.Idle(1.4f));
        Assert.NotEqual(a, b);
        Assert.True((a - b).Length() < 0.1f * Raptor.Height);
    }

    [Fact]
    public void Grounded_weapons_slide_with_the_recoil_but_never_tilt()
    {
        var cannon = FighterModels.Get(TypeAttack.Range, 20);
        Assert.True(cannon.GroundedWeapon);
        // Sampled shortly after the release, while the recoil is under way, because a weapon at
        // rest would prove nothing about tilt.
        var pose = FighterAnimator.Evaluate(cannon, PoseInput.Attacking(0f, AttackTiming.RangedRelease + 0.05f));
        var up = Vector3.TransformNormal(Vector3.UnitY, pose[FighterPart.Weapon]);
        var body = Vector3.TransformNormal(Vector3.UnitY, pose[FighterPart.Body]);
        // Only directions are compared, so the weapon may slide freely but must turn exactly as
        // the body does.
        Assert.Equal(body, up);
    }

    [Fact]
    public void The_creature_beats_its_wings_in_mirror_image()
    {
        Span<Matrix4x4> parts = stackalloc Matrix4x4[3];
        // Flap writes its matrices into the caller's span. The second call overwrites them, so the
        // wing tips of the first beat have to be worked out before it.
        Creature.Flap(0.1f, parts);
        var left = Vector3.Transform(Creature.ShoulderLeft + new Vector3(-1f, 0f, 0f), parts[Creature.WingLeft]);
        var right = Vector3.Transform(Creature.ShoulderRight + new Vector3(1f, 0f, 0f), parts[Creature.WingRight]);
        // Mirror image means equal height and opposite X for points one unit outward from each
        // shoulder.
        Assert.Equal(left.Y, right.Y, 4);
        Assert.Equal(-left.X, right.X, 4);
        Creature.Flap(0.4f, parts);
        Assert.NotEqual(left.Y, Vector3.Transform(Creature.ShoulderLeft + new Vector3(-1f, 0f, 0f), parts[Creature.WingLeft]).Y);
    }
}
