using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The component on the "TaskRunner" object: routines that no screen owns run on it, and it owns the
/// managed routines and the action queue that other threads feed.
/// </summary>
/// <remarks>
/// The engine has no fixed-rate step, so the managed routines advance once per frame, at the start of
/// the host's per-frame call, before the action queue drains.
/// </remarks>
public sealed class TaskHost : Component
{
    private readonly List<IEnumerator> _enumerators = new();
    private readonly Queue<Action?> executeOnMainThreadQueue = new();
    private readonly object queueGate = new();
    private volatile bool live;

    /// <summary>While true, managed routines keep their place and are not advanced.</summary>
    public bool paused { get; set; }

    /// <summary>Set when the component wakes and cleared when it is destroyed; safe to read from any thread.</summary>
    internal bool IsLiveForQueue => live;

    internal int ManagedCount => _enumerators.Count;

    /// <summary>Wraps the routine in a <see cref="Tasks.SingleTask"/> and lists its stepping routine.</summary>
    public void StartRoutineManaged(IEnumerator routine)
    {
        _enumerators.Add(new Tasks.SingleTask(routine).GetEnumerator());
    }

    /// <summary>Queues an action (a missing one too) for the next per-frame call. Any thread.</summary>
    public void ExecuteOnMainThread(Action? action)
    {
        lock (queueGate) executeOnMainThreadQueue.Enqueue(action);
    }

    internal void MarkGone() => live = false;

    protected override void Awake()
    {
        paused = false;
        live = true;
    }

    protected override void Update()
    {
        if (!paused) StepManaged();
        DrainQueue();
    }

    protected override void OnDestroy() => live = false;

    private void StepManaged()
    {
        // Routines added during this pass sit past n and are first advanced at the next step.
        var n = _enumerators.Count;
        List<IEnumerator>? finished = null;
        for (var i = 0; i < n && i < _enumerators.Count; i++)
        {
            var e = _enumerators[i];
            try
            {
                if (!e.MoveNext()) (finished ??= new()).Add(e);
            }
            catch (Exception ex)
            {
                // A failing routine is dropped; the others keep their place.
                Host.Log.Exception(ex);
                (finished ??= new()).Add(e);
            }
        }
        if (finished == null) return;
        foreach (var e in finished) _enumerators.Remove(e);
    }

    private void DrainQueue()
    {
        // Each take holds the lock alone; actions run outside it, so they may queue more, which this drain also runs.
        while (true)
        {
            Action? action;
            lock (queueGate)
            {
                if (executeOnMainThreadQueue.Count == 0) return;
                action = executeOnMainThreadQueue.Dequeue();
            }
            if (action == null) Debugger.LogWarning("TaskHost.Update executeOnMainThreadQueue action is null");
            else action();
        }
    }
}
