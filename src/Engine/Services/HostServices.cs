namespace Cinder.Engine;

/// <summary>
/// What one run keeps beside the engine's own parts: objects made on first use, one per key, owned by the
/// host and dropped (disposed when they are <see cref="IDisposable"/>) when it is disposed. The game's
/// static facades keep their state here, so a second host starts clean. Main thread only.
/// </summary>
public sealed class HostServices : IDisposable
{
    private static int nextSlot;
    private readonly Dictionary<Type, object> byType = new();
    private object?[] slots = new object?[64];
    private readonly List<object> made = new();

    /// <summary>A slot number for a piece of run state, taken once per owner (a static facade) and kept.</summary>
    public static int NewSlot() => Interlocked.Increment(ref nextSlot) - 1;

    /// <summary>The service of that type, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (byType.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        byType[typeof(T)] = made;
        Track(made);
        return made;
    }

    /// <summary>The object in the slot, made by <paramref name="make"/> on first use.</summary>
    public T Get<T>(int slot, Func<T> make) where T : class
    {
        if (slot < slots.Length && slots[slot] is T held) return held;
        var value = make();
        // The maker may have filled the slot itself (state that reads other state of its own kind).
        if (slot < slots.Length && slots[slot] is T filled) return filled;
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        slots[slot] = value;
        Track(value);
        return value;
    }

    /// <summary>The object in the slot when it has been made; never makes it.</summary>
    public T? Peek<T>(int slot) where T : class => slot < slots.Length ? slots[slot] as T : null;

    /// <summary>Drops every object, disposing those that are disposable, the last made first.</summary>
    public void Dispose()
    {
        var all = made.ToArray();
        made.Clear();
        byType.Clear();
        Array.Clear(slots);
        for (var i = all.Length - 1; i >= 0; i--)
            if (all[i] is IDisposable d) d.Dispose();
    }

    private void Track(object value) => made.Add(value);
}
