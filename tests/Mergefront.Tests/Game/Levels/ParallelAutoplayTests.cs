namespace Mergefront.Tests.Game;

/// <summary>Games on several threads of one process, each with its own runtime, play exactly as they do alone.</summary>
[Collection("Runtime")]
public sealed class ParallelAutoplayTests
{
    private const int Levels = 15;
    private const int MaxFights = 3 * Levels;

    [Fact]
    public void Games_on_parallel_threads_play_the_same_fights_as_when_each_runs_alone()
    {
        // Seed 1 twice: two copies of one game must not disturb each other; seed 5 plays a different game beside them
        // (its player stops the first win's wheel on another slice).
        int[] seeds = [1, 5, 1];
        var alone = seeds.Distinct().ToDictionary(seed => seed, seed =>
        {
            using var run = new AutoplayRun(seed);
            return run.Play(Levels, MaxFights);
        });

        var together = AutoplayRun.PlayInParallel(seeds, Levels, MaxFights);

        Assert.NotEqual(alone[1], alone[5]);
        for (int i = 0; i < seeds.Length; i++)
            Assert.True(alone[seeds[i]].SequenceEqual(together[i]),
                $"seed {seeds[i]} on thread {i}: alone {Describe(alone[seeds[i]])}, in parallel {Describe(together[i])}");
        // The calling thread's own state is untouched by the games that ran beside it.
        Assert.Null(Mergefront.Engine.Runtime.CurrentOrNull);
    }

    private static string Describe(IReadOnlyList<LevelRecord> records) =>
        string.Join(", ", records.Select(r => $"{r.DisplayLevel}:{r.Outcome}:{r.GoldAfter}"));
}
