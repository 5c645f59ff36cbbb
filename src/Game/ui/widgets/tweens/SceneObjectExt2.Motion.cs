using System.Numerics;
using Cinder.Engine;

namespace FWCommon;

/// <remarks>
/// Transform effects complete the running tweens of the object's transform before they start their
/// own, unless they say otherwise. The engine's transforms turn about z only, so the turns about x and y
/// have no counterpart here.
/// </remarks>
public static partial class SceneObjectExt2
{
    /// <summary>
    /// Spins <paramref name="count"/> whole turns about z from a rotation of 0 (clockwise: negative
    /// degrees), linear, over <paramref name="dur"/>; a negative duration spins forever with period -dur.
    /// </summary>
    public static Tween Round(SceneObject go, int count, float dur, bool clockwise = true)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        // Whole turns past 360 degrees: the spin starts from the rotation within one turn.
        t.LocalRotation %= 360f;
        var target = count * (clockwise ? -360f : 360f);
        var tween = t.TweenLocalRotation(target, Math.Abs(dur)).SetEase(Ease.Linear);
        if (dur < 0f) tween.SetLoops(-1);
        return tween;
    }

    /// <summary>Turns by <paramref name="eulerZ"/> degrees about z, relative.</summary>
    public static Tween Rotate(SceneObject go, float eulerZ, float dur)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalRotation(eulerZ, dur).SetRelative();
    }

    /// <summary>From a rotation of <paramref name="angle"/> degrees back to the current one, swinging.</summary>
    public static Tween ShakeRot(SceneObject go, float dur, float angle)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalRotation(angle, dur).From().SetEase(Ease.OutElastic, 0.1f, 0.15f);
    }

    /// <summary>From the current place moved by <paramref name="offset"/> back to it, swinging.</summary>
    public static Tween Shake(SceneObject go, float dur, Vector2 offset)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalPosition(t.LocalPosition + new Vector3(offset, 0f), dur).From().SetEase(Ease.OutElastic, 0.1f, 0.15f);
    }

    /// <summary>Grows to 1.2 times its scale, turns once clockwise in 1 s and shrinks back at 1.3 s; one sequence with the object's name as id.</summary>
    public static void PopRotate(SceneObject go)
    {
        Tweens.Complete(go.Name);
        var t = go.Transform;
        var scale = t.LocalScale;
        Tweens.Sequence().SetId(go.Name)
            .Append(t.TweenLocalScale(scale * 1.2f, 0.2f))
            .Append(Round(go, 1, 1f))
            .Insert(1.3f, t.TweenLocalScale(scale, 0.2f));
    }

    /// <summary>Scales up to 1 with an overshoot; activates the object when it starts.</summary>
    public static Tween Popup(SceneObject go, float dur)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalScale(Vector3.One, dur).SetEase(Ease.OutBack).OnStart(() => Activate(go));
    }

    /// <summary>Scales down to 0, then deactivates the object (or only disables its renderer).</summary>
    public static Tween Popout(SceneObject go, float dur, bool autoDestruct)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalScale(Vector3.Zero, dur).SetEase(Ease.InQuad).OnComplete(() => Deactivate(go, autoDestruct));
    }

    /// <summary>Fades in while shrinking from twice the size to the current scale.</summary>
    public static Tween PopupFadeIn(SceneObject go, float dur = 1.0f)
    {
        FadeIn(go, dur, 1.0f);
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalScale(new Vector3(2f), dur).From();
    }

    /// <summary>Fades out while growing to twice the size.</summary>
    public static Tween PopupFadeOut(SceneObject go, float dur, bool autoDestruct = false)
    {
        FadeOut(go, dur, autoDestruct);
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalScale(new Vector3(2f), dur);
    }

    /// <summary>Hops up by <paramref name="offsetY"/> and back, bouncing at the end, <paramref name="count"/> times.</summary>
    public static Tween Bounce(SceneObject go, float offsetY, int count, float period = 0.2f, string? tweenId = null)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        var p = t.Position;
        // The path through p, p + (0, offsetY) and p: a parabola over the tween's progress.
        var tween = Tweens.To(() => 0f, u => t.Position = p + new Vector3(0f, offsetY * 4f * u * (1f - u), 0f), 1f, period)
            .SetTarget(t).SetEase(Ease.OutBounce).SetLoops(count);
        if (tweenId != null) tween.SetId(tweenId);
        return tween;
    }

    public static Tween Slide(SceneObject go, Vector3 offset, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenPosition(offset, dur).SetRelative().SetEase(ease, easeParam);
    }

    public static Tween Slide2(SceneObject go, Vector2 offset, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f) =>
        Slide(go, new Vector3(offset, 0f), dur, ease, easeParam);

    public static Tween SlideLocal(SceneObject go, Vector3 offset, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalPosition(offset, dur).SetRelative().SetEase(ease, easeParam);
    }

    public static Tween SlideLocal2(SceneObject go, Vector2 offset, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f) =>
        SlideLocal(go, new Vector3(offset, 0f), dur, ease, easeParam);

    public static Tween SlideLocalAbs(SceneObject go, Vector3 offset, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalPosition(offset, dur).SetEase(ease, easeParam);
    }

    public static Tween SlideX(SceneObject go, float xPos, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f) =>
        SlideLocal(go, new Vector3(xPos, 0f, 0f), dur, ease, easeParam);

    public static Tween SlideY(SceneObject go, float yPos, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f) =>
        SlideLocal(go, new Vector3(0f, yPos, 0f), dur, ease, easeParam);

    /// <summary>Local position to x = <paramref name="xPos"/>; y and z are taken from the world position.</summary>
    public static Tween SlideXAbs(SceneObject go, float xPos, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f)
    {
        var p = go.Transform.Position;
        return SlideLocalAbs(go, new Vector3(xPos, p.Y, p.Z), dur, ease, easeParam);
    }

    /// <summary>Local position to y = <paramref name="yPos"/>; x and z are taken from the world position.</summary>
    public static Tween SlideYAbs(SceneObject go, float yPos, float dur, Ease ease = Ease.OutQuad, float easeParam = 1.7f)
    {
        var p = go.Transform.Position;
        return SlideLocalAbs(go, new Vector3(p.X, yPos, p.Z), dur, ease, easeParam);
    }

    public static Tween SlideXYElastic(SceneObject go, float xPos, float yPos, float dur, float amplitude, float period)
    {
        var t = go.Transform;
        Tweens.CompleteTarget(t);
        return t.TweenLocalPosition(new Vector3(xPos, yPos, 0f), dur).SetRelative().SetEase(Ease.OutElastic, amplitude, period);
    }

    /// <summary>
    /// Sets the local y so that the object's bottom sits <paramref name="pixelOffset"/> screen pixels above
    /// the bottom of the lowest-depth camera's view (the first camera drawn stands in for the main one).
    /// </summary>
    public static void PositionFromBottom(SceneObject go, float pixelOffset)
    {
        var cams = Camera.AllByDepth(go.Host);
        if (cams.Count == 0) return;
        var size = cams[0].OrthographicSize;
        var r = go.GetComponent<Renderer>();
        var half = r == null ? 0f : r.WorldBounds.Size.Y * 0.5f;
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, -size + half + pixelOffset * 2f * size / go.Host.Screen.Height, p.Z);
    }
}
