using System.Collections;
using Cinder.Engine;

/// <summary>
/// Entry points for routines that no screen component owns; they all run on the task host of
/// <see cref="TaskRunner"/>. Each returns the routine's handle, or null when the host is gone or disabled.
/// </summary>
public static class TaskManager
{
    /// <summary>Runs the routine on the task host; its first step runs before this returns.</summary>
    public static Routine? StartRoutine(IEnumerator routine) => TaskRunner.Instance.Run(routine);

    /// <summary>Calls the action in the routine phase <paramref name="frameCount"/> frames from now; 0 or less calls it before returning.</summary>
    public static Routine? DoNextFrame(Action act, int frameCount) => TaskRunner.Instance.Run(yieldThenAction(act, frameCount));

    /// <summary>Calls the action at the first resumption after that many seconds of scaled game time.</summary>
    public static Routine? DoSecondsAfter(Action act, float seconds) => TaskRunner.Instance.Run(waitThenAction(act, seconds));

    /// <summary>Queues the action for the task host's next per-frame call. Any thread, once the host exists.</summary>
    public static void ExecuteOnMainThread(Action? act) => TaskRunner.Instance.ExecuteOnMainThread(act);

    private static IEnumerator yieldThenAction(Action act, int yieldCount)
    {
        var iterations = 0;
        while (iterations < yieldCount)
        {
            iterations++;
            yield return null;
        }
        Call(act);
    }

    private static IEnumerator waitThenAction(Action act, float waitSec)
    {
        yield return new WaitForSeconds(waitSec);
        Call(act);
    }

    // A missing action ends the routine with an error in the engine log, as a failing step does.
    private static void Call(Action? act)
    {
        if (act == null) throw new ArgumentNullException(nameof(act), "TaskManager: the delayed action is missing.");
        act();
    }
}
