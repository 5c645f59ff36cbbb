/*
 * Answers both tests by calling the supplied functions on demand, so the flags kept by the base
 * class are never consulted here.
 */
using Cinder.Engine;

/// <summary>Tests its two functions at every evaluation; a missing function counts as true.</summary>
public class BoolFunctionCondition : ReactiveConditionBase
{
    protected readonly Func<bool>? __executableFunc;
    protected readonly Func<bool>? __endableFunc;

    public BoolFunctionCondition(SceneObject? observer, Func<bool>? executableFunc, Func<bool>? endableFunc, Action? action)
        : base(observer, action)
    {
        __executableFunc = executableFunc;
        __endableFunc = endableFunc;
    }

    public override void Start(ReactiveConditionParameter parameter) { }

    public override void HandleOnUpdate(ReactiveConditionParameter parameter) { }

    public override bool IsExecutable() => __executableFunc == null || __executableFunc();

    /// <summary>
    /// Evaluated after the action, so it sees the action's effects; with a null function the
    /// condition ends at its first evaluation, even if the action did not run.
    /// </summary>
    public override bool IsEndable() => __endableFunc == null || __endableFunc();
}
