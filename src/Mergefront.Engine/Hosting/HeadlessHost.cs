using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Runs a runtime without a window at a fixed frame step, with a scripted pointer. Disposing it ends the
/// runtime, which resets every runtime-bound static.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(RuntimeOptions? options = null, float frameTime = DefaultFrameTime)
    {
        Runtime = new Runtime(options ?? new RuntimeOptions { Seed = 1, ThrowOnError = true });
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }
    public float FrameTime { get; set; }

    /// <summary>Screen size the pointer and cameras assume, in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => Runtime.Screen.Size;
        set
        {
            Runtime.Screen.Width = (int)MathF.Round(value.X);
            Runtime.Screen.Height = (int)MathF.Round(value.Y);
        }
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step(FrameTime);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Presses at a point and runs one frame.</summary>
    public void Press(Vector2 at)
    {
        Runtime.Input.Feed(true, at);
        RunFrames(1);
    }

    /// <summary>Holds the pointer while moving it to a point over some frames.</summary>
    public void MoveTo(Vector2 to, int frames = 1)
    {
        var from = Runtime.Input.Position;
        for (int i = 1; i <= frames; i++)
        {
            Runtime.Input.Feed(true, Vector2.Lerp(from, to, i / (float)frames));
            RunFrames(1);
        }
    }

    /// <summary>Presses the back key (Esc) without touching the pointer and runs one frame.</summary>
    public void PressBack()
    {
        Runtime.Input.Feed(Runtime.Input.Held, Runtime.Input.Position, backPressed: true);
        RunFrames(1);
    }

    /// <summary>Presses a key and runs one frame.</summary>
    public void PressKey(Keys key)
    {
        Runtime.Keys.Feed(key);
        RunFrames(1);
    }

    public void Release()
    {
        Runtime.Input.Feed(false, Runtime.Input.Position);
        RunFrames(1);
    }

    /// <summary>Press, move and release, as a player drags.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        MoveTo(to, frames);
        Release();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Dispose() => Runtime.Dispose();
}
