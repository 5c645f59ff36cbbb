namespace Tasks;

/// <summary>A unit of work started once by <see cref="Execute"/> and then polled until <see cref="isDone"/>.</summary>
public interface ITask
{
    bool isDone { get; }

    event Action onComplete;

    void Execute();
}
