/*
 * Builds four looping tracks from chord tables, each by a method that returns a finished
 * ClipBuffer. A track method creates a Song with its tempo and bar count, walks the bars, and for
 * each one lets the Song's instruments add tones and noise at positions given in beats. Song alone
 * turns bars and beats into seconds, so the track methods hold only musical data. Finish must come
 * last, because it normalizes the sum of all the notes.
 */
namespace Mergefront.Desktop.Audio;

/// <summary>
/// The music: short chord loops with pads, arpeggios and bass, plus drums in the fight tracks.
/// Every loop lasts a whole number of bars and wraps its tails, so it repeats without a seam.
/// </summary>
public static class MusicLoops
{
    /// <summary>
    /// The four tracks share this level, which lies below the 0.7 to 0.85 peaks of the sound
    /// effects, so music sits under them at equal volume.
    /// </summary>
    public const float Peak = 0.6f;

    private readonly record struct Chord(int Root, bool Minor)
    {
        /// <summary>
        /// Root, third, fifth and octave as MIDI numbers: (57, minor) gives 57, 60, 64, 69. Arp
        /// patterns index this array, so their entries must stay within 0 to 3.
        /// </summary>
        public int[] Notes => [Root, Root + (Minor ? 3 : 4), Root + 7, Root + 12];
    }

    /// <summary>Calm lobby: C major, I–V–vi–IV, gentle eighth-note arpeggio.</summary>
    public static ClipBuffer LobbyCalm(int sampleRate, uint seed)
    {
        Chord[] chords = [new(60, false), new(55, false), new(57, true), new(53, false)];
        // One bar per chord: 4 bars of 4 beats at 92 beats per minute last about 10.4 seconds.
        var song = new Song(sampleRate, 92, chords.Length, seed);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var notes = chords[bar].Notes;
            song.Pad(bar, notes, 0.10f);
            song.Arp(bar, notes, [0, 1, 2, 1, 3, 2, 1, 2], 8, Waveform.Warm, 0.16f, 0.22, 12);
            // Two octaves under the chord root, 60 becoming 36, on the first and third beats.
            song.Bass(bar, chords[bar].Root - 24, [0, 2], Waveform.Triangle, 0.35f, 1.8);
            for (int beat = 0; beat < 4; beat++) song.Hat(bar, beat + 0.5, 0.05f);
        }
        return song.Finish();
    }

    /// <summary>Bright lobby: F major with a bell motif on top.</summary>
    public static ClipBuffer LobbyBright(int sampleRate, uint seed)
    {
        Chord[] chords = [new(65, false), new(57, true), new(58, false), new(65, false), new(55, true), new(60, false)];
        // Semitones above the chord root, one pair per bar for beats 0 and 2, so this table needs
        // a row for each chord. Bell adds another octave: bar 4 has root 55, and its 7 sounds as
        // note 74.
        int[][] bells = [[12, 7], [7, 12], [12, 16], [16, 12], [7, 10], [12, 4]];
        var song = new Song(sampleRate, 100, chords.Length, seed);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var c = chords[bar];
            song.Pad(bar, c.Notes, 0.09f);
            song.Arp(bar, c.Notes, [0, 2, 1, 2, 3, 2, 1, 2], 8, Waveform.Triangle, 0.14f, 0.18, 0);
            song.Bass(bar, c.Root - 24, [0, 1, 2, 3], Waveform.Warm, 0.3f, 0.8, [0, 7, 0, 7]);
            song.Bell(bar, 0, c.Root + bells[bar][0], 0.14f);
            song.Bell(bar, 2, c.Root + bells[bar][1], 0.12f);
        }
        return song.Finish();
    }

    /// <summary>Driving fight: A minor, four-on-the-floor, sixteenth arpeggio that climbs an octave in the second half.</summary>
    public static ClipBuffer FightDrive(int sampleRate, uint seed)
    {
        Chord[] chords = [new(57, true), new(53, false), new(60, false), new(55, false)];
        // The four chords are played twice, giving 8 bars or exactly 15 seconds; the modulo below
        // restarts the table at bar 4.
        var song = new Song(sampleRate, 128, chords.Length * 2, seed);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            var c = chords[bar % chords.Length];
            song.Pad(bar, c.Notes, 0.06f);
            // Sixteen steps run through the eight-entry pattern twice per bar. Bars 0 to 3 sound
            // one octave up, bars 4 to 7 two.
            song.Arp(bar, c.Notes, [0, 1, 2, 3, 2, 1, 2, 1], 16, Waveform.Square, 0.06f, 0.07, bar < chords.Length ? 12 : 24);
            song.Bass(bar, c.Root - 24, [0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5], Waveform.Saw, 0.2f, 0.2);
            for (int beat = 0; beat < 4; beat++)
            {
                song.Kick(bar, beat, 0.8f);
                song.Hat(bar, beat + 0.5, 0.12f);
            }
            song.Snare(bar, 1, 0.35f);
            song.Snare(bar, 3, 0.35f);
        }
        return song.Finish();
    }

    /// <summary>Marching fight: E minor with octave bass and offbeat stabs, resolving through B major.</summary>
    public static ClipBuffer FightMarch(int sampleRate, uint seed)
    {
        Chord[] chords = [new(52, true), new(48, false), new(55, false), new(50, false), new(52, true), new(48, false), new(50, false), new(47, false)];
        double[] stabs = [0.5, 1.5, 2.5, 3.5], kicks = [0, 1.5, 2];
        var song = new Song(sampleRate, 140, chords.Length, seed);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var c = chords[bar];
            song.Pad(bar, c.Notes, 0.06f);
            song.Arp(bar, c.Notes, [0, 2, 1, 3, 2, 1, 3, 2], 8, Waveform.Triangle, 0.12f, 0.12, 12);
            // The bass jumps between the octave below the root and the root itself: root 52 gives
            // 40, 52, 40, 52 and so on in half beats.
            song.Bass(bar, c.Root - 12, [0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5], Waveform.Warm, 0.3f, 0.18, [0, 12, 0, 12, 0, 12, 0, 12]);
            foreach (var stab in stabs) song.Stab(bar, stab, c.Notes, 0.05f);
            foreach (var kick in kicks) song.Kick(bar, kick, 0.75f);
            song.Snare(bar, 1, 0.3f);
            song.Snare(bar, 3, 0.3f);
            // Odd steps, the sixteenths between the half beats, are the louder ones.
            for (int step = 0; step < 16; step++) song.Hat(bar, step * 0.25, step % 2 == 0 ? 0.06f : 0.1f);
        }
        return song.Finish();
    }

    /// <summary>Places notes on a bar-and-beat grid of one loop.</summary>
    private sealed class Song
    {
        private readonly ClipBuffer buffer;
        private readonly double beat;

        public Song(int sampleRate, double bpm, int bars, uint seed)
        {
            beat = 60 / bpm;
            Bars = bars;
            // The length comes from the same beat value that places the notes, so the loop end
            // falls exactly on a bar line.
            buffer = new ClipBuffer(sampleRate, bars * 4 * beat, loop: true, seed);
        }

        public int Bars { get; }

        /// <summary>
        /// Start in seconds, counting bars and beats from zero: bar 2, beat 1.5 at 128 beats per
        /// minute is 9.5 beats of 0.46875 seconds, about 4.45.
        /// </summary>
        private double At(int bar, double beatInBar) => (bar * 4 + beatInBar) * beat;

        public void Pad(int bar, int[] notes, float gain)
        {
            foreach (var n in notes)
            {
                double hz = SoundEffects.Midi(n);
                var env = Envelope.Pad(0.3, 0.5);
                // Held for the whole bar less a tenth of a second, so a bar has to last longer
                // than 0.1 seconds.
                buffer.Add(At(bar, 0), Tone.Note(Waveform.Warm, hz, 4 * beat - 0.1, gain, env));
                // A slightly detuned twin makes the pad breathe.
                buffer.Add(At(bar, 0), Tone.Note(Waveform.Triangle, hz * 1.003, 4 * beat - 0.1, gain * 0.5f, env));
            }
        }

        public void Arp(int bar, int[] notes, int[] pattern, int stepsPerBar, Waveform wave, float gain, double decay, int octaveUp)
        {
            // Step length in beats, 0.5 for 8 steps and 0.25 for 16; the 4.0 keeps the division
            // from being done in integers.
            double step = 4.0 / stepsPerBar;
            for (int i = 0; i < stepsPerBar; i++)
            {
                int note = notes[pattern[i % pattern.Length]] + octaveUp;
                // Each note is given half its step as length, which leaves gaps between the notes.
                buffer.Add(At(bar, i * step), Tone.Note(wave, SoundEffects.Midi(note), step * beat * 0.5, gain, Envelope.Pluck(decay, 0.03)));
            }
        }

        public void Bass(int bar, int root, double[] beats, Waveform wave, float gain, double holdBeats, int[]? intervals = null)
        {
            for (int i = 0; i < beats.Length; i++)
            {
                // Without intervals each note is the root; with them the list repeats when it is
                // shorter than beats.
                int note = root + (intervals?[i % intervals.Length] ?? 0);
                buffer.Add(At(bar, beats[i]), Tone.Note(wave, SoundEffects.Midi(note), holdBeats * beat, gain, new Envelope(0.005, 0.25, 0.5f, 0.05)));
            }
        }

        public void Bell(int bar, double beatInBar, int note, float gain)
        {
            double hz = SoundEffects.Midi(note + 12);
            buffer.Add(At(bar, beatInBar), Tone.Struck(Waveform.Sine, hz, 0.45, gain));
            // The second partial is not a whole multiple of the first, which gives the metallic
            // colour of a bell.
            buffer.Add(At(bar, beatInBar), Tone.Struck(Waveform.Sine, hz * 2.76, 0.15, gain * 0.25f));
        }

        public void Stab(int bar, double beatInBar, int[] notes, float gain)
        {
            // Starts at 1 to leave out the chord root: 52, 55, 59, 64 sounds as 67, 71, 76 after
            // the octave shift.
            for (int i = 1; i < notes.Length; i++)
                buffer.Add(At(bar, beatInBar), Tone.Note(Waveform.Square, SoundEffects.Midi(notes[i] + 12), 0.04, gain, Envelope.Pluck(0.06)));
        }

        public void Kick(int bar, double beatInBar, float gain) =>
            buffer.Add(At(bar, beatInBar), new Tone(Waveform.Sine, 150, 45, 0.12, gain, Envelope.Pluck(0.12)));

        public void Snare(int bar, double beatInBar, float gain)
        {
            buffer.Add(At(bar, beatInBar), new NoiseBurst(0.08, gain, Envelope.Pluck(0.07), NoiseFilter.BandPass, 1800, 1800));
            buffer.Add(At(bar, beatInBar), new Tone(Waveform.Triangle, 190, 160, 0.05, gain * 0.6f, Envelope.Pluck(0.05)));
        }

        public void Hat(int bar, double beatInBar, float gain) =>
            buffer.Add(At(bar, beatInBar), new NoiseBurst(0.02, gain, Envelope.Pluck(0.02), NoiseFilter.HighPass, 7000, 7000));

        public ClipBuffer Finish()
        {
            // Note gains only set the balance between instruments; the final level is decided
            // here.
            buffer.Normalize(Peak);
            return buffer;
        }
    }
}
