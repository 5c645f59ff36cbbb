using System.Collections;
using Cinder.Engine;

/// <summary>
/// Base of the scene transitions. A concrete transition supplies the two animations; the base wraps
/// each in a screen lock of its own and its leave or enter steps, so every transition delivers
/// the same messages in the same order. Instances are made once by the manager and reused by every
/// change; the returned routines do nothing until started on the task host.
/// </summary>
public abstract class Transition
{
    /// <summary>Whether the wrappers take and release the manager's input lock; read at each use.</summary>
    protected bool needLock;

    protected Transition()
    {
        needLock = true;
    }

    /// <summary>The owner of the lock each half holds, as the lock's owners list shows it.</summary>
    public const string LockOwner = "scene change";

    /// <summary>The transition's registry name.</summary>
    public abstract string Name { get; }

    /// <summary>Uncovers the new scene in <paramref name="duration"/> seconds and ends when done.</summary>
    public abstract IEnumerator CoTransitionIn(float duration);

    /// <summary>Covers the old scene in <paramref name="duration"/> seconds and ends when done.</summary>
    public abstract IEnumerator CoTransitionOut(float duration);

    /// <summary>Lock, enter the current scene, the incoming animation, then the did-enter step and unlock.</summary>
    public IEnumerator TranslateIn(float duration, object? param)
    {
        var held = needLock ? SceneState.Current.Guard.TakeLock(LockOwner) : null;
        try
        {
            Scene.OnWillEnterScene(param);
            var animation = TaskManager.StartRoutine(CoTransitionIn(duration));
            if (animation != null) yield return animation;
            Scene.OnDidEnterScene();
        }
        finally
        {
            held?.Release();
        }
    }

    /// <summary>Lock, the will-leave step, the outgoing animation, then leave the current scene and unlock.</summary>
    public IEnumerator TranslateOut(float duration, SceneObject? nextScene)
    {
        var held = needLock ? SceneState.Current.Guard.TakeLock(LockOwner) : null;
        try
        {
            Scene.OnWillLeaveScene();
            var animation = TaskManager.StartRoutine(CoTransitionOut(duration));
            if (animation != null) yield return animation;
            Scene.OnDidLeaveScene(nextScene);
        }
        finally
        {
            held?.Release();
        }
    }
}
