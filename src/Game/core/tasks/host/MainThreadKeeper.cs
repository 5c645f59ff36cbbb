using Cinder.Engine;

/// <summary>
/// Hands work from other threads to the main thread. Producers only call <see cref="AddQueue"/>, which
/// touches no engine object and works before the component exists; the component runs, once per frame,
/// the actions that were queued when its step began. The queue is one for the whole run.
/// </summary>
public sealed class MainThreadKeeper : SingletonComponent<MainThreadKeeper>
{
    private sealed class MainThreadKeeperRun
    {
        public readonly Queue<Action?> __actionQueue = new();
    }

    private static readonly RunScoped<MainThreadKeeperRun> runMainThreadKeeper = new(static () => new MainThreadKeeperRun());

    private static Queue<Action?> __actionQueue => runMainThreadKeeper.Value.__actionQueue;
    private static readonly object queueGate = new();

    /// <summary>Appends an action (a missing one is skipped when its turn comes). Any thread.</summary>
    public static void AddQueue(Action? action)
    {
        lock (queueGate) __actionQueue.Enqueue(action);
    }

    /// <summary>
    /// Makes the component, kept across scene loads, when none exists yet, without the warning that
    /// <c>Instance</c> gives for a temporary one: for producers that need the queue to run.
    /// </summary>
    public static void EnsureExists()
    {
        if (SceneObject.FindObjectOfType<MainThreadKeeper>() != null) return;
        var so = new SceneObject(nameof(MainThreadKeeper));
        so.KeepAcrossLoads();
        so.AddComponent<MainThreadKeeper>();
    }

    /// <summary>No effect of its own; calling it through <c>Instance</c> brings the component into existence.</summary>
    public void Initialize() { }

    protected override void Update()
    {
        int n;
        lock (queueGate) n = __actionQueue.Count;
        // Actions added from now on, by other threads or by the actions themselves, wait for the next frame.
        // One that throws ends the step; the counted ones not yet run stay at the front.
        for (var i = 0; i < n; i++)
        {
            Action? action;
            lock (queueGate)
            {
                if (__actionQueue.Count == 0) return;
                action = __actionQueue.Dequeue();
            }
            action?.Invoke();
        }
    }
}
