namespace Cinder.Engine;

/// <summary>
/// What one run keeps beside the engine's own parts: objects made on first use, one per key, owned by the
/// host and dropped (disposed when they are <see cref="IDisposable"/>) when it is disposed. The game's
/// static facades keep their state here, so a second host starts clean. Made objects may be read from any
/// thread (work handed back from a worker carries its host along); what they hold is theirs to guard.
/// </summary>
public sealed class HostServices : IDisposable
{
    private static int nextSlot;
    private readonly Dictionary<Type, object> byType = new();
    private object?[] slots = new object?[64];
    private readonly List<object> made = new();
    private readonly object gate = new();

    /// <summary>A slot number for a piece of run state, taken once per owner (a static facade) and kept.</summary>
    public static int NewSlot() => Interlocked.Increment(ref nextSlot) - 1;

    /// <summary>The service of that type, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (gate)
        {
            if (byType.TryGetValue(typeof(T), out var found)) return (T)found;
            var value = new T();
            byType[typeof(T)] = value;
            made.Add(value);
            return value;
        }
    }

    /// <summary>
    /// The object in the slot, made by <paramref name="make"/> on first use. Reading a made object is safe
    /// from any thread; making one takes a lock, so two threads never make two.
    /// </summary>
    public T Get<T>(int slot, Func<T> make) where T : class
    {
        if (Peek<T>(slot) is { } held) return held;
        lock (gate)
        {
            if (Peek<T>(slot) is { } raced) return raced;
            var value = make();
            // The maker may have filled the slot itself (state that reads other state of its own kind).
            if (Peek<T>(slot) is { } filled) return filled;
            var grown = slots;
            if (slot >= grown.Length)
            {
                grown = new object?[Math.Max(slot + 1, grown.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
            }
            grown[slot] = value;
            Volatile.Write(ref slots, grown);
            made.Add(value);
            return value;
        }
    }

    /// <summary>The object in the slot when it has been made; never makes it.</summary>
    public T? Peek<T>(int slot) where T : class
    {
        var held = Volatile.Read(ref slots);
        return slot < held.Length ? held[slot] as T : null;
    }

    /// <summary>Drops every object, disposing those that are disposable, the last made first.</summary>
    public void Dispose()
    {
        object[] all;
        lock (gate)
        {
            all = made.ToArray();
            made.Clear();
            byType.Clear();
            Volatile.Write(ref slots, new object?[slots.Length]);
        }
        for (var i = all.Length - 1; i >= 0; i--)
            if (all[i] is IDisposable d) d.Dispose();
    }
}
