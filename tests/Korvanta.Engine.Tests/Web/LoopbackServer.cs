using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvanta.Engine.Tests.Web;

/// <summary>
/// A tiny server on 127.0.0.1 that answers every request with what the test chose: a status and
/// a body after a delay, bytes that are not HTTP at all, or never. It stops with the test.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, NetworkStream, CancellationToken, Task> reply;
    private int requests;

    public LoopbackServer(Func<string, (int Status, byte[] Body, TimeSpan Delay)> answer)
        : this((path, stream, cancel) => Http(answer(path), stream, cancel))
    {
    }

    private LoopbackServer(Func<string, NetworkStream, CancellationToken, Task> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public static LoopbackServer Answering(int status, string body, TimeSpan delay = default) =>
        new(_ => (status, Encoding.UTF8.GetBytes(body), delay));

    /// <summary>Answers every request with these characters, one byte each, and nothing else.</summary>
    public static LoopbackServer Raw(string text) =>
        new((_, stream, cancel) => stream.WriteAsync(Encoding.Latin1.GetBytes(text), cancel).AsTask());

    /// <summary>Reads every request and never answers it.</summary>
    public static LoopbackServer Silent() => new((_, _, cancel) => Task.Delay(Timeout.Infinite, cancel));

    public string Url(string path = "/") => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>Requests read to their end so far.</summary>
    public int Requests => Volatile.Read(ref requests);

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

    private static async Task Http((int Status, byte[] Body, TimeSpan Delay) answer, NetworkStream stream, CancellationToken cancel)
    {
        var (status, body, delay) = answer;
        await Task.Delay(delay, cancel);
        var head = $"HTTP/1.1 {status} X\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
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
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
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
                if (await ReadRequestPath(stream, stop.Token) is not { } path)
                    return;
                Interlocked.Increment(ref requests);
                await reply(path, stream, stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // the client went away or the test ended
            }
        }
    }

    /// <summary>The path of the request line once the whole head is read; null when the client closed before.</summary>
    private static async Task<string?> ReadRequestPath(NetworkStream stream, CancellationToken cancel)
    {
        var seen = new StringBuilder();
        var buffer = new byte[4096];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, cancel);
            if (read == 0)
                return null;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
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
