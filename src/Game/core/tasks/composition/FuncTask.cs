namespace Tasks;

/// <summary>An action as a task: done as soon as it has run.</summary>
public sealed class FuncTask : ITask
{
    private readonly Action? func;

    public FuncTask(Action? func)
    {
        this.func = func;
    }

    public bool isDone { get; private set; }

    public event Action? onComplete;

    /// <summary>Runs the action, then marks the task done and raises <see cref="onComplete"/>. Without an action it throws and stays not done.</summary>
    public void Execute()
    {
        if (func == null) throw new InvalidOperationException("FuncTask has no action to execute.");
        func();
        isDone = true;
        onComplete?.Invoke();
    }
}
