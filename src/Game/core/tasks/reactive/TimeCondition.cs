using Cinder.Engine;

/// <summary>Runs its action once, at the first evaluation at which the game time has reached start + delay, and ends.</summary>
public sealed class TimeCondition : ReactiveConditionBase
{
    private float __startedTime;
    private readonly float __delay;

    public TimeCondition(SceneObject? observer, float delay, Action? action)
        : base(observer, action)
    {
        __delay = delay;
    }

    public override void Start(ReactiveConditionParameter parameter) => __startedTime = parameter.engineTime;

    public override void HandleOnUpdate(ReactiveConditionParameter parameter)
    {
        var due = parameter.engineTime >= __startedTime + __delay;
        __isExecutable = due;
        __isEndable = due;
    }
}
