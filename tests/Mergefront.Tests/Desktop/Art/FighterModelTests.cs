/*
 * Holds the fighter looks to the limits the board and the animator depend on: size, footprint,
 * colour, part tags, pivots, muzzles and projectile bands. FighterModels.Get supplies a model for
 * a kind and rank, and most tests walk the ranks up to LookCount for both kinds. Expected heights
 * come from FighterSize, names from FighterTables and ground colours from Themes, so a change in
 * one of those can fail a test here without any model being touched.
 */
using Mergefront.Desktop.Art;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Art;

public class FighterModelTests
{
    public static TheoryData<TypeAttack> Kinds => new() { TypeAttack.Melee, TypeAttack.Range };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_at_least_24_looks(TypeAttack kind) => Assert.True(FighterModels.LookCount(kind) >= 24);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_name_the_player_reads_has_its_own_look_and_no_look_is_left_unnamed(TypeAttack kind)
    {
        // A renamed table row would otherwise draw nothing, or leave a look nobody sees.
        var names = FighterTables.For(kind).Select(row => row.name).ToHashSet();
        var looks = (kind == TypeAttack.Melee ? DinoCatalog.Looks.Keys : HumanCatalog.Looks.Keys).ToHashSet();
        // Both directions are needed: the first finds table rows without a look, the second finds
        // looks without a table row.
        Assert.Empty(names.Except(looks));
        Assert.Empty(looks.Except(names));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Rank_0_fills_about_half_a_cell_and_the_top_rank_is_huge_but_bounded(TypeAttack kind)
    {
        // Cells are 2 units apart and rows 3.
        var first = FighterModels.Get(kind, 0);
        Assert.InRange(first.Height, 1.4f, 2f);
        Assert.InRange(first.Mesh.Size.X, 0.6f, 1.2f);
        // The length must stay under the 3 units between rows, or a first-rank fighter would reach
        // into the next row.
        Assert.True(first.Mesh.Size.Z < 3f, $"rank 0 footprint {first.Mesh.Size}");
        // Compared to two decimals, so a rank 0 model has to fill its nominal height and gets none
        // of the allowance made for long looks.
        Assert.Equal(FighterSize.Height(kind, 0), first.Height, 2);
        // About twice rank 0, yet a board full of top ranks still lets the enemy line-up show over it.
        var top = FighterModels.Get(kind, FighterModels.LookCount(kind) - 1);
        Assert.InRange(top.Height, 2.9f, 3.6f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_rank_stands_at_its_own_height_so_its_bar_and_badge_sit_just_over_its_head(TypeAttack kind)
    {
        // A long look may be held lower by the depth of its row, never taller than its rank.
        for (int rank = 0; rank <= FighterSize.LastGrowingRank + 3; rank++)
        {
            // Runs three ranks past the last growing one, so the agreement is also checked there.
            // For a nominal size of 2.5 the model may be from 2.0 to 2.52 high.
            float height = FighterModels.Get(kind, rank).Height, size = FighterSize.Height(kind, rank);
            Assert.True(height <= size + 0.02f && height >= 0.8f * size, $"{kind} {rank}: the model is {height:F2} high, its rank {size:F2}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_first_look_stands_apart_from_every_ground(TypeAttack kind)
    {
        // Most of the model must differ clearly from the ground it stands on.
        var colours = FighterModels.Get(kind, 0).Mesh.Colors;
        foreach (var theme in Enum.GetValues<GroundTheme>())
        {
            var look = Themes.Look(theme);
            // Each theme has two ground colours, and the model must stand out from both on its
            // own.
            foreach (var ground in new[] { look.Ground, look.GroundAlt })
            {
                // Counts vertex colours more than 90 away in RGB distance. For example (200, 60,
                // 40) against (90, 160, 70) differs by 110, 100 and 30, a distance of about 152,
                // so it counts. The cast to float keeps the share from being cut to a whole
                // number.
                float apart = colours.Count(c => MathF.Sqrt(MathF.Pow(c.R - ground.R, 2) + MathF.Pow(c.G - ground.G, 2) + MathF.Pow(c.B - ground.B, 2)) > 90f)
                    / (float)colours.Length;
                Assert.True(apart >= 0.5f, $"{kind} rank 0: only {apart:P0} of it stands apart from the {theme} ground ({ground.R}, {ground.G}, {ground.B})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Looks_grow_with_rank_and_keep_to_their_footprint(TypeAttack kind)
    {
        for (int rank = 0; rank < FighterModels.LookCount(kind); rank++)
        {
            var model = FighterModels.Get(kind, rank);
            Assert.True(model.Mesh.Size.X <= FighterModels.MaxWidth + 1e-3f, $"{kind} {rank} too wide: {model.Mesh.Size.X}");
            // The length limit depends on the rank, while the width limit is the same for every
            // rank.
            Assert.True(model.Mesh.Size.Z <= FighterModels.MaxLength(rank) + 1e-3f, $"{kind} {rank} too long: {model.Mesh.Size.Z}");
            // The lowest vertex must sit at ground level, so fighters neither float nor sink when
            // placed at height 0.
            Assert.InRange(model.Mesh.Min.Y, -0.01f, 0.01f);
            if (rank >= 3)
            {
                // Compared three ranks apart, so neighbours may look alike in size. Presence takes
                // the larger of height and 0.6 of length: a beast 2 high and 4 long scores 2.4.
                var smaller = FighterModels.Get(kind, rank - 3);
                Assert.True(Presence(model) > Presence(smaller), $"{kind} {rank} does not look bigger than rank {rank - 3}");
            }
        }
    }

    /// <summary>How big a look reads on the board: tall beasts by their height, long low ones by their length.</summary>
    private static float Presence(FighterModel m) => MathF.Max(m.Height, 0.6f * m.Mesh.Size.Z);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void No_two_looks_of_a_kind_are_the_same(TypeAttack kind)
    {
        var signatures = new HashSet<string>();
        for (int rank = 0; rank < FighterModels.LookCount(kind); rank++)
        {
            var m = FighterModels.Get(kind, rank);
            // Packs each colour into one number, so (200, 10, 10) becomes 13109770, then drops
            // repeats and sorts. The order in which vertices were built therefore can't make two
            // equal palettes look different.
            var colors = string.Join(",", m.Mesh.Colors.Select(c => c.R << 16 | c.G << 8 | c.B).Distinct().Order());
            // Add returns false for a signature already held. Looks may share a triangle count or
            // a palette, but not both.
            Assert.True(signatures.Add($"{m.Mesh.TriangleCount}:{colors}"), $"{kind} rank {rank} repeats an earlier look");
            Assert.False(string.IsNullOrWhiteSpace(m.Name));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Parts_are_tagged_as_the_kind_moves_and_pivots_sit_inside_the_model(TypeAttack kind)
    {
        for (int rank = 0; rank < FighterModels.LookCount(kind); rank++)
        {
            var m = FighterModels.Get(kind, rank);
            // A tag's X holds the part number that ties the vertex to its matrix, and Y the share
            // of team colour.
            var parts = m.Mesh.Tags.Select(t => (FighterPart)(int)t.X).ToHashSet();
            Assert.Contains(FighterPart.Body, parts);
            Assert.Contains(FighterPart.Head, parts);
            Assert.Contains(FighterPart.LegLeft, parts);
            Assert.Contains(FighterPart.LegRight, parts);
            // Hind legs must be there exactly when the model says it is a quadruped; one hind leg
            // alone counts as none.
            Assert.Equal(m.Quadruped, parts.Contains(FighterPart.HindLegLeft) && parts.Contains(FighterPart.HindLegRight));
            // Holds both ways: ranged looks need a weapon part and melee looks must not have one.
            Assert.Equal(kind == TypeAttack.Range, parts.Contains(FighterPart.Weapon));
            Assert.Contains(m.Mesh.Tags, t => t.Y > 0f); // something shows the team colour
            foreach (var part in parts)
            {
                var p = m.Pivot(part);
                // A part turns about its pivot, so one outside the body would swing the part away
                // from it. The bounds are those of the whole mesh, not of the part.
                Assert.True(p.X >= m.Mesh.Min.X && p.X <= m.Mesh.Max.X && p.Y >= 0f && p.Y <= m.Height && p.Z >= m.Mesh.Min.Z && p.Z <= m.Mesh.Max.Z,
                    $"{kind} {rank}: pivot of {part} at {p} is outside the model");
            }
        }
    }

    [Fact]
    public void Muzzles_sit_at_the_front_of_the_weapon()
    {
        for (int rank = 0; rank < FighterModels.LookCount(TypeAttack.Range); rank++)
        {
            var m = FighterModels.Get(TypeAttack.Range, rank);
            Assert.True(m.Muzzle.Z > 0.15f * m.Height, $"rank {rank}: muzzle {m.Muzzle} is not in front");
            // The muzzle may stick out past the mesh by 3 percent of the height, which leaves room
            // for a shot to start just off the barrel.
            Assert.True(m.Muzzle.Z <= m.Mesh.Max.Z + 0.03f * m.Height && m.Muzzle.Y > 0f && m.Muzzle.Y < m.Height, $"rank {rank}: muzzle {m.Muzzle} is off the model");
        }
    }

    /// <summary>
    /// Bands follow the weapon of each look and don't climb steadily with rank: 14 fires bullets,
    /// 15 rockets, 16 cannonballs and 21 bullets again. Moving a ranged look to another rank means
    /// moving its row here.
    /// </summary>
    [Theory]
    [InlineData(0, ProjectileBand.Stone)]
    [InlineData(1, ProjectileBand.Arrow)]
    [InlineData(3, ProjectileBand.Arrow)]
    [InlineData(4, ProjectileBand.Bolt)]
    [InlineData(5, ProjectileBand.Bolt)]
    [InlineData(6, ProjectileBand.Bullet)]
    [InlineData(10, ProjectileBand.Cannonball)]
    [InlineData(14, ProjectileBand.Bullet)]
    [InlineData(15, ProjectileBand.Rocket)]
    [InlineData(16, ProjectileBand.Cannonball)]
    [InlineData(17, ProjectileBand.Rocket)]
    [InlineData(18, ProjectileBand.Cannonball)]
    [InlineData(21, ProjectileBand.Bullet)]
    [InlineData(23, ProjectileBand.Cannonball)]
    [InlineData(40, ProjectileBand.Cannonball)]
    public void Ranged_ranks_shoot_the_projectile_of_their_weapon(int rank, ProjectileBand band) =>
        Assert.Equal(band, FighterModels.Get(TypeAttack.Range, rank).Band);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ranks_past_the_last_look_grow_the_top_look_a_little_and_negative_ranks_give_rank_0(TypeAttack kind)
    {
        int top = FighterModels.LookCount(kind) - 1;
        var topModel = FighterModels.Get(kind, top);
        var next = FighterModels.Get(kind, top + 1);
        var far = FighterModels.Get(kind, top + 500);
        // The model keeps the rank that was asked for, even though its shape is borrowed from the
        // top look.
        Assert.Equal(top + 1, next.Rank);
        Assert.Equal(topModel.Mesh.TriangleCount, far.Mesh.TriangleCount);
        Assert.True(next.Height > topModel.Height && far.Height >= next.Height);
        // Growth has to level off: 500 ranks further on, a top look 3.2 high must still be under
        // 4.32.
        Assert.True(far.Height < topModel.Height * 1.35f);
        // Compares the vertex positions themselves, so a negative rank may come back as a separate
        // model.
        Assert.Equal(FighterModels.Get(kind, 0).Mesh.Positions, FighterModels.Get(kind, -4).Mesh.Positions);
    }
}
