using Cinder.Engine;

/// <summary>Runs its action in the first frame its function is true and ends in that frame.</summary>
public sealed class SimpleBoolFunctionCondition : BoolFunctionCondition
{
    public SimpleBoolFunctionCondition(SceneObject? observer, Func<bool>? func, Action? action)
        : base(observer, func, func, action)
    {
    }
}
