using System.Collections;

namespace Tasks;

/// <summary>
/// Interleaves its routines: each resumption advances exactly one of them, round robin. It takes all
/// registrations when it starts; routines added later are not seen by that run.
/// </summary>
public sealed class ParallelTasks : Tasks
{
    public ParallelTasks()
    {
        listOfStacks = new List<Stack<IEnumerator>>();
    }

    /// <summary>One stack of nested routines per running routine.</summary>
    public List<Stack<IEnumerator>> listOfStacks { get; }

    public event Action? onComplete;

    public override IEnumerator GetEnumerator()
    {
        isRunning = true;
        listOfStacks.Clear();
        foreach (var r in registeredEnumerators)
        {
            var s = new Stack<IEnumerator>();
            s.Push(r);
            listOfStacks.Add(s);
        }
        registeredEnumerators.Clear();
        WriteLog("Parallel Tasks Started, number of tasks: " + listOfStacks.Count);
        var i = 0;
        while (listOfStacks.Count > 0)
        {
            if (i >= listOfStacks.Count)
            {
                i = 0;
                continue;
            }
            var stack = listOfStacks[i];
            if (stack.Count == 0)
            {
                // Removing costs no step: the stack that moves into place i is looked at next.
                listOfStacks.RemoveAt(i);
                continue;
            }
            RoutineStack.Advance(stack);
            yield return null;
            i++;
        }
        WriteLog("All Parallel Tasks Ended");
        isRunning = false;
        onComplete?.Invoke();
    }
}
