using Cinder.Engine;

/// <summary>
/// An action tied to an observer object and a per-frame test, evaluated by <see cref="ReactiveWarth"/>:
/// the action runs while the test says executable, the condition is ended and dropped when it says
/// endable, and it is dropped silently once its observer is destroyed or switched off.
/// </summary>
public abstract class ReactiveConditionBase
{
    protected readonly SceneObject? _observer;
    protected Action? __action;
    protected bool __isExecutable;
    protected bool __isEndable;

    protected ReactiveConditionBase(SceneObject? observer, Action? action)
    {
        _observer = observer;
        __action = action;
    }

    public abstract void Start(ReactiveConditionParameter parameter);

    public abstract void HandleOnUpdate(ReactiveConditionParameter parameter);

    public virtual bool IsExecutable() => __isExecutable;

    public virtual bool IsEndable() => __isEndable;

    public virtual void End()
    {
        __action = null;
        __isExecutable = false;
        __isEndable = false;
    }

    /// <summary>True when the observer is gone or its own active flag is off (its parents' flags are not consulted).</summary>
    public bool ShouldBeDestroyed() => _observer == null || !_observer.IsAlive || !_observer.ActiveSelf;

    public void DoAction() => __action?.Invoke();

    internal bool HasAction => __action != null;

    /// <summary>What the runner hands every condition each frame.</summary>
    public sealed class ReactiveConditionParameter
    {
        /// <summary>Scaled game time in seconds, stamped once per frame by the runner; 0 until its first frame.</summary>
        public float engineTime;
    }
}
