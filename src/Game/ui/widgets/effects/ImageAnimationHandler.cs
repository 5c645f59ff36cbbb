using System.Numerics;
using Cinder.Engine;

/// <summary>An endless bob of one object: 0.5 units down and back up once a second, for as long as it exists.</summary>
public sealed class ImageAnimationHandler : Component
{
    public SceneObject? self;

    protected override void Start() => StartAnimation();

    public void StartAnimation()
    {
        if (self == null) return;
        var t = self.Transform;
        var p = t.LocalPosition;
        Tweens.Sequence().SetId("MoveObject").SetLoops(-1)
            .Append(t.TweenLocalPosition(new Vector3(p.X, p.Y - 0.5f, p.Z), 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalPosition(p, 0.5f).SetEase(Ease.Linear));
    }
}
