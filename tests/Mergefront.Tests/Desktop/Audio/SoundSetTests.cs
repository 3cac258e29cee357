/*
 * Checks the generated sound set as a whole: which clips exist, how loud and long they are, and
 * how they begin, end and loop. The clips come from one bank that the class fixture generates once
 * and the tests only read. Qualities that are normally heard are measured as numbers: peaks for
 * loudness, steps between samples for clicks, and zero crossings for pitch. The last tests cover
 * the encoding to WAV bytes.
 */
using System.Buffers.Binary;
using Mergefront.Desktop.Audio;

namespace Mergefront.Tests.Desktop.Audio;

public class SoundSetTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private SoundBank Bank => fixture.Bank;

    /// <summary>
    /// Clips that do not depend on rank. The count check below is exact, so a clip added to the set
    /// must be listed here as well.
    /// </summary>
    private static readonly string[] FixedIds =
    [
        "click", "grab", "release", "merge", "buy", "hit_projectile", "die", "reward", "reward_click", "new_fighter",
        "win", "lose", "music_lobby_0", "music_lobby_1", "music_fight_0", "music_fight_1",
    ];

    [Fact]
    public void Every_clip_of_the_game_exists_once_with_attacks_for_every_rank()
    {
        var ids = Bank.Clips.Select(c => c.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        foreach (var id in FixedIds) Assert.Contains(id, ids);
        for (int rank = 0; rank < SoundSet.DefaultRankCount; rank++)
        {
            Assert.Contains($"melee_attack_{rank}", ids);
            Assert.Contains($"ranged_attack_{rank}", ids);
        }
        Assert.True(SoundSet.DefaultRankCount >= 20);
        // Sixteen fixed clips plus a melee and a ranged attack per rank; anything beyond these
        // fails the test.
        Assert.Equal(FixedIds.Length + 2 * SoundSet.DefaultRankCount, ids.Count);
    }

    [Fact]
    public void Every_clip_is_audible_and_never_clips()
    {
        foreach (var clip in Bank.Clips)
        {
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.3f and <= 0.95f, $"{clip.Id}: peak {peak}");
            // Max ranks NaN below every number, so a NaN among good samples would pass the peak
            // check above.
            Assert.True(clip.Samples.All(float.IsFinite), $"{clip.Id} has a non-finite sample");
            // An average away from zero means a constant offset, which costs headroom and can
            // click at the start and stop.
            Assert.True(Math.Abs(clip.Samples.Average()) < 0.01, $"{clip.Id} is off-centre");
        }
    }

    [Fact]
    public void Effects_are_short_and_start_and_end_in_silence()
    {
        foreach (var clip in Bank.Clips.Where(c => !c.Loop))
        {
            // The lower bound also makes sure the clip is longer than the 20 ms tail cut from it
            // below.
            Assert.True(clip.Seconds is > 0.02 and <= 3, $"{clip.Id}: {clip.Seconds} s");
            Assert.True(Math.Abs(clip.Samples[0]) < 0.05f, $"{clip.Id} starts with a click");
            // A clip shorter than its sound would cut the ring-out.
            float tail = clip.Samples[^(clip.SampleRate / 50)..].Max(MathF.Abs);
            // The tail is the last fiftieth of a second, and its loudest sample must be nearly
            // silent.
            Assert.True(tail < 0.03f, $"{clip.Id} is still sounding at its end ({tail})");
        }
    }

    [Fact]
    public void Music_loops_last_8_to_16_seconds_and_join_without_a_jump()
    {
        var music = Bank.Clips.Where(c => c.Loop).ToList();
        Assert.Equal(4, music.Count);
        foreach (var clip in music)
        {
            Assert.True(clip.Seconds is >= 8 and <= 16, $"{clip.Id}: {clip.Seconds} s");
            var s = clip.Samples;
            float largestStep = 0;
            for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            // On repeat the last sample is followed by the first. If that step is no larger than
            // the largest inside the clip, the join stands out no more than the music itself.
            float seam = Math.Abs(s[0] - s[^1]);
            Assert.True(seam <= largestStep, $"{clip.Id}: seam {seam} vs largest step {largestStep}");
            // A single loud peak would satisfy the peak test, so the average energy is checked as
            // well.
            Assert.True(Rms(s) > 0.05, $"{clip.Id} is too quiet to be music");
        }
    }

    [Fact]
    public void The_two_tracks_of_a_kind_differ()
    {
        // Different lengths are enough to prove that the tracks are not the same samples.
        Assert.NotEqual(Bank.Find("music_lobby_0")!.Samples.Length, Bank.Find("music_lobby_1")!.Samples.Length);
        Assert.NotEqual(Bank.Find("music_fight_0")!.Samples.Length, Bank.Find("music_fight_1")!.Samples.Length);
    }

    // Measured after the noisy onset (the whoosh of a blow, the puff of a shot), where the tone rings.
    [Theory]
    [InlineData("melee_attack", 0.16)]
    [InlineData("ranged_attack", 0.05)]
    public void Attack_sounds_rise_in_pitch_with_every_rank(string kind, double from)
    {
        double previous = 0;
        for (int rank = 0; rank < SoundSet.DefaultRankCount; rank++)
        {
            double crossings = ZeroCrossingRate(Bank.Find($"{kind}_{rank}")!, from);
            // The comparison is strict and starts from zero, so rank 0 needs some crossings and
            // two neighbouring ranks may not share a pitch.
            Assert.True(crossings > previous, $"{kind}_{rank}: {crossings:0}/s, not above rank {rank - 1} ({previous:0}/s)");
            previous = crossings;
        }
    }

    [Fact]
    public void Generation_is_deterministic()
    {
        // Compared with the full bank, two ranks show not only that a second run repeats the
        // samples, but also that the number of ranks does not alter the clips both sets share.
        var again = SoundSet.Generate(rankCount: 2);
        foreach (var clip in again.Clips) Assert.Equal(Bank.Find(clip.Id)!.Samples, clip.Samples);
    }

    [Fact]
    public void Unknown_ids_are_not_found() => Assert.Null(Bank.Find("melee_attack_999"));

    [Fact]
    public void A_clip_encodes_as_16_bit_mono_pcm_wav()
    {
        var clip = Bank.Find("click")!;
        var wav = clip.ToWav();
        var span = wav.AsSpan();
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        // The RIFF size leaves out its own eight-byte preamble. The fixed offsets here and below
        // hold only while the header has its plain layout, with the data size at byte 40.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(SoundSet.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
    }

    [Fact]
    public void Wav_samples_are_scaled_and_clamped()
    {
        var wav = WavEncoder.Encode([0f, 1f, -1f, 0.5f, 3f, -3f], 8000).AsSpan(WavEncoder.HeaderSize);
        // Full scale is 32767 both ways, so -1 gives -32767. Half scale, 16383.5, rounds to 16384,
        // and 3 and -3 are clamped to full scale first.
        short[] expected = [0, 32767, -32767, 16384, 32767, -32767];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav[(i * 2)..]));
    }

    private static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

    /// <summary>
    /// Sign changes per second after the given time, used as a measure of pitch: a pure tone gives
    /// twice its frequency. The clip must be longer than fromSeconds, since the remaining length is
    /// the divisor.
    /// </summary>
    private static double ZeroCrossingRate(SoundClip clip, double fromSeconds)
    {
        int first = (int)(fromSeconds * clip.SampleRate), crossings = 0;
        for (int i = first + 1; i < clip.Samples.Length; i++)
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) crossings++;
        return crossings * (double)clip.SampleRate / (clip.Samples.Length - first);
    }
}
