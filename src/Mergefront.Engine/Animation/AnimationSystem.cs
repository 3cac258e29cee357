/*
 * Holds the registered animators and gives them their elapsed time once per Frame call. Animator
 * registers itself in OnEnable and unregisters in OnDisable, and both can happen inside Advance,
 * when an event or state behaviour switches an animator on or off. Slots therefore keep their
 * index until the pass ends.
 */
namespace Mergefront.Engine;

/// <summary>Advances every enabled animator once a frame, after the updates.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    public const int FrameOrder = 200;

    private readonly List<Animator?> animators = new();
    private readonly Runtime runtime;
    private bool running;
    /// <summary>
    /// Slots cleared during the current pass, subtracted in ActiveCount until Frame compacts the
    /// list.
    /// </summary>
    private int holes;

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;

    public int Order => FrameOrder;

    /// <summary>Animators that play this frame.</summary>
    public int ActiveCount => animators.Count - holes;

    internal void Register(Animator animator)
    {
        // A second entry would advance the animator twice a frame.
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int index = animators.IndexOf(animator);
        if (index < 0) return;
        // During a pass the slot is cleared and compacted afterwards, so the pass never skips anyone.
        if (running)
        {
            animators[index] = null;
            holes++;
        }
        else animators.RemoveAt(index);
    }

    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        running = true;
        // Taken before the loop, so an animator registered during the pass is appended and first
        // advances next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator == null) continue;
            try
            {
                animator.Advance(animator.UnscaledTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception ex)
            {
                runtime.ReportException($"{animator}", ex);
            }
        }
        running = false;
        if (holes > 0)
        {
            animators.RemoveAll(static a => a == null);
            holes = 0;
        }
    }
}
