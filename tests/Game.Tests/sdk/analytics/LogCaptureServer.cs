namespace Cinder.Game.Tests.Sdk.Analytics;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 (a free port) that records the request target of every GET and
/// answers 200 with an empty body.
/// </summary>
internal sealed class LogCaptureServer : IDisposable
{
    private readonly ReplyServer server = new(acceptEverything: true);

    public int Port => server.Port;

    /// <summary>"http://127.0.0.1:port/" followed by the path given.</summary>
    public string Base(string path = "") => "http://127.0.0.1:" + Port + "/" + path;

    /// <summary>The next request target ("/log.xlg?..."), or null when none came within the time.</summary>
    public string? Next(int timeoutMs = 10000) => server.Next(timeoutMs);

    public void Dispose() => server.Dispose();
}
