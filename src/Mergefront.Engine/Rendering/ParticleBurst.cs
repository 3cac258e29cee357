using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A particle effect the desktop draws procedurally by <see cref="Kind"/>. It plays for
/// <see cref="Duration"/> seconds of game time (forever when looping) and stops when its object is
/// deactivated; by default it starts each time it is enabled.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private bool playing;
    private double startTime;

    /// <summary>Which effect to draw, such as "merge" or "hit".</summary>
    public string Kind { get; set; } = "";

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particle colour (RGBA 0..1).</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>Particle size in world units.</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>Seconds of game time since the effect last started.</summary>
    public float Elapsed => playing ? (float)(Runtime.Current.Time.GameTime - startTime) : 0f;

    public bool IsPlaying => playing && (Loop || Elapsed < Duration);

    /// <summary>Not playing: finished, stopped, or never started.</summary>
    public bool IsStopped => !IsPlaying;

    /// <summary>Starts the effect from the beginning; an effect on an inactive object does not play.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        playing = true;
        startTime = Runtime.Current.Time.GameTime;
    }

    public void Stop() => playing = false;

    protected override void OnEnable()
    {
        playing = false;
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => playing = false;
}
