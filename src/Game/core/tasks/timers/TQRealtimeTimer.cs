using Cinder.Engine;

/// <summary>
/// Counts running time in ticks (100 ns) of a monotonic clock and finishes when that running time reaches
/// the duration, so pauses are not counted and changes of the calendar clock do nothing. The clock is the
/// engine's unscaled time since start unless another tick source is given.
/// </summary>
public sealed class TQRealtimeTimer : TQTimerBase<long>
{
    private readonly Func<long> ticks;
    private long accumulated;
    private long last;

    public TQRealtimeTimer(TQTimerParameter parameter, Func<long>? tickSource = null)
        : base(parameter)
    {
        ticks = tickSource ?? EngineTicks;
        Reset();
    }

    public static TQRealtimeTimer Create(float seconds, Func<long>? tickSource = null) =>
        new(TQTimerParameter.CreateFloat(seconds), tickSource);

    /// <summary>Running time counted so far, in ticks.</summary>
    public long Accumulated => accumulated;

    public override float Progress
    {
        get
        {
            var span = EndPoint - StartPoint;
            return span > 0 ? (float)accumulated / span : 0f;
        }
    }

    public override void Reset()
    {
        base.Reset();
        StartPoint = CurrentPoint = EndPoint = 0;
        accumulated = 0;
    }

    public override void Begin()
    {
        base.Begin();
        var now = ticks();
        accumulated = 0;
        StartPoint = CurrentPoint = now;
        last = now;
        var ms = Math.Round((double)_stored.floatValue * 1000d, MidpointRounding.AwayFromZero);
        EndPoint = now + (long)ms * TimeSpan.TicksPerMillisecond;
    }

    public override void Resume()
    {
        base.Resume();
        last = ticks();
    }

    protected override void HandleOnUpdateProgress()
    {
        CurrentPoint = ticks();
        accumulated += CurrentPoint - last;
        last = CurrentPoint;
    }

    protected override bool ReachedEnd() => accumulated >= EndPoint - StartPoint;

    protected override void OnFinishing() => accumulated = Math.Max(0, EndPoint - StartPoint);

    private static long EngineTicks() => (long)Math.Round(EngineHost.Current.Clock.RealTimeSinceStartup * TimeSpan.TicksPerSecond);
}
