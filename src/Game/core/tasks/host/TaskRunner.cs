using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// Owns the task host: the hidden "TaskRunner" object, kept across scene loads, made on first use, and
/// the run modes on it. One runner per engine host, so a host that is thrown away takes its runner along
/// and the next host starts with none. Main thread only, except <see cref="ExecuteOnMainThread"/> once
/// the runner exists.
/// </summary>
public sealed class TaskRunner
{
    private static readonly HostScoped<RunnerSlot> Runners = new(static _ => new RunnerSlot());

    private sealed class RunnerSlot
    {
        public TaskRunner? runner;
    }

    private readonly EngineHost host;
    private readonly TaskHost _runner;

    private TaskRunner(EngineHost host, TaskHost runner)
    {
        this.host = host;
        _runner = runner;
    }

    /// <summary>The runner of the current engine host, made (with its object) on first use.</summary>
    public static TaskRunner Instance
    {
        get
        {
            var h = EngineHost.Current;
            return Runners.Value.runner ?? InitInstance(h);
        }
    }

    /// <summary>The host component; it may have been destroyed, after which every run mode does nothing.</summary>
    public TaskHost Host => _runner;

    /// <summary>Starts an engine-resumed routine on the host (its first step runs inside this call); null when the host is gone or disabled.</summary>
    public Routine? Run(IEnumerator routine)
    {
        if (!Usable()) return null;
        _runner.SceneObject.SetActive(true);
        return _runner.StartRoutine(routine);
    }

    public Routine? Run(IEnumerable routines) => Run(routines.GetEnumerator());

    /// <summary>Steps the routine to its end within this call; whatever it yields is ignored.</summary>
    public void RunSync(IEnumerator routine)
    {
        while (routine.MoveNext()) { }
    }

    public void RunSync(IEnumerable routines) => RunSync(routines.GetEnumerator());

    /// <summary>Adds a routine that the host advances once per step while not paused.</summary>
    public void RunManaged(IEnumerator routine)
    {
        if (!Usable()) return;
        _runner.SceneObject.SetActive(true);
        _runner.StartRoutineManaged(routine);
    }

    public void RunManaged(IEnumerable routines) => RunManaged(routines.GetEnumerator());

    public void PauseManaged() => _runner.paused = true;

    public void ResumeManaged() => _runner.paused = false;

    /// <summary>Stops every engine-resumed routine on the host; managed routines and the queue stay.</summary>
    public void Stop()
    {
        if (_runner.IsAlive) _runner.StopAllRoutines();
    }

    /// <summary>Stops, destroys the host object at the end of the frame and forgets the runner.</summary>
    public void Destroy()
    {
        Stop();
        if (_runner.IsAlive)
        {
            _runner.MarkGone();
            SceneObject.Destroy(_runner.SceneObject);
        }
        if (host.Services.Peek<RunnerSlot>(Runners.Slot) is { } slot && ReferenceEquals(slot.runner, this)) slot.runner = null;
    }

    /// <summary>
    /// Queues an action for the host's next per-frame call; callable from any thread once the runner exists.
    /// With no live host the assertion is logged and the action stays in the dead host's queue.
    /// </summary>
    public void ExecuteOnMainThread(Action? action)
    {
        Debugger.Assert(_runner.IsLiveForQueue);
        _runner.ExecuteOnMainThread(action);
    }

    private bool Usable() => _runner.IsAlive && _runner.Enabled;

    private static TaskRunner InitInstance(EngineHost h)
    {
        var so = SceneObject.Find("TaskRunner");
        if (so == null)
        {
            so = new SceneObject("TaskRunner");
            so.KeepAcrossLoads();
        }
        var runner = new TaskRunner(h, so.AddComponent<TaskHost>());
        Runners.Value.runner = runner;
        return runner;
    }
}
