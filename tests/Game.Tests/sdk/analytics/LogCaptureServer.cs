using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cinder.Game.Tests.Sdk.Analytics;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 (a free port) that records the request target of every GET and
/// answers 200 with an empty body.
/// </summary>
internal sealed class LogCaptureServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly BlockingCollection<string> targets = new();

    public LogCaptureServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port/" followed by the path given.</summary>
    public string Base(string path = "") => "http://127.0.0.1:" + Port + "/" + path;

    /// <summary>The next request target ("/log.xlg?..."), or null when none came within the time.</summary>
    public string? Next(int timeoutMs = 10000) => targets.TryTake(out var t, timeoutMs) ? t : null;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        targets.Dispose();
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
                var buffer = new byte[4096];
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var n = stream.Read(buffer, 0, buffer.Length);
                    if (n <= 0) break;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
                if (requestLine.Length >= 2 && !stop.IsCancellationRequested) targets.Add(requestLine[1]);
                var reply = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                stream.Write(reply, 0, reply.Length);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException) { }
        }
    }
}
