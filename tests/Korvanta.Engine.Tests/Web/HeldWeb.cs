using System.Net;

namespace Korvanta.Engine.Tests.Web;

/// <summary>
/// A stand-in for the network that holds every request until the test releases it, then answers
/// it with the status and body it was made with. While a request is held the test can step frames
/// and see that each came back: a frame that waited for the reply would never return (the hold
/// gives up after a long patience only so that such a run ends, and <see cref="Held"/> is 0 then).
/// </summary>
public sealed class HeldWeb(int status = 200, string body = "") : HttpMessageHandler
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SemaphoreSlim arrived = new(0);
    private readonly SemaphoreSlim answered = new(0);
    private int requests;
    private int held;

    /// <summary>Requests that reached the network.</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Requests held at this moment, neither released nor given up.</summary>
    public int Held => Volatile.Read(ref held);

    /// <summary>Lets every held request, and every later one, have its answer.</summary>
    public void Release() => release.TrySetResult();

    /// <summary>Waits until a request reaches the network (they are sent from other threads).</summary>
    public void WaitForRequest() => Assert.True(arrived.Wait(Patience), "no request reached the network");

    /// <summary>Waits until a released request has been answered.</summary>
    public void WaitForAnswer() => Assert.True(answered.Wait(Patience), "the released request was not answered");

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref requests);
        Interlocked.Increment(ref held);
        arrived.Release();
        try
        {
            await release.Task.WaitAsync(Patience, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref held);
        }
        answered.Release();
        return new HttpResponseMessage((HttpStatusCode)status) { Content = new StringContent(body) };
    }

    protected override void Dispose(bool disposing)
    {
        // A request still held when the session closes is let go rather than left to its patience.
        release.TrySetResult();
        base.Dispose(disposing);
    }
}
