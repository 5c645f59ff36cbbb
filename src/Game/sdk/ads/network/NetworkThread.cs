namespace Fenwarth.Ads;

/// <summary>
/// Raises a stand-in network's events on a worker thread, one after the other in the order they were
/// raised, as a real network's client delivers them from its own thread.
/// </summary>
internal sealed class NetworkThread
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public void Raise(Action? handler)
    {
        if (handler == null) return;
        lock (gate)
        {
            tail = tail.ContinueWith(_ =>
            {
                try { handler(); }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    PlatformLog.Error("Ad network event handler failed: " + ex);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every event raised so far has been handed over (tests).</summary>
    internal bool Drain(TimeSpan timeout)
    {
        Task t;
        lock (gate) t = tail;
        return t.Wait(timeout);
    }
}
