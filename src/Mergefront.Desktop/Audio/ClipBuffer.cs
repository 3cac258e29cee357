using System.Runtime.CompilerServices;

namespace Mergefront.Desktop.Audio;

public enum Waveform { Sine, Triangle, Square, Saw, Warm }

public enum NoiseFilter { LowPass, HighPass, BandPass }

/// <summary>
/// Loudness over a note: linear attack, exponential fall towards the sustain level, linear release
/// once the note is let go.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>A struck sound: instant rise, then fading away with the given time constant.</summary>
    public static Envelope Pluck(double decay, double release = 0.02) => new(0.002, decay, 0f, release);

    public static Envelope Pad(double attack, double release) => new(attack, 1, 1f, release);
}

/// <summary>Walks an envelope one sample at a time, with additions and multiplications only.</summary>
internal struct EnvelopeCursor
{
    private readonly int attackEnd, holdEnd;
    private readonly float sustain, attackStep, fall;
    private float excess, level, releaseStep;
    private int i;

    public EnvelopeCursor(in Envelope env, double hold, int sampleRate)
    {
        holdEnd = Math.Max(1, (int)(hold * sampleRate));
        attackEnd = Math.Min(holdEnd, (int)(env.Attack * sampleRate));
        attackStep = (float)(1.0 / Math.Max(1, env.Attack * sampleRate));
        sustain = env.Sustain;
        fall = (float)Math.Exp(-1.0 / (env.Decay * sampleRate));
        excess = 1 - sustain;
        releaseStep = (float)(1.0 / Math.Max(1, env.Release * sampleRate));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float value;
        if (i < attackEnd)
        {
            value = level = i * attackStep;
        }
        else if (i < holdEnd)
        {
            value = level = sustain + excess;
            excess *= fall;
        }
        else
        {
            if (i == holdEnd) releaseStep *= level;
            level = Math.Max(0, level - releaseStep);
            value = level;
        }
        i++;
        return value;
    }
}

/// <summary>
/// A tone held for <see cref="Hold"/> seconds that then sounds on for the envelope's release. Its pitch
/// slides exponentially from <see cref="StartHz"/> to <see cref="EndHz"/> over <see cref="Sweep"/>
/// seconds (the hold unless given).
/// </summary>
public readonly record struct Tone(Waveform Wave, double StartHz, double EndHz, double Hold, float Gain, Envelope Envelope)
{
    public static Tone Note(Waveform wave, double hz, double hold, float gain, Envelope envelope) => new(wave, hz, hz, hold, gain, envelope);

    /// <summary>A struck note left to ring: it fades with the time constant <paramref name="decay"/> until it is gone.</summary>
    public static Tone Struck(Waveform wave, double hz, double decay, float gain) =>
        Note(wave, hz, 3 * decay, gain, Envelope.Pluck(decay, decay));

    public double? Sweep { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch (0.01 is about a sixth of a semitone).</summary>
    public double VibratoDepth { get; init; }
    public double VibratoHz { get; init; } = 5.5;
}

/// <summary>Filtered white noise; the filter cutoff slides exponentially over the burst.</summary>
public readonly record struct NoiseBurst(double Hold, float Gain, Envelope Envelope, NoiseFilter Filter, double StartCutoffHz, double EndCutoffHz);

/// <summary>
/// Mono float samples that tones and noise are mixed into. A looping buffer wraps what sounds past
/// its end round to its start, so the loop joins without a click.
/// </summary>
public sealed class ClipBuffer
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildTable(p => Math.Sin(2 * Math.PI * p));
    // Fundamental with a soft second and third harmonic: round, organ-like.
    private static readonly float[] WarmTable = BuildTable(p =>
        (Math.Sin(2 * Math.PI * p) + 0.45 * Math.Sin(4 * Math.PI * p) + 0.2 * Math.Sin(6 * Math.PI * p)) * 0.62);
    private uint noiseState;

    public ClipBuffer(int sampleRate, double seconds, bool loop, uint noiseSeed = 0x9E3779B9)
    {
        SampleRate = sampleRate;
        Loop = loop;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public int SampleRate { get; }
    public bool Loop { get; }
    public float[] Samples { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    public void Add(double at, in Tone tone)
    {
        switch (tone.Wave)
        {
            case Waveform.Sine: AddTone<SineWave>(at, tone); break;
            case Waveform.Triangle: AddTone<TriangleWave>(at, tone); break;
            case Waveform.Square: AddTone<SquareWave>(at, tone); break;
            case Waveform.Saw: AddTone<SawWave>(at, tone); break;
            default: AddTone<WarmWave>(at, tone); break;
        }
    }

    public void Add(double at, in NoiseBurst burst)
    {
        switch (burst.Filter)
        {
            case NoiseFilter.LowPass: AddNoise<LowPassed>(at, burst); break;
            case NoiseFilter.HighPass: AddNoise<HighPassed>(at, burst); break;
            default: AddNoise<BandPassed>(at, burst); break;
        }
    }

    // The sound set is rendered once at start-up: these loops are compiled optimised straight away
    // and specialised per wave, so the inner loop has no branch on the wave.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddTone<TWave>(double at, in Tone tone) where TWave : struct, IWave
    {
        var (index, count) = Span(at, tone.Hold + tone.Envelope.Release);
        int sweepSamples = Math.Max(1, (int)((tone.Sweep ?? tone.Hold) * SampleRate));
        double dt = 1.0 / SampleRate;
        double step = Math.Pow(tone.EndHz / tone.StartHz, 1.0 / sweepSamples);
        double inc = tone.StartHz * dt, phase = 0, vibratoPhase = 0, vibratoInc = tone.VibratoHz * dt;
        double vibrato = tone.VibratoDepth;
        float gain = tone.Gain;
        var env = new EnvelopeCursor(tone.Envelope, tone.Hold, SampleRate);
        var samples = Samples;
        for (int i = 0; i < count; i++)
        {
            double phaseInc = inc;
            if (vibrato > 0)
            {
                phaseInc *= 1 + vibrato * Lookup(SineTable, vibratoPhase);
                vibratoPhase = Wrap(vibratoPhase + vibratoInc);
            }
            samples[index] += gain * env.Next() * TWave.At(phase, phaseInc);
            if (++index == samples.Length) index = 0;
            phase = Wrap(phase + phaseInc);
            if (i < sweepSamples) inc *= step;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddNoise<TFilter>(double at, in NoiseBurst burst) where TFilter : struct, IFilter
    {
        var (index, count) = Span(at, burst.Hold + burst.Envelope.Release);
        int holdSamples = Math.Max(1, (int)(burst.Hold * SampleRate));
        double dt = 1.0 / SampleRate;
        double step = Math.Pow(burst.EndCutoffHz / burst.StartCutoffHz, 1.0 / holdSamples);
        bool sweeps = burst.EndCutoffHz != burst.StartCutoffHz;
        double cutoff = burst.StartCutoffHz;
        var env = new EnvelopeCursor(burst.Envelope, burst.Hold, SampleRate);
        var samples = Samples;
        float gain = burst.Gain, low = 0, lower = 0, a = 0, b = 0;
        for (int i = 0; i < count; i++)
        {
            if (i == 0 || (sweeps && i <= holdSamples))
            {
                // One-pole low passes at the cutoff and an octave below; their difference is a gentle band pass.
                a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff * dt));
                b = (float)(1 - Math.Exp(-Math.PI * cutoff * dt));
                cutoff *= step;
            }
            float white = NextNoise();
            low += a * (white - low);
            lower += b * (white - lower);
            samples[index] += gain * env.Next() * TFilter.Apply(white, low, lower);
            if (++index == samples.Length) index = 0;
        }
    }

    /// <summary>Where a sound starting at <paramref name="at"/> lands and how many samples of it fit.</summary>
    private (int Index, int Count) Span(double at, double seconds)
    {
        int start = Math.Max(0, (int)Math.Round(at * SampleRate));
        int count = (int)(seconds * SampleRate);
        if (Loop) return (start % Samples.Length, Math.Min(count, Samples.Length));
        return start >= Samples.Length ? (0, 0) : (start, Math.Min(count, Samples.Length - start));
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    /// <summary>Fades the last milliseconds of a one-shot so a cut tail does not click.</summary>
    public void FadeOutTail(double seconds)
    {
        int n = Math.Min(Samples.Length, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++) Samples[Samples.Length - 1 - i] *= (float)i / n;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Wrap(double phase) => phase >= 1 ? phase - (int)phase : phase;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float NextNoise()
    {
        // xorshift32: fast, and the same noise every run.
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    // Smooths the jump of square and saw waves so high notes do not alias into harsh tones.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>One period of a wave at a phase in [0, 1), interpolated from its table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lookup(float[] table, double phase)
    {
        double p = phase * TableSize;
        int i = (int)p;
        float frac = (float)(p - i);
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    private static float[] BuildTable(Func<double, double> wave)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = (float)wave((double)i / TableSize);
        return table;
    }

    private interface IWave
    {
        static abstract float At(double phase, double inc);
    }

    private struct SineWave : IWave
    {
        public static float At(double phase, double inc) => Lookup(SineTable, phase);
    }

    private struct WarmWave : IWave
    {
        public static float At(double phase, double inc) => Lookup(WarmTable, phase);
    }

    private struct TriangleWave : IWave
    {
        public static float At(double phase, double inc) => (float)(4 * Math.Abs(phase - 0.5) - 1);
    }

    private struct SquareWave : IWave
    {
        public static float At(double phase, double inc) =>
            (float)((phase < 0.5 ? 1 : -1) + Blep(phase, inc) - Blep(Wrap(phase + 0.5), inc));
    }

    private struct SawWave : IWave
    {
        public static float At(double phase, double inc) => (float)(2 * phase - 1 - Blep(phase, inc));
    }

    private interface IFilter
    {
        static abstract float Apply(float white, float low, float lower);
    }

    private struct LowPassed : IFilter
    {
        public static float Apply(float white, float low, float lower) => low;
    }

    private struct HighPassed : IFilter
    {
        public static float Apply(float white, float low, float lower) => white - low;
    }

    private struct BandPassed : IFilter
    {
        public static float Apply(float white, float low, float lower) => (low - lower) * 2f;
    }
}
