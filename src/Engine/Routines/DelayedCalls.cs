/*
 * Keeps pending calls in one list: Add sets the due time from the clock, and Run delivers what is
 * due through Messages. Cancelling sets a flag as well as removing the entry, because a Run in
 * progress walks its own copy of the list.
 */
namespace Cinder.Engine;

/// <summary>Method calls by name after a delay in scaled time, optionally repeating; run in the routine phase.</summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new();
    private readonly Clock clock;

    internal DelayedCalls(Clock clock)
    {
        this.clock = clock;
    }

    internal void Add(Component target, string method, float delay, float repeat)
    {
        entries.Add(new Entry { Target = target, Method = method, Due = clock.Time + Math.Max(0f, delay), Repeat = repeat });
    }

    internal void Cancel(Component target, string? method)
    {
        foreach (var e in entries)
            if (e.Target == target && (method == null || e.Method == method)) e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsPending(Component target, string? method)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && (method == null || e.Method == method)) return true;
        return false;
    }

    /// <summary>Calls what is due, in the order the calls were scheduled.</summary>
    internal void Run()
    {
        if (entries.Count == 0) return;
        // Called methods may add or cancel calls, so the loop walks a copy; calls added meanwhile
        // wait for the next Run.
        var batch = entries.ToArray();
        foreach (var e in batch)
        {
            if (e.Cancelled) continue;
            if (!e.Target.IsAlive) { e.Cancelled = true; continue; }
            if (clock.Time + 1e-6 < e.Due) continue;
            // Settled before delivery, so a Cancel made by the called method holds. The next due
            // time counts from the last one, not from now: due 1.0, repeat 0.5, run at 2.2 gives
            // 1.5, so late calls catch up one per Run.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            if (!Messages.Deliver(e.Target, e.Method, null))
                e.Target.Host.Log.Error("Trying to Invoke method: " + e.Target.GetType().Name + "." + e.Method + " couldn't be called.");
        }
        entries.RemoveAll(e => e.Cancelled);
    }
}
