using Cinder.Engine;

/// <summary>Counts the engine's scaled game time of the frames in which it is running and updated, so pauses are not counted.</summary>
public sealed class TQGenericTimer : TQTimerBase<float>
{
    public TQGenericTimer(TQTimerParameter parameter)
        : base(parameter)
    {
        Reset();
    }

    public static TQGenericTimer Create(float seconds) => new(TQTimerParameter.CreateFloat(seconds));

    public override float Progress
    {
        get
        {
            var span = EndPoint - StartPoint;
            return span > 0f ? (CurrentPoint - StartPoint) / span : 0f;
        }
    }

    public override void Reset()
    {
        base.Reset();
        StartPoint = CurrentPoint = EndPoint = 0f;
    }

    public override void Begin()
    {
        base.Begin();
        var t = (float)EngineHost.Current.Clock.Time;
        StartPoint = CurrentPoint = t;
        EndPoint = t + _stored.floatValue;
    }

    protected override void HandleOnUpdateProgress() => CurrentPoint += EngineHost.Current.Clock.DeltaTime;
}
