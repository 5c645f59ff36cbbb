namespace Fenwarth.Ads;

/// <summary>
/// The fallback network on this build: once initialised it shows its placements as a
/// <see cref="VideoAdPanel"/> and reports finished (watched to the end) or skipped (closed early);
/// uninitialised, or told to <see cref="Fail"/>, it reports failed. Results come from a worker thread.
/// </summary>
public sealed class StandInFallbackNetwork : IFallbackAdNetwork
{
    private readonly NetworkThread thread = new();
    private volatile bool initialized;

    public bool IsSupported => true;

    /// <summary>Every show fails, as when the network has nothing ready.</summary>
    public bool Fail { get; set; }

    /// <summary>Shows asked for so far (tests).</summary>
    public int ShowCount { get; private set; }

    public void Initialize(string gameId) => initialized = !string.IsNullOrEmpty(gameId);

    public bool IsReady(string placement) => initialized && !Fail;

    public void Show(string placement, Action<ShowResult> resultCallback)
    {
        ShowCount++;
        if (!IsReady(placement))
        {
            thread.Raise(() => resultCallback(ShowResult.Failed));
            return;
        }
        VideoAdPanel.Open(Fenwarth.AdSettings.StandInVideoSeconds, onFinished: null, onAdTapped: null,
            onClosed: watched => thread.Raise(() => resultCallback(watched ? ShowResult.Finished : ShowResult.Skipped)));
    }

    internal bool Drain(TimeSpan timeout) => thread.Drain(timeout);
}
