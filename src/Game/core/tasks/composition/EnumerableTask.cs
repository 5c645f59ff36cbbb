using System.Collections;

namespace Tasks;

/// <summary>A task as a collection of one routine: it executes the task and then waits a frame at a time until the task is done.</summary>
public sealed class EnumerableTask : IEnumerable
{
    public EnumerableTask(ITask task)
    {
        this.task = task ?? throw new ArgumentNullException(nameof(task));
    }

    public ITask task { get; }

    public IEnumerator GetEnumerator()
    {
        task.Execute();
        while (!task.isDone) yield return null;
    }

    public override string ToString() => task.ToString() ?? string.Empty;
}
