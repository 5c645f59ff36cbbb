using System.Collections;

namespace Tasks;

/// <summary>One step of a stack of nested routines, as the single task and the composites advance it.</summary>
internal static class RoutineStack
{
    /// <summary>
    /// Advances the top routine once: a finished one is popped; a yielded collection pushes its enumerator
    /// and a yielded routine is pushed itself; every other yield (waits, none, the routine itself) is ignored.
    /// </summary>
    public static void Advance(Stack<IEnumerator> stack)
    {
        var top = stack.Peek();
        if (!top.MoveNext())
        {
            stack.Pop();
            return;
        }
        var y = top.Current;
        if (y == null || ReferenceEquals(y, top)) return;
        if (y is IEnumerable collection) stack.Push(collection.GetEnumerator());
        else if (y is IEnumerator routine) stack.Push(routine);
    }
}
