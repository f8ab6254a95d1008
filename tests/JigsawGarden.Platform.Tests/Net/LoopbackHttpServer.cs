/*
 * Serves prepared raw bytes over a real loopback socket to HTTP clients under test. The
 * constructor starts listening and launches one accept loop, which hands each connection to a task
 * of its own; that task reads the request head, looks the path up in the route table and writes
 * the stored bytes, or waits in silence. A connection carries one exchange and is then closed. One
 * cancellation source ends the loop, the reads, the writes and the silent waits. The route table
 * is a plain dictionary without a lock, so register routes before requests start.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace JigsawGarden.Platform.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers each path with a prepared raw response, or
/// never answers at all. Raw responses let a test send exactly the headers it needs.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in tests that run side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// A null value marks a path that stays silent, unlike a path with no entry, which gets a 500.
    /// The match is exact, so case and any query string count.
    /// </summary>
    private readonly Dictionary<string, byte[]?> routes = new(StringComparer.Ordinal);
    private readonly Task accepting;
    private int served;
    private int connections;

    public LoopbackHttpServer()
    {
        listener.Start();
        accepting = Task.Run(AcceptAsync);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Responses written in full so far.</summary>
    public int Served => Volatile.Read(ref served);

    /// <summary>Connections accepted so far.</summary>
    public int Connections => Volatile.Read(ref connections);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Respond(string path, int status, string reason, byte[] body, string contentType = "application/octet-stream", bool declareLength = true)
    {
        var head = new StringBuilder()
            .Append(FormattableString.Invariant($"HTTP/1.1 {status} {reason}\r\n"))
            .Append(FormattableString.Invariant($"Content-Type: {contentType}\r\n"))
            .Append("Connection: close\r\n");
        // Without a declared length, the client learns where the body ends only when the
        // connection closes.
        if (declareLength)
        {
            head.Append(FormattableString.Invariant($"Content-Length: {body.Length}\r\n"));
        }

        routes[path] = [.. Encoding.ASCII.GetBytes(head.Append("\r\n").ToString()), .. body];
    }

    public void RespondText(string path, int status, string reason, string text) =>
        Respond(path, status, reason, Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    /// <summary>Accepts the connection and reads the request, then stays silent.</summary>
    public void NeverAnswer(string path) => routes[path] = null;

    public void Dispose()
    {
        // Cancelling first ends the pending accept and the silent waits. Only the accept loop is
        // then waited for, and for five seconds at most; serving tasks end on their own.
        stop.Cancel();
        listener.Stop();
        accepting.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            Interlocked.Increment(ref connections);
            // Not awaited, so a connection that is never answered does not hold up the next one.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                if (!routes.TryGetValue(path, out var response))
                {
                    response = Encoding.ASCII.GetBytes("HTTP/1.1 500 No Route\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                }

                if (response is null)
                {
                    // This wait ends only by cancellation, which throws, and until then the client
                    // sees an open connection without a byte.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }

                await stream.WriteAsync(response, stop.Token);
                Interlocked.Increment(ref served);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
                // The client gave up (a size limit or a timeout under test); nothing to report here.
            }
        }
    }

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[1024];
        while (received.Count < 16 * 1024)
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }

            received.AddRange(buffer.AsSpan(0, read));
            // The blank line can be split between two reads, so everything received so far is
            // searched, not just the latest piece.
            if (Encoding.ASCII.GetString([.. received]).Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                break;
            }
        }

        var requestLine = Encoding.ASCII.GetString([.. received]).Split("\r\n")[0];
        var parts = requestLine.Split(' ');
        // "GET /a HTTP/1.1" gives "/a"; a client that closes without sending anything gives the
        // empty path.
        return parts.Length > 1 ? parts[1] : "";
    }
}
