/*
 * Forwards to the tween engine of whichever host is current at the moment of the call and keeps no
 * state of its own.
 */
using System.Numerics;

namespace Cinder.Engine;

/// <summary>Static access to the current host's tween engine.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each access and not cached, so after a change of host, ids and targets are
    /// searched in the new host's engine.
    /// </summary>
    public static TweenEngine Engine => EngineHost.Current.Tweens;

    /// <summary>
    /// The value type picks the overload: TweenAlpha passes a float and lands here, though its
    /// setter writes a whole Color.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Engine.To(getter, setter, end, duration);
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Engine.To(getter, setter, end, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Engine.To(getter, setter, end, duration);
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Engine.To(getter, setter, end, duration);

    public static Sequence Sequence() => Engine.Sequence();

    /// <summary>A sequence step that only waits.</summary>
    public static Tween Delay(float seconds, Action onDone) => Engine.To(() => 0f, _ => { }, 1f, seconds).SetEase(Ease.Linear).OnComplete(onDone);

    public static int Kill(int id, bool complete = false) => Engine.Kill(id, complete);
    public static int Kill(string id, bool complete = false) => Engine.Kill(id, complete);
    /// <summary>
    /// Takes the object given to SetTarget; the shortcuts set the transform, renderer or tint
    /// itself, so pass that, not its scene object.
    /// </summary>
    public static int KillTarget(object target, bool complete = false) => Engine.KillTarget(target, complete);
    public static int Complete(int id) => Engine.Complete(id);
    /// <summary>
    /// FWSound calls this with a channel's fade id before building the next fade under that id.
    /// </summary>
    public static int Complete(string id) => Engine.Complete(id);
    public static int CompleteTarget(object target) => Engine.CompleteTarget(target);
    public static bool IsTweening(int id) => Engine.IsTweening(id);
    public static bool IsTweening(string id) => Engine.IsTweening(id);
    public static bool IsTweeningTarget(object target) => Engine.IsTweeningTarget(target);
}
