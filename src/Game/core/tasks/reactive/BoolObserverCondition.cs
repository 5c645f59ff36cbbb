using Cinder.Engine;

/// <summary>
/// Acts on changes: the action runs in frames in which the executable function's value differs from its
/// last value, and the condition ends in the frame in which the endable function's value changes. Both
/// remembered values start at the given start value; a missing function never flags.
/// </summary>
public class BoolObserverCondition : ReactiveConditionBase
{
    protected bool __prevExecutable;
    protected bool __prevEndable;
    protected bool __temp;
    protected readonly Func<bool>? __executableFunc;
    protected readonly Func<bool>? __endableFunc;

    public BoolObserverCondition(SceneObject? observer, bool startValue, Func<bool>? executableFunc, Func<bool>? endableFunc, Action? action)
        : base(observer, action)
    {
        __prevExecutable = startValue;
        __prevEndable = startValue;
        __executableFunc = executableFunc;
        __endableFunc = endableFunc;
    }

    public override void Start(ReactiveConditionParameter parameter) { }

    public override void HandleOnUpdate(ReactiveConditionParameter parameter)
    {
        __isExecutable = false;
        __isEndable = false;
        if (__executableFunc != null)
        {
            __temp = __executableFunc();
            if (__temp != __prevExecutable)
            {
                __isExecutable = true;
                __prevExecutable = __temp;
            }
        }
        if (__endableFunc != null)
        {
            __temp = __endableFunc();
            if (__temp != __prevEndable)
            {
                __isEndable = true;
                __prevEndable = __temp;
            }
        }
    }
}
