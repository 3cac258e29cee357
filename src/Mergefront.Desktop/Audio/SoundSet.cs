using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mergefront.Desktop.Audio;

/// <summary>The ids of the game's clips and how each is made.</summary>
public static class SoundSet
{
    public const int SampleRate = 44100;

    /// <summary>Attack clips made per fighter kind; covers every rank of the fighter tables.</summary>
    public const int DefaultRankCount = 24;

    public const int LobbyMusicCount = 2;
    public const int FightMusicCount = 2;

    public const string Click = "click";
    public const string Grab = "grab";
    public const string Release = "release";
    public const string Merge = "merge";
    public const string Buy = "buy";
    public const string HitProjectile = "hit_projectile";
    public const string Die = "die";
    public const string Reward = "reward";
    public const string RewardClick = "reward_click";
    public const string NewFighter = "new_fighter";
    public const string Win = "win";
    public const string Lose = "lose";

    public static string MeleeAttack(int rank) => $"melee_attack_{rank}";
    public static string RangedAttack(int rank) => $"ranged_attack_{rank}";
    public static string LobbyMusic(int index) => $"music_lobby_{index}";
    public static string FightMusic(int index) => $"music_fight_{index}";

    /// <summary>How one clip is made: rendered on demand, at the given sample rate.</summary>
    public sealed record Recipe(string Id, bool Loop, Func<int, uint, ClipBuffer> Render);

    public static IReadOnlyList<Recipe> Recipes(int rankCount = DefaultRankCount)
    {
        var list = new List<Recipe>
        {
            Effect(Click, 0.06, SoundEffects.Click),
            Effect(Grab, 0.16, SoundEffects.Grab),
            Effect(Release, 0.18, SoundEffects.Release),
            Effect(Merge, 1.2, SoundEffects.Merge),
            Effect(Buy, 0.65, SoundEffects.Buy),
            Effect(HitProjectile, 0.2, SoundEffects.HitProjectile),
            Effect(Die, 0.7, SoundEffects.Die),
            Effect(Reward, 1.0, SoundEffects.Reward),
            Effect(RewardClick, 1.2, SoundEffects.RewardClick),
            Effect(NewFighter, 1.4, SoundEffects.NewFighter),
            Effect(Win, 2.0, SoundEffects.Win),
            Effect(Lose, 2.0, SoundEffects.Lose),
            Music(LobbyMusic(0), MusicLoops.LobbyCalm),
            Music(LobbyMusic(1), MusicLoops.LobbyBright),
            Music(FightMusic(0), MusicLoops.FightDrive),
            Music(FightMusic(1), MusicLoops.FightMarch),
        };
        for (int rank = 0; rank < rankCount; rank++)
        {
            int r = rank;
            list.Add(Effect(MeleeAttack(r), 0.4, b => SoundEffects.MeleeAttack(b, r)));
            list.Add(Effect(RangedAttack(r), 0.25, b => SoundEffects.RangedAttack(b, r)));
        }
        return list;
    }

    /// <summary>Renders every clip (in parallel; each clip has its own noise seed, so the result never varies).</summary>
    public static SoundBank Generate(int rankCount = DefaultRankCount, int sampleRate = SampleRate)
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

    private static Recipe Effect(string id, double seconds, Func<ClipBuffer, ClipBuffer> build) =>
        new(id, false, (rate, seed) => build(new ClipBuffer(rate, seconds, loop: false, seed)));

    private static Recipe Music(string id, Func<int, uint, ClipBuffer> build) => new(id, true, build);
}
