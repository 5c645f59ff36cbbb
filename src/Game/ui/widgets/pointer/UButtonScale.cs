/*
 * Press and release both end in ScaleTo, which drops the running tween and starts another from the
 * scale the object has at that moment, so a release halfway through growing shrinks from there.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>Grows its object to <see cref="hoverScale"/> while pressed over it and back to its rest scale (measured when it woke) otherwise.</summary>
public sealed class UButtonScale : UButton
{
    private Tween? tweener;
    private Vector3 orgScale;

    public Vector3 hoverScale = new(1.1f, 1.1f, 1.1f);
    public float tweenDuration = 0.1f;

    public bool IsTweening() => tweener is { IsActive: true };

    protected override void Initialize() => orgScale = Transform.LocalScale;

    protected override void OnHoverOver() => ScaleTo(hoverScale);

    protected override void OnHoverOut() => ScaleTo(orgScale);

    protected override void OnDisable()
    {
        Stop();
        // Stop leaves the scale wherever the tween had brought it, so the rest scale is put back
        // by hand.
        Transform.LocalScale = orgScale;
    }

    private void ScaleTo(Vector3 target)
    {
        Stop();
        if (Vector3.DistanceSquared(Transform.LocalScale, target) < 1e-10f) return;
        var t = Transform.TweenLocalScale(target, tweenDuration);
        // Clears the field only while it still holds this tween, so a newer one stays tracked.
        t.OnComplete(() => { if (tweener == t) tweener = null; });
        tweener = t;
    }

    private void Stop()
    {
        if (IsTweening()) tweener!.Kill();
        tweener = null;
    }
}
