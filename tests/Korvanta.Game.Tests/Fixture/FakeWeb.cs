using System.Net;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// The web as a test sets it: every request gets the current answer (refused while <see cref="Online"/>
/// is off, else 204), and is counted. Nothing leaves the machine.
/// </summary>
public sealed class FakeWeb : HttpMessageHandler
{
    private int requests;

    public bool Online { get; set; }

    public int Requests => Volatile.Read(ref requests);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref requests);
        if (!Online)
            throw new HttpRequestException("connection refused (offline in this test)");
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NoContent));
    }
}
