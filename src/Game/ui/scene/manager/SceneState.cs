using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// Everything <see cref="Scene"/> remembers and does, for one engine host, by concern: the screens, the
/// popups, the scene changes and the guard. It lives in the host's services, so a host that is thrown
/// away takes its screens, stack and history along. The parts reach each other through it.
/// </summary>
internal sealed class SceneState
{
    private static readonly HostScoped<SceneState> state = new(static host => new SceneState(host));

    /// <summary>The screen state of the current engine host, made on first use.</summary>
    public static SceneState Current => state.Value;

    private SceneState(EngineHost host)
    {
        Host = host;
        Screens = new SceneScreens(this);
        Popups = new ScenePopups(this);
        Changes = new SceneChanges(this);
        Guard = new SceneGuard(this);
    }

    public EngineHost Host { get; }

    public SceneScreens Screens { get; }

    public ScenePopups Popups { get; }

    public SceneChanges Changes { get; }

    public SceneGuard Guard { get; }

    // ---- helpers shared by the parts ----

    /// <summary>Scene, popup and lock lines go straight to the engine log.</summary>
    public static EngineLog Log => EngineHost.Current.Log;

    /// <summary>Asserts through the diagnostics facade and returns the condition, so a caller can stop on failure.</summary>
    public static bool Check(bool condition, string message)
    {
        Debugger.Assert(condition, message);
        return condition;
    }

    /// <summary>Members are reached by message name on their own object, never their children.</summary>
    public static void Send(SceneObject member, string message, object? arg, bool required) =>
        member.SendMessage(message, arg, required);

    public static void Inspect(SceneObject member) => Debugger.AssertInspector(Scene.GetHandler(member) as Component);

    /// <summary>
    /// Starts a routine on the task host and calls <paramref name="onEnd"/> exactly once when it ends,
    /// whether it finished, failed, was stopped or could not start at all.
    /// </summary>
    public static Routine? StartTracked(IEnumerator steps, Action onEnd)
    {
        var ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            onEnd();
        }
        var r = TaskManager.StartRoutine(steps);
        if (r == null || r.IsDone) End();
        else r.Finished += _ => End();
        return r;
    }

    /// <summary>Runs a routine on the task host; yield the result to wait for its end (null: nothing to wait for).</summary>
    public static Routine? Run(IEnumerator steps) => TaskManager.StartRoutine(steps);
}
