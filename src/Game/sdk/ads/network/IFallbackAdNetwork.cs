namespace Fenwarth.Ads;

/// <summary>How a fallback placement ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>The second ad network, asked when the primary has no video. Its result may arrive on any thread.</summary>
public interface IFallbackAdNetwork
{
    bool IsSupported { get; }

    void Initialize(string gameId);

    bool IsReady(string placement);

    void Show(string placement, Action<ShowResult> resultCallback);
}
