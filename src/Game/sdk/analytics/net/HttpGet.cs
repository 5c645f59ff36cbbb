using System.Collections;
using System.Net.Http;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The SDK's HTTP GETs. A request starts at once and is awaited by a routine on the shared task host
/// that looks at the task once per frame, so the main thread never blocks. Redirects are not followed.
/// Addresses are sent as built (no re-escaping of the query), see <see cref="ExactUri(string?, out string)"/>.
/// Failures are never thrown.
/// </summary>
internal static class HttpGet
{
    private const int MaxPageBytes = 4 * 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = TimeSpan.FromSeconds(15),
        MaxResponseContentBufferSize = MaxPageBytes,
    };

    /// <summary>
    /// The address as it goes on the wire; null when it is no absolute address or holds a control
    /// character. A refusal for a control character is logged here; the caller reports the failure.
    /// </summary>
    public static Uri? ExactUri(string url)
    {
        var uri = ExactUri(url, out var fault);
        if (uri == null && fault == ControlCharacterFault) PlatformLog.Warning("HttpGet : " + fault);
        return uri;
    }

    public const string ControlCharacterFault = "an address holding a control character is not requested";

    /// <summary>
    /// The address kept byte for byte as built (the query is never re-escaped, so a parameter text goes out
    /// as its builder escaped it), except that every space and non-ASCII character after the host is
    /// percent-encoded as UTF-8. An address holding a control character (CR, LF, tab, NUL...) is refused:
    /// sent raw it would end the request line and let the address write headers or a second request.
    /// </summary>
    public static Uri? ExactUri(string? url, out string fault)
    {
        url ??= string.Empty;
        foreach (var c in url)
            if (char.IsControl(c))
            {
                fault = ControlCharacterFault;
                return null;
            }
        var options = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        if (Uri.TryCreate(WireText(url), in options, out var uri) && uri.IsAbsoluteUri)
        {
            fault = string.Empty;
            return uri;
        }
        fault = "not an absolute address";
        return null;
    }

    /// <summary>The address with spaces and non-ASCII characters after its host percent-encoded.</summary>
    private static string WireText(string url)
    {
        var scheme = url.IndexOf("://", StringComparison.Ordinal);
        var tail = scheme < 0 ? -1 : url.IndexOfAny(['/', '?', '#', '\\'], scheme + 3);
        if (tail < 0) return url;
        var needs = false;
        for (var i = tail; i < url.Length && !needs; i++) needs = url[i] is ' ' or > '\x7f';
        if (!needs) return url;
        var sb = new System.Text.StringBuilder(url.Length + 16).Append(url, 0, tail);
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in url.AsSpan(tail).EnumerateRunes())
        {
            if (rune.Value is not ' ' and < 0x80)
            {
                sb.Append((char)rune.Value);
                continue;
            }
            var n = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < n; i++) sb.Append('%').Append(utf8[i].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Sends the GET and forgets the reply; the wait runs as a routine. Null when nothing was started.</summary>
    public static Routine? SendAndForget(Uri uri)
    {
        var task = Start(uri);
        if (task == null) return null;
        _ = task.ContinueWith(static t =>
        {
            if (t.IsCompletedSuccessfully) t.Result.Dispose();
            else _ = t.Exception; // observed: the reply and its errors are never read
        }, TaskScheduler.Default);
        return TaskManager.StartRoutine(WaitFor(task));
    }

    /// <summary>Fetches the page text; <paramref name="done"/> gets it, or null on any failure, on the main thread.</summary>
    public static Routine? FetchText(Uri uri, Action<string?> done)
    {
        Task<string> task;
        try { task = Client.GetStringAsync(uri); }
        catch (Exception ex) when (ex is InvalidOperationException or HttpRequestException or ArgumentException)
        {
            PlatformLog.Warning("HttpGet : " + uri.GetLeftPart(UriPartial.Path) + " could not be requested (" + ex.Message + ")");
            done(null);
            return null;
        }
        return TaskManager.StartRoutine(WaitForText(task, done));
    }

    /// <summary>
    /// Fetches the whole reply; <paramref name="done"/> gets it on the main thread. A reply that does not
    /// arrive whole (timeout, a body cut short, more than the size limit) is a network error.
    /// </summary>
    public static Routine? FetchReply(Uri uri, Action<HttpReply> done)
    {
        var task = ReadReply(uri);
        return TaskManager.StartRoutine(WaitForReply(task, done));
    }

    private static async Task<HttpReply> ReadReply(Uri uri)
    {
        try
        {
            using var reply = await Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            var body = await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return new HttpReply(null, (int)reply.StatusCode, body);
        }
        catch (Exception ex) when (ex is InvalidOperationException or HttpRequestException or ArgumentException or IOException or TaskCanceledException)
        {
            return new HttpReply(ex.Message, 0, Array.Empty<byte>());
        }
    }

    private static IEnumerator WaitForReply(Task<HttpReply> task, Action<HttpReply> done)
    {
        while (!task.IsCompleted) yield return null;
        done(task.IsCompletedSuccessfully ? task.Result : new HttpReply(Observe(task) ?? "the request failed", 0, Array.Empty<byte>()));
    }

    private static Task<HttpResponseMessage>? Start(Uri uri)
    {
        try { return Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead); }
        catch (Exception ex) when (ex is InvalidOperationException or HttpRequestException or ArgumentException)
        {
            PlatformLog.Warning("HttpGet : " + uri.GetLeftPart(UriPartial.Path) + " could not be requested (" + ex.Message + ")");
            return null;
        }
    }

    private static IEnumerator WaitFor(Task task)
    {
        while (!task.IsCompleted) yield return null;
    }

    private static IEnumerator WaitForText(Task<string> task, Action<string?> done)
    {
        while (!task.IsCompleted) yield return null;
        done(task.IsCompletedSuccessfully ? task.Result : Observe(task));
    }

    private static string? Observe(Task task)
    {
        _ = task.Exception;
        return null;
    }
}
