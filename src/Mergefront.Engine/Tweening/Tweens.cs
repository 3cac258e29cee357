/*
 * Gives game code static entry points that create, find and kill tweens by forwarding each call to
 * the current runtime's manager, which owns the pool and the list of active tweens.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Static access to the current runtime's tweens.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on every call rather than cached, so once the current runtime changes, calls reach
    /// the new one's tweens.
    /// </summary>
    private static TweenManager Manager => Runtime.Current.Tweens;

    /// <summary>
    /// Fills the pools up to these counts; a lower value than before frees nothing.
    /// </summary>
    public static void SetCapacity(int tweens, int sequences) => Manager.SetCapacity(tweens, sequences);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Manager.To(getter, setter, end, duration);
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) => Manager.To(getter, setter, end, duration);
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Manager.To(getter, setter, end, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Manager.To(getter, setter, end, duration);
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Manager.To(getter, setter, end, duration);

    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>
    /// Tweens inside a sequence are skipped and not counted; a target matches by reference, an id
    /// by Equals.
    /// </summary>
    public static int KillTweensOf(object targetOrId, bool complete = false) => Manager.KillTweensOf(targetOrId, complete);
    public static void KillAll(bool complete = false) => Manager.KillAll(complete);
    public static bool IsTweening(object targetOrId) => Manager.IsTweening(targetOrId);

    /// <summary>Kills the tweens whose target is this object (a transform, an audio source ...); returns how many.</summary>
    public static int KillTweens(this EngineObject target, bool complete = false) => Manager.KillTweensOf(target, complete);
}
