using Cinder.Engine;

/// <summary>The first change of its function's value runs the action and ends the condition.</summary>
public sealed class SimpleBoolObserverCondition : BoolObserverCondition
{
    public SimpleBoolObserverCondition(SceneObject? observer, bool startValue, Func<bool>? func, Action? action)
        : base(observer, startValue, func, func, action)
    {
    }
}
