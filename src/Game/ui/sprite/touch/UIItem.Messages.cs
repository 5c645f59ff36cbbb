using System.Collections;
using Cinder.Engine;

public sealed partial class UIItem
{
    private sealed class MessagesRun
    {
        public EngineHost? excuteHost;
        public bool excute;
    }

    private static readonly RunScoped<MessagesRun> runMessages = new(static () => new MessagesRun());

    private static EngineHost? excuteHost
    {
        get => runMessages.Value.excuteHost;
        set => runMessages.Value.excuteHost = value;
    }

    private static bool excute
    {
        get => runMessages.Value.excute;
        set => runMessages.Value.excute = value;
    }

    /// <summary>
    /// A handler message is being delivered; while set, further handler messages are dropped and the
    /// manager skips its per-input-update listeners. Kept per engine host: a host that goes away
    /// mid-handler leaves no stale flag behind.
    /// </summary>
    public static bool IsExcuteButton
    {
        get => excute && ReferenceEquals(excuteHost, EngineHost.CurrentOrNull);
        set
        {
            excute = value;
            excuteHost = value ? EngineHost.CurrentOrNull : null;
        }
    }

    /// <summary>
    /// Sends the named message to the target on the task host, one message at a time: nothing without
    /// a target or a name, or while another message is being delivered.
    /// </summary>
    public void DoSendMessage(string name)
    {
        if (sendMessageTarget == null || string.IsNullOrEmpty(name) || IsExcuteButton) return;
        var routine = TaskManager.StartRoutine(CoSendMessage(name));
        // The flag must not outlive the delivery however it ends: a routine stopped from outside
        // never runs its finally block, but it always raises Finished.
        if (routine != null && !routine.IsDone) routine.Finished += _ => IsExcuteButton = false;
    }

    /// <summary>
    /// Delivers one message. A name beginning with "CoOn" runs as a routine (on
    /// <see cref="sendMessageTargetComponent"/>, else on the target's components that have it) and holds
    /// the flag until it ends; any other name is sent and the flag cleared right after.
    /// </summary>
    public IEnumerator CoSendMessage(string name)
    {
        IsExcuteButton = true;
        try
        {
            var target = sendMessageTarget;
            if (target == null || !target.IsAlive) yield break;
            if (name.StartsWith("CoOn", StringComparison.Ordinal))
            {
                var routines = new List<Routine>();
                var owner = sendMessageTargetComponent;
                if (owner != null && owner.IsAlive)
                {
                    var r = owner.StartRoutine(name, this);
                    if (r != null) routines.Add(r);
                }
                else target.SendMessage(name, this, started: routines);
                foreach (var r in routines)
                    if (!r.IsDone) yield return r;
            }
            else target.SendMessage(name, this);
        }
        finally
        {
            IsExcuteButton = false;
        }
    }
}
