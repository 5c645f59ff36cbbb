using System.Collections;

namespace Cinder.Engine;

/// <summary>
/// Base of every component. The engine calls a component in this order, and in no other:
/// <list type="number">
/// <item><c>Awake</c> — inside <c>AddComponent</c>, once, whether or not the object is active.</item>
/// <item><c>OnEnable</c> — when it becomes enabled on an active object (also right after Awake).</item>
/// <item><c>Start</c> — once, at the start of the update phase of the first frame it is enabled in,
/// before its first <c>Update</c>.</item>
/// <item><c>Update</c> then <c>LateUpdate</c> — every frame while enabled, components in the order they
/// were enabled.</item>
/// <item><c>OnDisable</c> — when disabled, deactivated, or destroyed (then at the end of the frame).</item>
/// <item><c>OnDestroy</c> — at the end of the frame it was destroyed in.</item>
/// </list>
/// Disposing the engine host destroys every object, so the last two run for every component then too.
/// <c>OnApplicationPause</c> and <c>OnApplicationQuit</c> reach every enabled component of an active
/// object. An exception thrown by any of these calls is logged and the frame goes on. Routines of a
/// component stop when its object is deactivated or it is destroyed, not when it is only disabled.
/// </summary>
public abstract class Component : ILiveObject
{
    private SceneObject? owner;
    private bool enabled = true;

    internal bool destroyed;
    internal bool started;
    internal bool enabledInEngine;
    internal int updateSlot = -1;
    internal List<Routine>? routines;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public EngineHost Host => SceneObject.Host;

    public string Name => SceneObject.Name;

    public bool IsAlive => !destroyed && owner != null;

    /// <summary>Whether this component wants its per-frame calls. Setting it calls OnEnable/OnDisable on an active object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner == null || destroyed || !owner.ActiveInHierarchy) return;
            if (value) Host.Lifecycle.Enable(this);
            else Host.Lifecycle.Disable(this, stopRoutines: false);
        }
    }

    public bool IsActiveAndEnabled => IsAlive && enabled && owner!.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    // ---- routines ----

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs inside this call; it then resumes
    /// in the routine phase of later frames as its yields say (see <see cref="Routine"/>).
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Host.Routines.Start(this, steps, null);

    /// <summary>Starts the method of that name (returning an iterator) as a routine; null when there is none.</summary>
    public Routine? StartRoutine(string methodName, object? arg = null)
    {
        var steps = Messages.InvokeForIterator(this, methodName, arg);
        return steps == null ? null : Host.Routines.Start(this, steps, methodName);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this component started by that method name.</summary>
    public void StopRoutine(string methodName)
    {
        if (routines == null) return;
        foreach (var r in routines.ToArray())
            if (r.MethodName == methodName) r.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        foreach (var r in routines.ToArray()) r.Stop();
    }

    // ---- delayed calls ----

    /// <summary>Calls the method of that name (no parameter) after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Host.DelayedCalls.Add(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="repeat"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeat) =>
        Host.DelayedCalls.Add(this, methodName, delay, repeat > 0f ? repeat : -1f);

    /// <summary>Cancels the pending calls of that method, or all of this component's when null.</summary>
    public void CancelInvoke(string? methodName = null) => Host.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => Host.DelayedCalls.IsPending(this, methodName);

    public override string ToString() => (owner?.Name ?? "?") + " (" + GetType().Name + ")";

    internal void AttachTo(SceneObject so) => owner = so;

    internal void MarkDestroyed(bool? objectWasActive = null)
    {
        if (destroyed) return;
        destroyed = true;
        StopAllRoutines();
        if (owner != null)
        {
            owner.Host.DelayedCalls.Cancel(this, null);
            owner.Host.Lifecycle.QueueDestroyed(this);
        }
    }
}
