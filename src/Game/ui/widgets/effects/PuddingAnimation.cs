using System.Collections;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A soft squash and stretch of the object's scale: x and, <see cref="yDelay"/> later, y tween to the
/// absolute <see cref="targetScale"/> and back, forever, or once and then back to the rest scale. Starts
/// whenever the object is enabled; disabling puts the rest scale (measured when it woke) back.
/// </summary>
public sealed class PuddingAnimation : Component
{
    public Vector2 targetScale = new(1.02f, 0.97f);
    public float duration = 1.2f;
    public bool playOnce;
    public float yDelay = 0.1f;
    public Ease ease = Ease.InOutCubic;
    public Transform? transformCache;
    public Vector3 originalScale;

    protected override void Awake()
    {
        transformCache = Transform;
        originalScale = Transform.LocalScale;
    }

    protected override void OnEnable() => Do(SceneObject);

    protected override void OnDisable() => Reset();

    /// <summary>Starts the animation on the object's own animation component, adding one when there is none.</summary>
    public static void Do(SceneObject target)
    {
        var pudding = target.GetComponent<PuddingAnimation>();
        // A new component starts itself when it is enabled.
        if (pudding == null) target.AddComponent<PuddingAnimation>();
        else pudding.StartRoutine(pudding.Animate());
    }

    public void TweenScaleToOriginal() => Transform.TweenLocalScale(originalScale, duration * 0.5f);

    public void Reset()
    {
        Tweens.KillTarget(Transform);
        Transform.LocalScale = originalScale;
    }

    private IEnumerator Animate()
    {
        var t = Transform;
        Tweens.KillTarget(t);
        var x = Tweens.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, targetScale.X, duration * 0.5f)
            .SetEase(ease).SetTarget(t);
        if (!playOnce) x.SetLoops(-1, LoopType.Yoyo);
        yield return new WaitForSeconds(yDelay);
        var y = Tweens.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, targetScale.Y, duration * 0.5f)
            .SetEase(ease).SetTarget(t);
        if (playOnce) y.OnComplete(TweenScaleToOriginal);
        else y.SetLoops(-1, LoopType.Yoyo);
    }
}
