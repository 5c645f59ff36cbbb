/*
 * Drives component callbacks from three lists: update slots, pending starts and destroyed objects.
 * SceneObject and Component report changes through Awake, Enable, Disable and QueueDestroyed; the
 * frame then runs RunStarts before RunUpdates, which skips anything not started. Removal only
 * nulls a slot, so the other indexes hold until FlushDestroyed compacts the list. User callbacks
 * go through Guard, which logs an exception and carries on.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cinder.Engine;

/// <summary>
/// The host's book of live components: who gets Start, Update and LateUpdate and in which order, and
/// the end-of-frame work for destroyed objects. Only components whose type has its own per-frame
/// methods take a slot in the update list.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> PerFrame = new();

    private readonly EngineHost host;
    private readonly List<Component?> updates = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<ILiveObject> destroyedQueue = new();
    private int holes;

    public Lifecycle(EngineHost host)
    {
        this.host = host;
    }

    public void Awake(Component c) => Guard(c, static x => x.Awake());

    public void Enable(Component c)
    {
        if (c.enabledInEngine || c.destroyed) return;
        // Set before OnEnable runs, so a component that disables itself there still goes through
        // Disable in full.
        c.enabledInEngine = true;
        var (u, l) = PerFrame.GetOrAdd(c.GetType(), Inspect);
        if (u || l)
        {
            c.updateSlot = updates.Count;
            updates.Add(c);
        }
        if (!c.started) pendingStart.Add(c);
        Guard(c, static x => x.OnEnable());
    }

    public void Disable(Component c, bool stopRoutines)
    {
        // Comes before the early return because a component that is already disabled can still own
        // running routines.
        if (stopRoutines) c.StopAllRoutines();
        if (!c.enabledInEngine) return;
        c.enabledInEngine = false;
        RemoveSlot(c);
        Guard(c, static x => x.OnDisable());
    }

    public void QueueDestroyed(ILiveObject o)
    {
        // The slot goes now, but enabledInEngine stays set so that FlushDestroyed knows OnDisable
        // is still owed.
        if (o is Component c) RemoveSlot(c);
        destroyedQueue.Add(o);
    }

    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            // Enabling, disabling and enabling again before the first start queues a component
            // twice; this drops the second entry.
            if (c.started) continue;
            // One disabled before its start is dropped here, and Enable queues it again because
            // started is still false.
            if (!c.IsAlive || !c.enabledInEngine) continue;
            c.started = true;
            Guard(c, static x => x.Start());
        }
    }

    public void RunUpdates(bool late)
    {
        // The count is fixed up front, so a component re-enabled during the pass, now at the end,
        // waits for the next pass.
        var n = updates.Count;
        for (var i = 0; i < n; i++)
        {
            var c = updates[i];
            if (c == null || !c.started || !c.enabledInEngine || c.destroyed) continue;
            if (late) Guard(c, static x => x.LateUpdate());
            else Guard(c, static x => x.Update());
        }
    }

    /// <summary>Runs disable and destroy calls of what was destroyed this frame and drops it from the hierarchy.</summary>
    public void FlushDestroyed()
    {
        // OnDisable and OnDestroy may destroy more objects; looping handles those in the same
        // flush.
        while (destroyedQueue.Count > 0)
        {
            var batch = destroyedQueue.ToArray();
            destroyedQueue.Clear();
            foreach (var o in batch)
            {
                if (o is Component c)
                {
                    if (c.enabledInEngine)
                    {
                        c.enabledInEngine = false;
                        Guard(c, static x => x.OnDisable());
                    }
                    Guard(c, static x => x.OnDestroy());
                    // Needed only when the component was destroyed alone; a destroyed object
                    // leaves the hierarchy whole.
                    if (c.SceneObject.IsAlive) c.SceneObject.ComponentList.Remove(c);
                }
                else if (o is SceneObject so) so.RemoveFromHierarchy();
            }
        }
        Compact();
    }

    /// <summary>Every component that takes application calls: enabled, on an active object.</summary>
    public void ForEachActive(Action<Component> call)
    {
        foreach (var so in host.Scenes.AllObjects(false).ToArray())
            foreach (var c in so.ComponentList.ToArray())
                if (c.IsAlive && c.enabledInEngine) Guard(c, call);
    }

    private void RemoveSlot(Component c)
    {
        if (c.updateSlot < 0) return;
        if (c.updateSlot < updates.Count && updates[c.updateSlot] == c)
        {
            updates[c.updateSlot] = null;
            holes++;
        }
        c.updateSlot = -1;
    }

    private void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < updates.Count; r++)
        {
            var c = updates[r];
            if (c == null) continue;
            // Slots must follow the move: [A, null, B] becomes [A, B], with B's slot going from 2
            // to 1.
            c.updateSlot = w;
            updates[w++] = c;
        }
        updates.RemoveRange(w, updates.Count - w);
        holes = 0;
    }

    private void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { host.Log.Exception(ex); }
    }

    private static (bool, bool) Inspect(Type t)
    {
        const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // An override reports the overriding class as its declaring type, so true means the type,
        // or a base below Component, has its own Update.
        var u = t.GetMethod("Update", f, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var l = t.GetMethod("LateUpdate", f, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (u, l);
    }
}
