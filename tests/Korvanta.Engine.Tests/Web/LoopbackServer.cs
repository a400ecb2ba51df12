/*
 * Answers HTTP requests over a plain TCP listener, so that web code can be tested on a real
 * connection within the machine. The constructor starts the listener and the Serve loop, which
 * hands each accepted client to an Answer task of its own. Answer reads the request head, counts
 * it, asks the test's function for a reply and writes that after the delay. Dispose cancels the
 * token shared by the loop and the delays.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvanta.Engine.Tests.Web;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with what the test chose: a
/// status and a body, after a delay, or never. It stops with the test.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the number once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, (int Status, byte[] Body, TimeSpan Delay)> answer;

    public LoopbackServer(Func<string, (int Status, byte[] Body, TimeSpan Delay)> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public static LoopbackServer Answering(int status, string body, TimeSpan delay = default) =>
        new(_ => (status, Encoding.UTF8.GetBytes(body), delay));

    public string Url(string path = "/") => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>
    /// Counted as soon as the head is read, before the delay. Answer tasks can overlap, hence the
    /// Interlocked increment, which needs a field.
    /// </summary>
    public int Requests;

    /// <summary>An address on loopback where nothing listens, so a connection is refused at once.</summary>
    public static string ClosedPortUrl()
    {
        // Opening and closing a listener yields a port number that was free a moment ago.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a delayed reply does not hold up the next client.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                Interlocked.Increment(ref Requests);
                var (status, body, delay) = answer(path);
                await Task.Delay(delay, stop.Token);
                // Content-Length counts bytes, not characters, which matters for non-Latin text.
                var head = $"HTTP/1.1 {status} X\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // the client went away or the test ended
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // A head may arrive in several reads; the loop ends at its blank line or when the client
        // closes.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /json HTTP/1.1" gives "/json"; a line without a space gives "/".
        var firstLine = seen.ToString().Split("\r\n")[0].Split(' ');
        return firstLine.Length > 1 ? firstLine[1] : "/";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
