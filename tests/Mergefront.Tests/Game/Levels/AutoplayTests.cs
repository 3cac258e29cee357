
namespace Mergefront.Tests.Game;

/// <summary>The first levels played through the real game by a player who never watches a video.</summary>
[Collection("Runtime")]
public sealed class AutoplayTests
{
    private const int Seed = 1;
    private const int Levels = 12;

    // Ten levels, the guided first fight that is lost by design, and a little room for a retry.
    private const int FightsToLevel10 = 14;

    // Fighters move and strike frame by frame, so the first levels are also played at the frame rates of slow and fast screens.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_guided_levels_are_won_and_level_10_is_reached_without_getting_stuck(int framesPerSecond)
    {
        using var run = new AutoplayRun(Seed, 1f / framesPerSecond);
        var records = run.Play(Levels, maxFights: 3 * Levels);

        Assert.DoesNotContain(records, r => r.Outcome == FightOutcome.Timeout);
        // The first fight may be the guided loss, which is replayed without a lose screen; the replay is won.
        var first = records.Where(r => r.DisplayLevel == 1).Select(r => r.Outcome).ToList();
        Assert.Equal(FightOutcome.Win, first[^1]);
        Assert.All(first[..^1], outcome => Assert.Equal(FightOutcome.GuidedLoss, outcome));
        Assert.Equal([FightOutcome.Win], records.Where(r => r.DisplayLevel == 2).Select(r => r.Outcome));

        var tenthWon = records.FirstOrDefault(r => r.DisplayLevel == 10 && r.Outcome == FightOutcome.Win);
        Assert.True(tenthWon.Fight is > 0 and <= FightsToLevel10,
            $"level 10 {(tenthWon.Fight == 0 ? "was never won" : $"took until fight {tenthWon.Fight}")}; outcomes: {string.Join(", ", records.Select(r => $"{r.DisplayLevel}:{r.Outcome}"))}");
        Assert.True(run.DisplayLevel > Levels, $"stopped at level {run.DisplayLevel}");
    }

    [Fact]
    public void The_video_player_takes_the_offers_plays_the_bonus_levels_and_ends_richer_than_the_greedy_one()
    {
        int GoldAfter(AutoplayStrategy strategy, out IReadOnlyList<LevelRecord> records)
        {
            using var run = new AutoplayRun(Seed, strategy: strategy);
            records = run.Play(Levels, maxFights: 3 * Levels);
            Assert.True(run.DisplayLevel > Levels, $"the {strategy} player stopped at level {run.DisplayLevel}");
            return records[^1].GoldAfter;
        }

        int greedy = GoldAfter(AutoplayStrategy.Greedy, out var greedyRecords);
        int videos = GoldAfter(AutoplayStrategy.Videos, out var records);

        Assert.DoesNotContain(greedyRecords, r => r.Bonus || r.Videos > 0);
        // The free bonus level after level 5 and the one bought with a video after level 10 are fought and are no attempt of their level.
        Assert.Equal([5, 10], records.Where(r => r.Bonus && r.Outcome == FightOutcome.Win).Select(r => r.DisplayLevel));
        Assert.All(records.Where(r => r.DisplayLevel is 5 or 10 && !r.Bonus), r => Assert.Equal(1, r.Attempt));
        Assert.True(records[^1].Videos > 0, "no video was watched");
        Assert.True(videos > greedy, $"the video player ended with {videos}, the greedy one with {greedy}");
    }
}
