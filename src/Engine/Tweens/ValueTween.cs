namespace Cinder.Engine;

/// <summary>
/// A tween of one value reached through a getter and a setter. The value given at creation is the
/// end value, or the start value for a from-tween; with relative on it is an offset from the value
/// read at the start (from-tweens: from the current value).
/// </summary>
internal sealed class ValueTween<T> : Tween, ISequenceChild
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private readonly T value;
    private readonly float duration;

    private Ease ease = Ease.OutQuad;
    private float easeParam = float.NaN;
    private float easePeriod;
    private bool isFrom;
    private bool relative;
    private bool captured;
    private bool fromEndRead;
    private long currentLoop;
    private T start = default!;
    private T end = default!;

    public ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T value, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T>? add) : base(engine)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        this.add = add;
        this.value = value;
        this.duration = duration > 0f ? duration : 0f;
    }

    public override float Duration => duration;

    internal override void ConfigureEase(Ease ease, float overshootOrAmplitude, float period)
    {
        this.ease = ease;
        easeParam = overshootOrAmplitude;
        easePeriod = period;
    }

    internal override void MakeFrom()
    {
        if (HasAdvanced || Begun) throw new InvalidOperationException("A tween that has started cannot become a from-tween.");
        isFrom = true;
        PrepareFrom();
        ApplyStart();
    }

    internal override void MakeRelative(bool relative)
    {
        if (relative && add == null) throw new InvalidOperationException("This tween has no way to add values, so it cannot be relative.");
        this.relative = relative;
        if (!isFrom || HasAdvanced || Begun) return;
        PrepareFrom();
        ApplyStart();
    }

    /// <summary>Puts a from-tween's start value in place; the containing sequence does this when it starts.</summary>
    public void ApplyFromValue()
    {
        if (isFrom) ApplyStart();
    }

    /// <summary>Back to the start value, for the next pass of a looping sequence.</summary>
    public void Rewind()
    {
        if (captured) setter(start);
        currentLoop = 0;
        ResetForReplay();
    }

    private void PrepareFrom()
    {
        if (!fromEndRead)
        {
            end = getter();
            fromEndRead = true;
        }
        start = relative ? add!(end, value) : value;
        captured = true;
    }

    private void ApplyStart() => setter(start);

    private protected override void OnBegin()
    {
        if (captured) return;
        start = getter();
        end = relative ? add!(start, value) : value;
        captured = true;
    }

    private protected override bool Play(double position)
    {
        if (duration <= 0f)
        {
            setter(EndOfLoop(loops < 0 ? 0 : loops - 1));
            return true;
        }
        var done = (long)Math.Floor((position + Epsilon) / duration);
        if (loops >= 0 && done >= loops)
        {
            currentLoop = loops - 1;
            setter(EndOfLoop(currentLoop));
            return true;
        }
        currentLoop = done;
        var fraction = (float)Math.Clamp((position - done * (double)duration) / duration, 0.0, 1.0);
        if (loopType == LoopType.Yoyo && (done & 1) == 1) fraction = 1f - fraction;
        setter(lerp(start, end, Easing.Evaluate(ease, fraction, duration, easeParam, easePeriod)));
        return false;
    }

    private protected override void JumpToEnd() => setter(EndOfLoop(loops < 0 ? currentLoop : loops - 1));

    private T EndOfLoop(long loop) => loopType == LoopType.Yoyo && (loop & 1) == 1 ? start : end;
}
