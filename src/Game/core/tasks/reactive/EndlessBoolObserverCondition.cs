using Cinder.Engine;

/// <summary>Runs its action at every change of its function's value and never ends by itself.</summary>
public sealed class EndlessBoolObserverCondition : BoolObserverCondition
{
    private static readonly Func<bool> Never = static () => false;

    public EndlessBoolObserverCondition(SceneObject? observer, bool startValue, Func<bool>? func, Action? action)
        : base(observer, startValue, func, Never, action)
    {
        // The endable function always reads false; remembering false keeps a start value of true from
        // counting as a change and ending the condition in its first frame.
        __prevEndable = false;
    }
}
