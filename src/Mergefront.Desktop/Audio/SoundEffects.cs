/*
 * Synthesizes each effect by adding tones and noise bursts to a ClipBuffer supplied by the caller.
 * The public effect methods layer sounds at offsets in seconds, partly through the shared helpers
 * Coin, Chord, Sparkle and SadNote, and end in Finish, which returns the same buffer. Pitches are
 * given in hertz or as MIDI notes converted by Midi, which the music also uses. The class keeps no
 * state, so a result depends only on the buffer and, for attacks, the rank.
 */
namespace Mergefront.Desktop.Audio;

/// <summary>The game's short effects, each built from a few tones and noise bursts.</summary>
public static class SoundEffects
{
    /// <summary>Attack sounds rise one semitone per fighter rank.</summary>
    public static double RankPitch(int rank) => Math.Pow(2, rank / 12.0);

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes double the frequency, so 81 is 880 Hz and 60 about 261.6 Hz.
    /// Fractions give pitches between the keys.
    /// </summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    public static ClipBuffer Click(ClipBuffer b)
    {
        b.Add(0, new Tone(Waveform.Sine, 1800, 1100, 0.012, 0.7f, Envelope.Pluck(0.02)));
        b.Add(0, Tone.Note(Waveform.Triangle, 900, 0.01, 0.3f, Envelope.Pluck(0.015)));
        return Finish(b, 0.7f);
    }

    public static ClipBuffer Grab(ClipBuffer b)
    {
        var env = new Envelope(0.005, 0.08, 0.3f, 0.05);
        // Both layers glide up an octave, the quieter one an octave above the other; Release
        // glides down instead.
        b.Add(0, new Tone(Waveform.Triangle, 330, 660, 0.09, 0.6f, env));
        b.Add(0, new Tone(Waveform.Sine, 660, 1320, 0.09, 0.25f, env));
        return Finish(b, 0.7f);
    }

    public static ClipBuffer Release(ClipBuffer b)
    {
        b.Add(0, new Tone(Waveform.Triangle, 620, 300, 0.08, 0.55f, new Envelope(0.005, 0.06, 0.3f, 0.05)));
        b.Add(0.03, new Tone(Waveform.Sine, 160, 70, 0.06, 0.7f, Envelope.Pluck(0.05)));
        return Finish(b, 0.7f);
    }

    public static ClipBuffer Merge(ClipBuffer b)
    {
        b.Add(0, new Tone(Waveform.Sine, 200, 420, 0.15, 0.5f, Envelope.Pluck(0.12)));
        // A rising C major chord, C E G C, with starts at 0.04, 0.095, 0.15 and 0.205 seconds.
        // Each note has a quieter sine an octave higher.
        double[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            double at = 0.04 + i * 0.055;
            b.Add(at, Tone.Struck(Waveform.Warm, Midi(notes[i]), 0.25, 0.45f));
            b.Add(at, Tone.Struck(Waveform.Sine, Midi(notes[i] + 12), 0.18, 0.15f));
        }
        b.Add(0.05, new NoiseBurst(0.25, 0.12f, new Envelope(0.05, 0.1, 0.2f, 0.15), NoiseFilter.HighPass, 6000, 9000));
        return Finish(b, 0.85f);
    }

    public static ClipBuffer Buy(ClipBuffer b)
    {
        Coin(b, 0, Midi(83), Midi(88), 0.35f);
        return Finish(b, 0.8f);
    }

    /// <summary>A swing, a thud and a short ringing bark that carries the rank's pitch.</summary>
    public static ClipBuffer MeleeAttack(ClipBuffer b, int rank)
    {
        // Rank 0 gives 1 and rank 12 gives 2, an octave up. Only the swing and the bark use it;
        // the thud stays the same for all ranks.
        double f = RankPitch(rank);
        // The end of the filter sweep is capped at 9000 Hz, which takes effect from rank 23, where
        // 2400 * f is about 9060.
        b.Add(0, new NoiseBurst(0.12, 0.8f, new Envelope(0.03, 0.05, 0.4f, 0.05), NoiseFilter.BandPass,
            600 * f, Math.Min(9000, 2400 * f)));
        // Thud, crack and bark share this start, while the swing before it is still sounding.
        const double impact = 0.09;
        b.Add(impact, new Tone(Waveform.Sine, 160, 60, 0.06, 0.8f, Envelope.Pluck(0.04)));
        b.Add(impact, new NoiseBurst(0.02, 0.35f, Envelope.Pluck(0.02), NoiseFilter.HighPass, 3000, 3000));
        // The bark starts at 1.5 times its base pitch, a fifth above, and drops to it.
        b.Add(impact, Tone.Struck(Waveform.Warm, 330 * f, 0.07, 0.55f) with { StartHz = 495 * f, Sweep = 0.05 });
        return Finish(b, 0.85f);
    }

    public static ClipBuffer RangedAttack(ClipBuffer b, int rank)
    {
        double f = RankPitch(rank);
        var env = new Envelope(0.002, 0.08, 0.3f, 0.06);
        // Triangle and square follow the same falling pitch and envelope, so they are heard as one
        // sound. At rank 12 it runs from 1760 to 660 Hz.
        b.Add(0, new Tone(Waveform.Triangle, 880 * f, 330 * f, 0.14, 0.5f, env));
        b.Add(0, new Tone(Waveform.Square, 880 * f, 330 * f, 0.14, 0.2f, env));
        b.Add(0, new NoiseBurst(0.03, 0.3f, Envelope.Pluck(0.03), NoiseFilter.HighPass, 2000, 2000));
        return Finish(b, 0.75f);
    }

    public static ClipBuffer HitProjectile(ClipBuffer b)
    {
        b.Add(0, new NoiseBurst(0.04, 0.7f, Envelope.Pluck(0.05), NoiseFilter.LowPass, 2500, 600));
        b.Add(0, new Tone(Waveform.Sine, 220, 90, 0.06, 0.8f, Envelope.Pluck(0.06)));
        b.Add(0, new Tone(Waveform.Square, 140, 100, 0.03, 0.15f, Envelope.Pluck(0.03)));
        return Finish(b, 0.8f);
    }

    public static ClipBuffer Die(ClipBuffer b)
    {
        var env = new Envelope(0.01, 0.3, 0.5f, 0.2);
        // The saw falls two octaves with vibrato, and the triangle below follows the same fall an
        // octave lower without it.
        b.Add(0, new Tone(Waveform.Saw, 440, 110, 0.45, 0.3f, env) { VibratoDepth = 0.03, VibratoHz = 9 });
        b.Add(0, new Tone(Waveform.Triangle, 220, 55, 0.45, 0.45f, env));
        b.Add(0, new NoiseBurst(0.25, 0.25f, new Envelope(0.01, 0.15, 0.2f, 0.1), NoiseFilter.LowPass, 1500, 300));
        return Finish(b, 0.8f);
    }

    /// <summary>A shower of rising coins.</summary>
    public static ClipBuffer Reward(ClipBuffer b)
    {
        (double Low, double High)[] coins = [(83, 88), (85, 90), (87, 92), (88, 95)];
        for (int i = 0; i < coins.Length; i++)
            Coin(b, i * 0.08, Midi(coins[i].Low), Midi(coins[i].High), 0.3f);
        // The last coin starts at 0.24 and its high note 0.06 later, so the sparkle enters
        // together with that note.
        Sparkle(b, 0.3, [96, 100, 103, 108]);
        return Finish(b, 0.85f);
    }

    public static ClipBuffer RewardClick(ClipBuffer b)
    {
        // The two struck notes are a fifth apart, 88 and 95; the short falling sine adds the same
        // glide as Click at a lower gain.
        b.Add(0, Tone.Struck(Waveform.Warm, Midi(88), 0.3, 0.6f));
        b.Add(0, Tone.Struck(Waveform.Sine, Midi(95), 0.25, 0.3f));
        b.Add(0, new Tone(Waveform.Sine, 1800, 1100, 0.012, 0.4f, Envelope.Pluck(0.02)));
        return Finish(b, 0.8f);
    }

    public static ClipBuffer NewFighter(ClipBuffer b)
    {
        double[] run = [67, 72, 76, 79];
        for (int i = 0; i < run.Length; i++)
            b.Add(i * 0.09, Tone.Note(Waveform.Warm, Midi(run[i]), 0.08, 0.4f, new Envelope(0.005, 0.15, 0.4f, 0.08)));
        // 0.36 is the next step after four run notes 0.09 apart, so the chord lands in rhythm.
        // Changing the run's spacing or length means moving this and the lead note below.
        Chord(b, 0.36, [72, 76, 79, 84], 0.6, 0.3f);
        b.Add(0.36, Tone.Note(Waveform.Square, Midi(84), 0.5, 0.12f, new Envelope(0.01, 0.3, 0.5f, 0.3)) with { VibratoDepth = 0.006 });
        Sparkle(b, 0.45, [96, 100, 103, 108, 103, 108]);
        return Finish(b, 0.85f);
    }

    public static ClipBuffer Win(ClipBuffer b)
    {
        double[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            b.Add(i * 0.13, Tone.Note(Waveform.Warm, Midi(run[i]), 0.1, 0.45f, new Envelope(0.005, 0.2, 0.4f, 0.06)));
            b.Add(i * 0.13, Tone.Note(Waveform.Square, Midi(run[i]), 0.1, 0.1f, new Envelope(0.005, 0.2, 0.4f, 0.06)));
        }
        // The run's next step would be 0.39; the slightly later hit leaves a short breath before
        // the chord. Chord, bass, lead and sparkle are all timed from this value.
        const double hit = 0.42;
        Chord(b, hit, [72, 76, 79, 84], 0.9, 0.3f);
        b.Add(hit, Tone.Note(Waveform.Triangle, Midi(48), 0.9, 0.5f, new Envelope(0.01, 0.5, 0.4f, 0.4)));
        b.Add(hit, Tone.Note(Waveform.Square, Midi(84), 0.9, 0.12f, new Envelope(0.01, 0.5, 0.6f, 0.4)) with { VibratoDepth = 0.008 });
        Sparkle(b, hit + 0.1, [96, 100, 103, 108, 112]);
        return Finish(b, 0.85f);
    }

    public static ClipBuffer Lose(ClipBuffer b)
    {
        double[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
            SadNote(b, i * 0.32, fall[i], 0.24);
        // Fourth step of the same 0.32 grid, one more semitone down and held about three times as
        // long.
        SadNote(b, 0.96, 64, 0.75);
        b.Add(0.96, Tone.Note(Waveform.Triangle, Midi(40), 0.75, 0.45f, new Envelope(0.02, 0.6, 0.5f, 0.3)));
        return Finish(b, 0.8f);
    }

    private static void SadNote(ClipBuffer b, double at, double note, double hold)
    {
        var env = new Envelope(0.02, 0.4, 0.6f, 0.12);
        double hz = Midi(note);
        // The pitch sinks by 2 percent during the note, about a third of a semitone. The saw adds
        // the same sag an octave lower.
        b.Add(at, new Tone(Waveform.Warm, hz, hz * 0.98, hold, 0.45f, env) { VibratoDepth = 0.012 });
        b.Add(at, new Tone(Waveform.Saw, hz / 2, hz / 2 * 0.98, hold, 0.12f, env));
    }

    private static void Coin(ClipBuffer b, double at, double lowHz, double highHz, float gain)
    {
        b.Add(at, Tone.Note(Waveform.Square, lowHz, 0.06, gain * 0.6f, new Envelope(0.002, 0.1, 0.5f, 0.01)));
        // Starts exactly when the 0.06 second low note ends. The square layers get 0.6 of the
        // gain, so the sine leads.
        b.Add(at + 0.06, Tone.Struck(Waveform.Square, highHz, 0.1, gain * 0.6f));
        b.Add(at + 0.06, Tone.Struck(Waveform.Sine, highHz, 0.14, gain));
    }

    private static void Chord(ClipBuffer b, double at, double[] notes, double hold, float gain)
    {
        foreach (var n in notes)
            b.Add(at, Tone.Note(Waveform.Warm, Midi(n), hold, gain, new Envelope(0.01, 0.4, 0.5f, 0.35)));
    }

    private static void Sparkle(ClipBuffer b, double at, double[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
            b.Add(at + i * 0.045, Tone.Struck(Waveform.Sine, Midi(notes[i]), 0.12, 0.12f));
    }

    private static ClipBuffer Finish(ClipBuffer b, float peak)
    {
        // Fades before normalizing, so the requested peak applies to the faded sound. The faded
        // tail lets the clip end without a click.
        b.FadeOutTail(0.01);
        b.Normalize(peak);
        return b;
    }
}
