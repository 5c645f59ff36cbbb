/*
 * Start runs a routine's first step at once, and RunPhase later steps those whose wait is over. A
 * routine waiting on another is never ready here; the other one steps it when it ends. An ending
 * routine calls Remove, which drops it from this list and its owner's.
 */
using System.Collections;

namespace Cinder.Engine;

/// <summary>Keeps the host's running routines and resumes them in the routine phase and at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly List<Routine> snapshot = new();

    internal RoutineScheduler(Clock clock)
    {
        Clock = clock;
    }

    internal Clock Clock { get; }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator steps, string? methodName)
    {
        var r = new Routine(this, owner, steps, methodName);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            owner.Host.Log.Warning("Routine " + (methodName ?? steps.GetType().Name) + " not started: " + owner + " is inactive or destroyed.");
            r.Stop();
            return r;
        }
        // Listed before the first step, since a routine that ends within it must find itself here
        // to be removed.
        running.Add(r);
        (owner.routines ??= new()).Add(r);
        r.Step();
        return r;
    }

    internal void Remove(Routine r)
    {
        running.Remove(r);
        r.Owner.routines?.Remove(r);
    }

    /// <summary>Resumes every routine whose wait is over (end-of-frame waits excluded).</summary>
    internal void RunPhase(bool endOfFrame)
    {
        if (running.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var r in snapshot)
        {
            if (r.IsDone) continue;
            var ready = endOfFrame ? r.kind == Routine.WaitKind.EndOfFrame : r.Ready(Clock);
            // Ready can itself end the routine when its condition throws, hence the second IsDone
            // check.
            if (ready && !r.IsDone) r.Step();
        }
        snapshot.Clear();
    }
}
