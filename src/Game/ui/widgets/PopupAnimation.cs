using System.Collections;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Slides a popup's panel in when it opens and out when it closes. The screen manager finds it on the
/// popup's own object and waits for each routine. The rest place and the view size are measured once,
/// on first use after <see cref="cam"/> and <see cref="target"/> are set (the popup's first activation).
/// </summary>
public sealed class PopupAnimation : Component, IAnimationHandler
{
    public enum DIRECTION
    {
        NONE = 0,
        UP = 1,
        DOWN = 2,
        LEFT = 3,
        RIGHT = 4,
        RANDOM = 5,
    }

    private const float timeAdjustment = 0.625f;
    private static int nextId;

    private readonly int instanceId = Interlocked.Increment(ref nextId);
    private bool measured;
    private Sequence? running;

    public Camera? cam;
    public SceneObject? target;
    public SceneObject? bg;
    public DIRECTION showDirection = DIRECTION.NONE;
    public DIRECTION closeDirection = DIRECTION.NONE;
    public float showDuration = 0.7f;
    public float closeDuration = 0.3f;
    public Ease showEase = Ease.OutElastic;
    public Ease closeEase = Ease.InElastic;
    public Vector3[] directions = { new(0f, 1f, 0f), new(0f, -1f, 0f), new(-1f, 0f, 0f), new(1f, 0f, 0f) };
    public Vector3 originalPos;
    public Vector2 screenSize;

    public Camera? Cam { get => cam; set => cam = value; }
    public SceneObject? Target { get => target; set => target = value; }
    public SceneObject? BG { get => bg; set => bg = value; }
    public DIRECTION ShowDirection { get => showDirection; set => showDirection = value; }
    public DIRECTION CloseDirection { get => closeDirection; set => closeDirection = value; }
    public float ShowDuration { get => showDuration; set => showDuration = value; }
    public float CloseDuration { get => closeDuration; set => closeDuration = value; }
    public Ease ShowEase { get => showEase; set => showEase = value; }
    public Ease CloseEase { get => closeEase; set => closeEase = value; }
    public float AdjustedShowTime => showDuration * timeAdjustment;
    public float AdjustedCloseTime => closeDuration + closeDuration * timeAdjustment;

    /// <summary>The integer id of this component's tweens.</summary>
    internal int TweenId => instanceId;

    /// <summary>
    /// Runs the slide in and ends once it has reported completion, or once its sequence was killed by a
    /// newer animation of this component: a killed show still ends, so the manager's show always ends too.
    /// </summary>
    public IEnumerator CoShowAnimation() => WaitFor(AnimateShow);

    public IEnumerator CoHideAnimation() => WaitFor(AnimateClose);

    public void AnimateShow(Action? onComplete)
    {
        EnsureMeasured();
        bg?.SetActive(true);
        Tweens.Kill(instanceId);
        var seq = Tweens.Sequence().SetId(instanceId);
        running = seq;
        if (target == null) { seq.AppendCallback(() => onComplete?.Invoke()); return; }
        target.Transform.LocalPosition = originalPos;
        if (IsSlide(showDirection))
        {
            seq.Append(target.Transform.TweenLocalPosition(ShowStart(showDirection), showDuration).From()
                .SetEase(showEase, 0.8f, showDuration * timeAdjustment));
        }
        seq.AppendCallback(() => CompleteShow(onComplete));
    }

    public void AnimateClose(Action? onComplete)
    {
        EnsureMeasured();
        bg?.SetActive(false);
        Tweens.Kill(instanceId);
        var seq = Tweens.Sequence().SetId(instanceId);
        running = seq;
        if (target != null && IsSlide(closeDirection))
        {
            seq.Append(target.Transform.TweenLocalPosition(CloseEnd(closeDirection), closeDuration)
                .SetEase(closeEase, 0.8f, closeDuration * (1f + timeAdjustment)));
        }
        seq.AppendCallback(() => onComplete?.Invoke());
    }

    /// <summary>Width and height of the camera's view in world units.</summary>
    public Vector2 GetScreenSize()
    {
        if (cam == null) return Vector2.Zero;
        var size = cam.ViewBounds.Size;
        return new Vector2(size.X, size.Y);
    }

    /// <summary>One of the four directions, scaled by the view's height (up, down) or width (left, right).</summary>
    public Vector3 GetRandomDestination()
    {
        var i = Random.Shared.Next(0, 4);
        return directions[i] * (i < 2 ? screenSize.Y : screenSize.X);
    }

    protected override void OnEnable() => EnsureMeasured();

    private void EnsureMeasured()
    {
        if (measured || cam == null || target == null) return;
        measured = true;
        screenSize = GetScreenSize();
        originalPos = target.Transform.LocalPosition;
    }

    private IEnumerator WaitFor(Action<Action?> start)
    {
        var done = false;
        start(() => done = true);
        var seq = running;
        while (!done)
        {
            if (seq != null && seq.IsKilled) yield break;
            yield return null;
        }
    }

    private void CompleteShow(Action? onComplete)
    {
        if (target != null && Vector3.Distance(target.Transform.LocalPosition, originalPos) > 0.1f * screenSize.Length())
        {
            Host.Log.Log("FIXME : PopupAnimation Wait 2 frame");
            if (onComplete != null) TaskManager.DoNextFrame(onComplete, 2);
            return;
        }
        onComplete?.Invoke();
    }

    private static bool IsSlide(DIRECTION d) => d >= DIRECTION.UP && d <= DIRECTION.RANDOM;

    private Vector3 ShowStart(DIRECTION d) => d switch
    {
        DIRECTION.UP => new Vector3(0f, -screenSize.Y, 0f),
        DIRECTION.DOWN => new Vector3(0f, screenSize.Y, 0f),
        DIRECTION.LEFT => new Vector3(screenSize.X, 0f, 0f),
        DIRECTION.RIGHT => new Vector3(-screenSize.X, 0f, 0f),
        _ => GetRandomDestination(),
    };

    private Vector3 CloseEnd(DIRECTION d) => d switch
    {
        DIRECTION.UP => new Vector3(0f, screenSize.Y, 0f),
        DIRECTION.DOWN => new Vector3(0f, -screenSize.Y, 0f),
        DIRECTION.LEFT => new Vector3(-screenSize.X, 0f, 0f),
        DIRECTION.RIGHT => new Vector3(screenSize.X, 0f, 0f),
        _ => GetRandomDestination(),
    };
}
