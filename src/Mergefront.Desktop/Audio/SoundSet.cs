using System.Collections.Concurrent;
using System.Diagnostics;
using Mergefront.Game;

namespace Mergefront.Desktop.Audio;

/// <summary>How each clip the game names is made (the ids and lengths are the game's own).</summary>
public static class SoundSet
{
    public const int SampleRate = 44100;

    /// <summary>Attack clips made per fighter kind: one per rank of the fighter tables.</summary>
    public static int DefaultRankCount => Math.Max(SoundDescriptors.MeleeAttack.Count, SoundDescriptors.RangeAttack.Count);

    /// <summary>How one clip is made: rendered on demand, at the given sample rate.</summary>
    public sealed record Recipe(string Id, bool Loop, Func<int, uint, ClipBuffer> Render);

    /// <summary>A recipe for every clip the game names (<see cref="SoundDescriptors"/>), attacks for the first <paramref name="rankCount"/> ranks.</summary>
    public static IReadOnlyList<Recipe> Recipes(int rankCount = -1)
    {
        var list = new List<Recipe>
        {
            Effect(SoundDescriptors.Click, SoundEffects.Click),
            Effect(SoundDescriptors.Grab, SoundEffects.Grab),
            Effect(SoundDescriptors.Release, SoundEffects.Release),
            Effect(SoundDescriptors.Merge, SoundEffects.Merge),
            Effect(SoundDescriptors.Buy, SoundEffects.Buy),
            Effect(SoundDescriptors.HitProjectile, SoundEffects.HitProjectile),
            Effect(SoundDescriptors.Die, SoundEffects.Die),
            Effect(SoundDescriptors.Reward, SoundEffects.Reward),
            Effect(SoundDescriptors.RewardClick, SoundEffects.RewardClick),
            Effect(SoundDescriptors.NewFighter, SoundEffects.NewFighter),
            Effect(SoundDescriptors.Win, SoundEffects.Win),
            Effect(SoundDescriptors.Lose, SoundEffects.Lose),
            Music(SoundDescriptors.MusicHome[0], MusicLoops.LobbyCalm),
            Music(SoundDescriptors.MusicHome[1], MusicLoops.LobbyBright),
            Music(SoundDescriptors.MusicFight[0], MusicLoops.FightDrive),
            Music(SoundDescriptors.MusicFight[1], MusicLoops.FightMarch),
        };
        AddAttacks(list, SoundDescriptors.MeleeAttack, rankCount, SoundEffects.MeleeAttack);
        AddAttacks(list, SoundDescriptors.RangeAttack, rankCount, SoundEffects.RangedAttack);
        return list;
    }

    /// <summary>Renders every clip (in parallel; each clip has its own noise seed, so the result never varies).</summary>
    public static SoundBank Generate(int rankCount = -1, int sampleRate = SampleRate)
    {
        var watch = Stopwatch.StartNew();
        var recipes = Recipes(rankCount);
        var clips = new SoundClip[recipes.Count];
        // One work item at a time per thread: the few long music loops must not queue behind each other.
        var indices = Partitioner.Create(Enumerable.Range(0, recipes.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(indices, i =>
        {
            var r = recipes[i];
            clips[i] = new SoundClip(r.Id, r.Render(sampleRate, Seed(r.Id)).Samples, sampleRate, r.Loop);
        });
        return new SoundBank(clips, watch.Elapsed);
    }

    /// <summary>FNV-1a of the id: a stable per-clip seed (string.GetHashCode changes every run).</summary>
    public static uint Seed(string id)
    {
        uint hash = 2166136261;
        foreach (char c in id) hash = (hash ^ c) * 16777619;
        return hash == 0 ? 1 : hash;
    }

    // Every rank when no count is given.
    private static void AddAttacks(List<Recipe> list, IReadOnlyList<SoundDescriptor> clips, int rankCount, Func<ClipBuffer, int, ClipBuffer> build)
    {
        int count = rankCount < 0 ? clips.Count : Math.Min(rankCount, clips.Count);
        for (int rank = 0; rank < count; rank++)
        {
            int r = rank;
            list.Add(Effect(clips[r], b => build(b, r)));
        }
    }

    private static Recipe Effect(SoundDescriptor clip, Func<ClipBuffer, ClipBuffer> build) =>
        new(clip.Id, false, (rate, seed) => build(new ClipBuffer(rate, clip.Seconds, loop: false, seed)));

    private static Recipe Music(SoundDescriptor clip, Func<int, uint, ClipBuffer> build) => new(clip.Id, true, build);
}
