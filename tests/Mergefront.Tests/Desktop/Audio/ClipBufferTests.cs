/*
 * Tests the sample buffer that clips are mixed into, and the envelope that shapes a sound's level
 * over time. Sounds are added at a time in seconds and the resulting samples are inspected
 * directly. The low rate of 8000 keeps buffers small and sample positions easy to work out.
 */
using Mergefront.Desktop.Audio;

namespace Mergefront.Tests.Desktop.Audio;

public class ClipBufferTests
{
    private const int Rate = 8000;

    [Fact]
    public void A_sine_note_has_its_pitch()
    {
        var b = new ClipBuffer(Rate, 1, loop: false);
        b.Add(0, Tone.Note(Waveform.Sine, 440, 1, 1f, Envelope.Pad(0.001, 0.001)));
        int crossings = 0;
        for (int i = 1; i < b.Samples.Length; i++) if ((b.Samples[i - 1] < 0) != (b.Samples[i] < 0)) crossings++;
        // A sine crosses zero twice a period, so 440 Hz over one second gives about 880 crossings.
        Assert.InRange(crossings, 878, 882);
    }

    [Fact]
    public void A_sound_past_the_end_of_a_one_shot_is_cut_but_wraps_round_a_loop()
    {
        var shot = new ClipBuffer(Rate, 1, loop: false);
        var loop = new ClipBuffer(Rate, 1, loop: true);
        var tone = Tone.Note(Waveform.Triangle, 200, 0.5, 0.5f, Envelope.Pad(0.01, 0.01));
        // The tone runs from 0.8 s to at least 1.3 s in a one-second clip. The loop must carry the
        // rest over to its first 0.3 s, and the check reads 0.25 s of that.
        shot.Add(0.8, tone);
        loop.Add(0.8, tone);
        Assert.All(shot.Samples[..(Rate / 4)], s => Assert.Equal(0f, s));
        Assert.Contains(loop.Samples[..(Rate / 4)], s => Math.Abs(s) > 0.1f);
        Assert.Equal(shot.Samples[(Rate * 8 / 10)..], loop.Samples[(Rate * 8 / 10)..]);
    }

    [Fact]
    public void A_sound_starting_after_the_end_of_a_one_shot_adds_nothing()
    {
        var b = new ClipBuffer(Rate, 0.5, loop: false);
        b.Add(2, Tone.Note(Waveform.Saw, 300, 0.1, 1f, Envelope.Pluck(0.1)));
        b.Add(2, new NoiseBurst(0.1, 1f, Envelope.Pluck(0.1), NoiseFilter.LowPass, 500, 500));
        Assert.All(b.Samples, s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.05, 0.5f)]
    [InlineData(0.1, 1f)]
    [InlineData(0.6, 0.5f)]
    [InlineData(0.9, 0.25f)]
    [InlineData(1.2, 0f)]
    public void The_envelope_rises_falls_to_sustain_and_releases(double t, float expected)
    {
        // Attack 0.1 s, decay so short the level sits at sustain by 0.6 s, hold 0.8 s, release 0.2 s.
        var cursor = new EnvelopeCursor(new Envelope(0.1, 0.01, 0.5f, 0.2), hold: 0.8, Rate);
        // The first call gives the level at time zero, so t * Rate further calls reach time t: 400
        // more for 0.05 s. At 0.9 s the release is half done, so 0.5 has fallen to 0.25.
        float level = cursor.Next();
        for (int i = 0; i < (int)Math.Round(t * Rate); i++) level = cursor.Next();
        Assert.Equal(expected, level, 2);
    }

    [Fact]
    public void A_note_let_go_during_its_attack_fades_from_where_it_got()
    {
        var cursor = new EnvelopeCursor(new Envelope(1.0, 0.1, 1f, 0.1), hold: 0.5, Rate);
        float level = 0;
        // The last of these 4001 calls lands on the moment of release, halfway up a one-second
        // attack. A jump to the full sustain level would show as 1.
        for (int i = 0; i <= Rate / 2; i++) level = cursor.Next();
        Assert.InRange(level, 0.49f, 0.5f);
    }

    [Fact]
    public void Normalize_scales_to_the_peak_and_leaves_silence_alone()
    {
        var b = new ClipBuffer(Rate, 0.2, loop: false);
        // Silence has a peak of zero, so scaling by target over peak would fill the buffer with
        // NaN.
        b.Normalize(0.8f);
        Assert.All(b.Samples, s => Assert.Equal(0f, s));
        b.Add(0, Tone.Note(Waveform.Square, 100, 0.1, 3f, Envelope.Pad(0.001, 0.01)));
        b.Normalize(0.8f);
        Assert.Equal(0.8f, b.Samples.Max(MathF.Abs), 4);
    }
}
