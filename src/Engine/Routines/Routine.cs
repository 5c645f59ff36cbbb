using System.Collections;

namespace Cinder.Engine;

/// <summary>
/// A running routine: a C# iterator stepped by the frame loop. What a step yields decides when the next
/// one runs: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitForEndOfFrame"/>, another iterator
/// (run inline as a child: its first step runs at once and the parent goes on in the same frame the
/// child ends), or another <see cref="Routine"/> (the parent goes on in the same frame that one ends).
/// Anything else counts as next frame.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly RoutineScheduler scheduler;
    private List<Routine>? waiters;

    internal enum WaitKind { None, NextFrame, ScaledTime, RealTime, Until, While, EndOfFrame, Other }

    internal WaitKind kind;
    internal double dueTime;
    internal int dueFrame;
    internal Func<bool>? condition;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator steps, string? methodName)
    {
        this.scheduler = scheduler;
        Owner = owner;
        MethodName = methodName;
        stack.Push(steps);
    }

    public Component Owner { get; }

    /// <summary>The method name when started by name.</summary>
    public string? MethodName { get; }

    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    /// <summary>Raised once when the routine ends, by finishing, by a thrown exception or by being stopped.</summary>
    public event Action<Routine>? Finished;

    public void Stop() => Finish();

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Step()
    {
        kind = WaitKind.None;
        while (!IsDone)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Owner.Host.Log.Exception(ex);
                Finish();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0) { Finish(); return; }
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    Wait(WaitKind.NextFrame);
                    return;
                case WaitForSeconds w:
                    if (w.Seconds <= 0f) Wait(WaitKind.NextFrame);
                    else { Wait(WaitKind.ScaledTime); dueTime = scheduler.Clock.Time + w.Seconds; }
                    return;
                case WaitForSecondsRealtime w:
                    if (w.Seconds <= 0f) Wait(WaitKind.NextFrame);
                    else { Wait(WaitKind.RealTime); dueTime = scheduler.Clock.RealTimeSinceStartup + w.Seconds; }
                    return;
                case WaitUntil w:
                    Wait(WaitKind.Until); condition = w.Condition;
                    return;
                case WaitWhile w:
                    Wait(WaitKind.While); condition = w.Condition;
                    return;
                case WaitForEndOfFrame:
                    Wait(WaitKind.EndOfFrame);
                    return;
                case IEnumerator child:
                    stack.Push(child);
                    continue;
                case Routine other:
                    if (other.IsDone || other == this) continue;
                    Wait(WaitKind.Other);
                    (other.waiters ??= new()).Add(this);
                    return;
                default:
                    Wait(WaitKind.NextFrame);
                    return;
            }
        }
    }

    /// <summary>Whether the wait is over in the routine phase of the current frame.</summary>
    internal bool Ready(Clock clock)
    {
        const double eps = 1e-6;
        return kind switch
        {
            WaitKind.NextFrame => clock.FrameCount >= dueFrame,
            WaitKind.ScaledTime => clock.Time + eps >= dueTime,
            WaitKind.RealTime => clock.RealTimeSinceStartup + eps >= dueTime,
            WaitKind.Until => clock.FrameCount >= dueFrame && SafeCondition(true),
            WaitKind.While => clock.FrameCount >= dueFrame && !SafeCondition(false),
            _ => false,
        };
    }

    private bool SafeCondition(bool failValue)
    {
        try { return condition!(); }
        catch (Exception ex)
        {
            Owner.Host.Log.Exception(ex);
            Finish();
            return failValue;
        }
    }

    private void Wait(WaitKind k)
    {
        kind = k;
        dueFrame = scheduler.Clock.FrameCount + 1;
    }

    private void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        scheduler.Remove(this);
        try { Finished?.Invoke(this); }
        catch (Exception ex) { Owner.Host.Log.Exception(ex); }
        if (waiters == null) return;
        var list = waiters;
        waiters = null;
        foreach (var w in list)
            if (!w.IsDone) w.Step();
    }
}
