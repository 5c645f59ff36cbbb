using System.Collections;

public sealed partial class RemoteConfigDataModel
{
    /// <summary>Keeps a routine waiting while its task runs; a fault of the task is observed, not reported.</summary>
    public sealed class WaitForTaskCompletion : IEnumerator
    {
        public readonly Task task;
        public bool operationInProgress = true;

        public WaitForTaskCompletion(Task task)
        {
            this.task = task;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (!task.IsCompleted) return true;
            operationInProgress = false;
            if (task.IsFaulted) _ = task.Exception;
            return false;
        }

        public void Reset() { }
    }
}
