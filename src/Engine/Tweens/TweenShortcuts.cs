using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// One-call tweens of transforms and renderers. Each targets the object it changes, so killing or
/// completing by that target reaches it, and a destroyed object stops its tweens.
/// </summary>
public static class TweenShortcuts
{
    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    public static Tween TweenPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tween TweenLocalScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tween TweenLocalRotation(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, to, duration).SetTarget(t);

    public static Tween TweenColor(this Renderer r, Color to, float duration) =>
        Tweens.To(() => r.Color, v => r.Color = v, to, duration).SetTarget(r);

    public static Tween TweenAlpha(this Renderer r, float to, float duration) =>
        Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), to, duration).SetTarget(r);

    public static Tween TweenColor(this ScreenTint s, Color to, float duration) =>
        Tweens.To(() => s.Color, v => s.Color = v, to, duration).SetTarget(s);
}
