using System.Collections;

/// <summary>A list that keeps at most <see cref="MaxCount"/> elements, dropping the oldest when one more is added.</summary>
public sealed class CircularQuene<T> : IEnumerable<T>
{
    private readonly List<T> items = new();

    /// <summary>The bound; see <see cref="MaxCount"/>.</summary>
    public int count;

    public CircularQuene(int maxCount)
    {
        count = maxCount;
    }

    public int MaxCount
    {
        get => count;
        set => count = value;
    }

    /// <summary>Number of elements held.</summary>
    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Appends; beyond the bound the first (oldest) element is removed.</summary>
    public void Add(T variable)
    {
        items.Add(variable);
        if (items.Count > count) items.RemoveAt(0);
    }

    /// <summary>Removes and returns the newest element; the list must not be empty.</summary>
    public T Pop()
    {
        if (items.Count == 0) throw new InvalidOperationException("CircularQuene.Pop on an empty list.");
        var last = items[^1];
        items.RemoveAt(items.Count - 1);
        return last;
    }

    public void Clear() => items.Clear();

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
