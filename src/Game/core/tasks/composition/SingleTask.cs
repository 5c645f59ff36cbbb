using System.Collections;

namespace Tasks;

/// <summary>
/// Wraps one managed routine of the task host. Its stepping routine advances the innermost nested
/// routine once per call and ignores waits; a nested routine's end costs a call of its own.
/// </summary>
public sealed class SingleTask : IEnumerable
{
    private IEnumerator? _enumerator;

    public SingleTask(IEnumerator? routine)
    {
        _enumerator = routine;
    }

    /// <summary>Raised once when the wrapped routine has finished.</summary>
    public event Action? onComplete;

    /// <summary>A new stepping routine over the wrapped one.</summary>
    public IEnumerator GetEnumerator()
    {
        if (_enumerator != null)
        {
            var stack = new Stack<IEnumerator>();
            stack.Push(_enumerator);
            while (stack.Count > 0)
            {
                RoutineStack.Advance(stack);
                yield return null;
            }
        }
        _enumerator = null;
        onComplete?.Invoke();
    }
}
