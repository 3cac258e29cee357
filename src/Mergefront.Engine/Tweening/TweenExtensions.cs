namespace Mergefront.Engine;

/// <summary>Settings and controls of tweens and sequences; calls on a dead handle do nothing.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITween
    {
        if (tween.Handle.Live is { } core) core.Ease = ease;
        return tween;
    }

    /// <summary>Seconds before the tween starts; only before it has started.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITween
    {
        if (Timing(tween) is { } core) core.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Number of loops, -1 for endless; only before the tween has started.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : struct, ITween
    {
        if (Timing(tween) is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = type;
        }
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale (game time by default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : struct, ITween
    {
        if (tween.Handle.Live is { } core) core.Unscaled = unscaled;
        return tween;
    }

    /// <summary>The object the tween belongs to; a destroyed engine object stops it silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITween
    {
        if (tween.Handle.Live is { } core) core.Target = target;
        return tween;
    }

    /// <summary>A key for killing tweens together.</summary>
    public static T SetId<T>(this T tween, object? id) where T : struct, ITween
    {
        if (tween.Handle.Live is { } core) core.Id = id;
        return tween;
    }

    /// <summary>With false the tween stays alive after completing, for <c>Restart</c>; kill it when done with it.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : struct, ITween
    {
        if (tween.Handle.Live is { } core) core.AutoKill = autoKill;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : struct, ITween
    {
        if (tween.Handle.Live is { } core) core.CompleteAction = action;
        return tween;
    }

    /// <summary>Called after every move of the tween's value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : struct, ITween
    {
        if (tween.Handle.Live is { } core) core.UpdateAction = action;
        return tween;
    }

    /// <summary>Called at the end of every loop, the last included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : struct, ITween
    {
        if (tween.Handle.Live is { } core) core.StepCompleteAction = action;
        return tween;
    }

    /// <summary>Alive: not killed, and not completed unless kept with <c>SetAutoKill(false)</c>.</summary>
    public static bool IsActive<T>(this T tween) where T : struct, ITween => tween.Handle.Live != null;

    public static bool IsPlaying<T>(this T tween) where T : struct, ITween
        => tween.Handle.Live is { Paused: false, IsComplete: false };

    public static bool IsComplete<T>(this T tween) where T : struct, ITween => tween.Handle.Live is { IsComplete: true };

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the value stays where it is and no completion
    /// callback runs; with it the tween first jumps to its end and completes.
    /// </summary>
    public static void Kill<T>(this T tween, bool complete = false) where T : struct, ITween
    {
        if (TopLevel(tween) is { } core) core.Manager.Kill(core, complete);
    }

    /// <summary>Jumps to the end and completes (the end of one loop for endless tweens).</summary>
    public static T Complete<T>(this T tween) where T : struct, ITween
    {
        if (TopLevel(tween) is { } core) core.Manager.Complete(core);
        return tween;
    }

    public static T Pause<T>(this T tween) where T : struct, ITween
    {
        if (TopLevel(tween) is { } core) core.Paused = true;
        return tween;
    }

    public static T Play<T>(this T tween) where T : struct, ITween
    {
        if (TopLevel(tween) is { } core) core.Paused = false;
        return tween;
    }

    /// <summary>Back to the start values, before the delay, and paused.</summary>
    public static T Rewind<T>(this T tween) where T : struct, ITween
    {
        if (TopLevel(tween) is { } core) core.Manager.Guarded(core, static c =>
        {
            c.Rewind();
            c.Paused = true;
        });
        return tween;
    }

    /// <summary>Plays again from the start, delay included.</summary>
    public static T Restart<T>(this T tween) where T : struct, ITween
    {
        if (TopLevel(tween) is { } core) core.Manager.Guarded(core, static c =>
        {
            c.Rewind();
            c.Paused = false;
        });
        return tween;
    }

    private static TweenCore? Timing<T>(T tween) where T : struct, ITween
    {
        var core = tween.Handle.Live;
        if (core == null || core.TimingOpen) return core;
        TweenLog.Refuse("a change of delay or loops after the start or inside a sequence");
        return null;
    }

    private static TweenCore? TopLevel<T>(T tween) where T : struct, ITween
    {
        var core = tween.Handle.Live;
        if (core?.Parent == null) return core;
        TweenLog.Refuse("controlling a tween inside a sequence; control the sequence");
        return null;
    }
}
