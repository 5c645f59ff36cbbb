using System.Collections;
using Cinder.Engine;

namespace Tasks;

/// <summary>
/// A composite of routines; its enumerator is its stepping routine, so composites nest inside each other
/// and run on the task host. Registrations are consumed by running. Composites log straight to the
/// engine log. Main thread only.
/// </summary>
public abstract class Tasks : IEnumerable
{
    protected Tasks()
    {
        registeredEnumerators = new List<IEnumerator>();
    }

    /// <summary>The routines waiting to run, in registration order.</summary>
    public List<IEnumerator> registeredEnumerators { get; protected set; }

    /// <summary>True from the first step of the stepping routine until it ends.</summary>
    public bool isRunning { get; protected set; }

    public int registeredTasks => registeredEnumerators.Count;

    public void Add(ITask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        Add(new EnumerableTask(task));
    }

    /// <summary>Adds the collection's enumerator; an empty composite is added too, with an error in the log.</summary>
    public void Add(IEnumerable collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (collection is Tasks t && t.registeredTasks == 0) EngineHost.Current.Log.Error("Avoid to Register zero size tasks");
        registeredEnumerators.Add(collection.GetEnumerator());
    }

    public void Add(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        registeredEnumerators.Add(routine);
    }

    /// <summary>A new stepping routine over this composite.</summary>
    public abstract IEnumerator GetEnumerator();

    protected static void WriteLog(string text) => EngineHost.Current.Log.Log(text);
}
