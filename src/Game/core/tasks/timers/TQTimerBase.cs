/// <summary>
/// A progress timer over a span of points: begun, updated by its owner once per frame, paused and
/// resumed, and finishing once (calling its callback) when it reaches its end. It does nothing by itself.
/// Concrete timers call <see cref="Reset"/> at the end of their constructors. Main thread only.
/// </summary>
public abstract class TQTimerBase<T> where T : IComparable<T>
{
    protected TQTimerParameter _stored;
    protected Action? _onFinished;
    protected bool __isStarted;

    protected TQTimerBase(TQTimerParameter parameter)
    {
        _stored = parameter ?? throw new ArgumentNullException(nameof(parameter));
    }

    public enum TimerStatus
    {
        READY = 0,
        RUNNING = 1,
        PAUSE = 2,
        FINISH = 3,
    }

    public TimerStatus Status { get; protected set; }

    public T StartPoint { get; protected set; } = default!;

    public T CurrentPoint { get; protected set; } = default!;

    public T EndPoint { get; protected set; } = default!;

    /// <summary>The fraction of the span done.</summary>
    public abstract float Progress { get; }

    public virtual void Reset()
    {
        Status = TimerStatus.READY;
        _onFinished = null;
        __isStarted = false;
    }

    /// <summary>Starts (or restarts) the span from now, in any state.</summary>
    public virtual void Begin()
    {
        __isStarted = true;
        Status = TimerStatus.RUNNING;
    }

    /// <summary>A ready or running timer pauses; a paused or finished one is unchanged.</summary>
    public virtual void Pause()
    {
        if (Status is TimerStatus.READY or TimerStatus.RUNNING) Status = TimerStatus.PAUSE;
    }

    /// <summary>Running again once begun, else ready; a finished timer runs again and finishes at its next update.</summary>
    public virtual void Resume()
    {
        Status = __isStarted ? TimerStatus.RUNNING : TimerStatus.READY;
    }

    public void ResetAndChangeValue(TQTimerParameter parameter)
    {
        _stored = parameter ?? throw new ArgumentNullException(nameof(parameter));
        Reset();
    }

    public TQTimerBase<T> SetOnFinished(Action? onFinished)
    {
        _onFinished = onFinished;
        return this;
    }

    /// <summary>One step while running; reaching the end pauses, finishes, puts the current point at the end and calls back.</summary>
    public void Update()
    {
        if (Status != TimerStatus.RUNNING) return;
        HandleOnUpdateProgress();
        if (!ReachedEnd()) return;
        Pause();
        Status = TimerStatus.FINISH;
        CurrentPoint = EndPoint;
        OnFinishing();
        _onFinished?.Invoke();
    }

    protected abstract void HandleOnUpdateProgress();

    /// <summary>Whether the span is complete after this step.</summary>
    protected virtual bool ReachedEnd() => CurrentPoint.CompareTo(EndPoint) >= 0;

    /// <summary>Last bookkeeping before the callback, once the timer has finished.</summary>
    protected virtual void OnFinishing() { }
}
