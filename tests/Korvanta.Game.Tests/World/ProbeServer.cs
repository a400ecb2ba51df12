/*
 * Plays the far end of the connectivity probe over a real loopback socket. The constructor starts
 * listening and runs Serve in the background, which accepts clients and hands each to its own
 * Answer task. Answer reads up to the end of the request headers, counts the request and then runs
 * the delegate chosen by Status, Garbage or Silent. One cancellation source ends accepting,
 * reading and answering when the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvanta.Game.Tests.World;

/// <summary>
/// A tiny server on 127.0.0.1 for the connectivity probe: it answers every request with a
/// status, or with bytes that are not HTTP at all, or never. It stops with the test.
/// </summary>
internal sealed class ProbeServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of parallel tests do not collide; Url
    /// reads the real port once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<NetworkStream, CancellationToken, Task> answer;
    /// <summary>
    /// Written by background tasks and read by the test's thread, hence the Interlocked increment
    /// and the volatile read.
    /// </summary>
    private int requests;

    private ProbeServer(Func<NetworkStream, CancellationToken, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Requests => Volatile.Read(ref requests);

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/generate_204";

    public static ProbeServer Status(int status) => new((s, c) => Write(s, $"HTTP/1.1 {status} X\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", c));

    public static ProbeServer Garbage() => new((s, c) => Write(s, "\u0001\u0002 this is not HTTP \u00ff\r\n\r\n", c));

    /// <summary>
    /// The wait ends only by cancellation in Dispose, so the client has to give up by its own
    /// time-out.
    /// </summary>
    public static ProbeServer Silent() => new((_, c) => Task.Delay(Timeout.Infinite, c));

    /// <summary>An address on loopback where nothing listens.</summary>
    public static string ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // The port was just handed out by the system and is released again, so a connection to it
        // is refused.
        probe.Stop();
        return $"http://127.0.0.1:{port}/generate_204";
    }

    private static async Task Write(NetworkStream stream, string text, CancellationToken cancel) =>
        await stream.WriteAsync(Encoding.Latin1.GetBytes(text), cancel);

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
            // Not awaited, so a client that is never answered does not keep the next one from
            // being accepted.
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
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                // A request may arrive in several reads; searching the whole text so far finds the
                // blank line even when it is split between two of them.
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer, stop.Token);
                    // Zero bytes mean the client closed before its headers were complete; such a
                    // connection is not counted.
                    if (read == 0)
                        return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                // Counted before the answer is sent, so Requests is already above 0 while a silent
                // server keeps the client waiting.
                Interlocked.Increment(ref requests);
                await answer(stream, stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // the client went away or the test ended
            }
        }
    }

    public void Dispose()
    {
        // Cancelling first wakes the pending accept, reads and silent answers. The tasks are not
        // awaited; one that asks for the token after the source is disposed gets an
        // ObjectDisposedException, which both loops catch.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
