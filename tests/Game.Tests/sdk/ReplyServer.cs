using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cinder.Game.Tests.Sdk;

/// <summary>
/// An HTTP server on 127.0.0.1 (a free port) that answers each path with the reply a test set for it:
/// a status and a body, or a body cut short of the length it announces. Other paths get 404, or an
/// empty 200 when the server is made to accept everything.
/// </summary>
internal sealed class ReplyServer : IDisposable
{
    private sealed record Reply(int Status, byte[] Body, bool Truncated);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly Reply otherwise;

    public ReplyServer(bool acceptEverything = false)
    {
        otherwise = acceptEverything ? new Reply(200, Array.Empty<byte>(), false) : new Reply(404, Encoding.ASCII.GetBytes("not found"), false);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Request targets in the order they came.</summary>
    public ConcurrentQueue<string> Targets { get; } = new();

    /// <summary>Every request's head (request line and headers) as the bytes that came over the wire.</summary>
    public ConcurrentQueue<byte[]> RawHeads { get; } = new();

    private readonly BlockingCollection<string> arrivals = new();

    /// <summary>The next request target ("/path?query") not yet taken, or null when none came within the time.</summary>
    public string? Next(int timeoutMs = 10000) => arrivals.TryTake(out var t, timeoutMs) ? t : null;

    /// <summary>"http://127.0.0.1:port/" followed by the path given.</summary>
    public string Url(string path = "") => "http://127.0.0.1:" + Port + "/" + path.TrimStart('/');

    public void Answer(string path, string body, int status = 200) => Answer(path, Encoding.UTF8.GetBytes(body), status);

    public void Answer(string path, byte[] body, int status = 200) => replies["/" + path.TrimStart('/')] = new Reply(status, body, false);

    /// <summary>Announces the body's length but closes the connection after half of it.</summary>
    public void AnswerTruncated(string path, byte[] body) => replies["/" + path.TrimStart('/')] = new Reply(200, body, true);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        arrivals.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private void Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var raw = new MemoryStream();
                var buffer = new byte[4096];
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var n = stream.Read(buffer, 0, buffer.Length);
                    if (n <= 0) return;
                    raw.Write(buffer, 0, n);
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                RawHeads.Enqueue(raw.ToArray());
                var parts = head.ToString().Split("\r\n")[0].Split(' ');
                var target = parts.Length >= 2 ? parts[1] : "/";
                if (stop.IsCancellationRequested) return;
                Targets.Enqueue(target);
                arrivals.Add(target);
                var path = target.Split('?')[0];
                var reply = replies.TryGetValue(path, out var r) ? r : otherwise;
                var header = Encoding.ASCII.GetBytes("HTTP/1.1 " + reply.Status + " X\r\nContent-Length: " + reply.Body.Length + "\r\nConnection: close\r\n\r\n");
                stream.Write(header, 0, header.Length);
                stream.Write(reply.Body, 0, reply.Truncated ? reply.Body.Length / 2 : reply.Body.Length);
                stream.Flush();
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException or SocketException) { }
        }
    }
}
