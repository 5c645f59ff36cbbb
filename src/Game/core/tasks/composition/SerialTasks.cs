using System.Collections;

namespace Tasks;

/// <summary>
/// Runs its routines one after another, advancing the innermost nested routine once per step. Routines
/// added to the end while it runs are picked up.
/// </summary>
public sealed class SerialTasks : Tasks
{
    public event Action? onComplete;

    public override IEnumerator GetEnumerator()
    {
        isRunning = true;
        WriteLog("Serialized Tasks Started, number of tasks: " + registeredEnumerators.Count);
        while (registeredEnumerators.Count > 0)
        {
            var stack = new Stack<IEnumerator>();
            stack.Push(registeredEnumerators[0]);
            while (stack.Count > 0)
            {
                RoutineStack.Advance(stack);
                yield return null;
            }
            registeredEnumerators.RemoveAt(0);
        }
        isRunning = false;
        WriteLog("All Serialized Tasks Ended");
        onComplete?.Invoke();
    }
}
