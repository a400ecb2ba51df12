/*
 * Checks how WebClient fetches an address and reports the result through WebRequest. Statuses,
 * refusals, time-outs and the size cap run over real sockets against LoopbackServer, while HeldWeb
 * and AtOnce replace the network where a test must control when, or on which thread, the reply
 * comes. Failures arrive as a WebOutcome rather than an exception, so a test waits for IsDone and
 * then reads the outcome. The waiting is done by polling with a 20-second limit, or by stepping
 * frames in the routine test.
 */
using Korvanta.Engine.Timing;
using Korvanta.Engine.Web;

namespace Korvanta.Engine.Tests.Web;

public class WebClientTests
{
    /// <summary>
    /// Starts a GET and polls it every 5 ms from the test's thread. The 20-second limit turns a
    /// request that hangs into a failed assertion instead of a stuck run. No frame is stepped here,
    /// so the request has to finish without an engine loop.
    /// </summary>
    private static WebRequest Finish(WebClient client, string url)
    {
        var request = client.Get(url);
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsDone && DateTime.UtcNow < until)
            Thread.Sleep(5);
        Assert.True(request.IsDone, "the request never finished");
        return request;
    }

    [Fact]
    public void A_2xx_reply_succeeds_with_its_body()
    {
        // The Cyrillic word is 6 letters but 12 bytes in UTF-8, and the server's Content-Type
        // names no charset. The text comes back equal only if the client decodes it as UTF-8.
        using var server = LoopbackServer.Answering(200, "{\"country\":\"Россия\"}");
        using var client = new WebClient();
        var request = Finish(client, server.Url("/json"));
        Assert.Equal(WebOutcome.Success, request.Outcome);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"country\":\"Россия\"}", request.Text);
    }

    [Theory]
    [InlineData(500, WebOutcome.ProtocolError)]
    [InlineData(404, WebOutcome.ProtocolError)]
    [InlineData(204, WebOutcome.Success)]
    public void The_status_decides_the_outcome(int status, WebOutcome expected)
    {
        // A 204 reply carries no content by the HTTP standard, so the server sends an empty body
        // for that case.
        using var server = LoopbackServer.Answering(status, status == 204 ? "" : "body");
        using var client = new WebClient();
        var request = Finish(client, server.Url());
        Assert.Equal(expected, request.Outcome);
        Assert.Equal(status, request.StatusCode);
    }

    [Fact]
    public void A_refused_connection_fails_without_throwing()
    {
        using var client = new WebClient();
        var request = Finish(client, LoopbackServer.ClosedPortUrl());
        Assert.Equal(WebOutcome.ConnectionError, request.Outcome);
        Assert.NotEqual("", request.Error);
        Assert.False(request.Succeeded);
    }

    [Fact]
    public void A_server_slower_than_the_time_out_times_out()
    {
        // Disposing the server cancels its pending delay, so the test ends soon after the 300 ms
        // time-out instead of lasting 30 s.
        using var server = LoopbackServer.Answering(200, "late", TimeSpan.FromSeconds(30));
        using var client = new WebClient { Timeout = TimeSpan.FromMilliseconds(300) };
        // Finish gives up long before the server's 30 s: only the time-out can end it.
        var request = Finish(client, server.Url());
        Assert.Equal(WebOutcome.TimedOut, request.Outcome);
    }

    [Fact]
    public void A_body_over_the_cap_is_refused_whole()
    {
        // The body is 10,485,760 bytes against a cap of 1,024. The text must then be empty, not
        // the first 1,024 bytes.
        using var server = new LoopbackServer(_ => (200, new byte[10 * 1024 * 1024], TimeSpan.Zero));
        using var client = new WebClient { MaxReplyBytes = 1024 };
        var request = Finish(client, server.Url());
        Assert.Equal(WebOutcome.TooLarge, request.Outcome);
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_http_addresses_are_fetched(string url)
    {
        using var client = new WebClient();
        // Finish is not used here: IsDone must already be true when Get returns, so a bad address
        // is turned down without waiting for another thread.
        var request = client.Get(url);
        Assert.True(request.IsDone);
        Assert.Equal(WebOutcome.ConnectionError, request.Outcome);
    }

    [Fact]
    public void Offline_fails_at_once_and_sends_nothing()
    {
        // The server really listens, so a request sent by mistake would be counted.
        using var server = LoopbackServer.Answering(200, "ok");
        using var client = new WebClient { Offline = true };
        var request = client.Get(server.Url());
        Assert.True(request.IsDone);
        Assert.Equal(WebOutcome.ConnectionError, request.Outcome);
        // A stray request would travel on other threads; the pause gives it time to arrive before
        // the count is read.
        Thread.Sleep(50);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void Reading_a_reply_before_it_is_done_throws()
    {
        // Holding the reply makes IsDone false for certain; a real server might answer before the
        // assertion ran.
        var held = new HeldWeb(200, "slow");
        using var client = new WebClient(held);
        var request = client.Get("http://127.0.0.1:9/slow");
        Assert.False(request.IsDone);
        Assert.Throws<InvalidOperationException>(() => request.Text);
        held.Release();
    }

    [Fact]
    public void A_routine_waiting_for_a_request_never_holds_up_a_frame()
    {
        var held = new HeldWeb(200, "hello");
        using var world = Fixture.TestWorld.Start(_ => { });
        using var client = new WebClient(held);
        string? got = null;
        var holder = world.Scene.Create("holder").AddComponent<Fixture.Probe>();
        holder.StartRoutine(Fetch());
        world.Step();
        // The request is sent from another thread, so the step can return before it reaches the
        // handler. Waiting here makes sure the next 30 frames run with the request in flight.
        held.WaitForRequest();

        world.Step(30);
        // Every one of those frames came back while the request was still held.
        Assert.Equal(1, held.Held);
        Assert.Null(got);

        held.Release();
        held.WaitForAnswer();
        // After the handler has answered, the client still has to finish the request on other
        // threads. Each pass steps a frame so the routine can resume, and sleeps 1 ms so those
        // threads get real time; 2,000 passes bound the wait.
        for (int frame = 0; frame < 2000 && got is null; frame++)
        {
            world.Step();
            Thread.Sleep(1);
        }
        Assert.Equal("hello", got);

        IEnumerator<Wait> Fetch()
        {
            // No socket is opened for this address, because the client sends through the held
            // handler.
            var request = client.Get("http://127.0.0.1:9/hello");
            yield return Wait.For(request);
            got = request.Text;
        }
    }

    [Fact]
    public void The_probe_asks_its_address_and_a_closed_port_counts_as_offline()
    {
        using var server = LoopbackServer.Answering(204, "");
        using var client = new WebClient { ProbeAddress = server.Url("/ping") };
        var up = client.Probe();
        SpinUntilDone(up);
        Assert.True(up.Succeeded);
        // The same client is pointed elsewhere between probes, so Probe has to use the address set
        // at the time of the call.
        client.ProbeAddress = LoopbackServer.ClosedPortUrl();
        var down = client.Probe();
        SpinUntilDone(down);
        Assert.False(down.Succeeded);
    }

    private static void SpinUntilDone(WebRequest request)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsDone && DateTime.UtcNow < until)
            Thread.Sleep(5);
        Assert.True(request.IsDone, "the request never finished");
    }

    /// <summary>
    /// Returns an already completed task, so awaiting it need not leave the current thread, and
    /// records which thread ran SendAsync.
    /// </summary>
    private sealed class AtOnce : HttpMessageHandler
    {
        public int Thread { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Thread = Environment.CurrentManagedThreadId;
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent("here") });
        }
    }

    [Fact]
    public void Run_inline_a_request_to_a_handler_that_answers_at_once_is_done_on_the_callers_thread_before_get_returns()
    {
        var handler = new AtOnce();
        using var client = new WebClient(handler) { RunsInline = true };
        var request = client.Get("http://127.0.0.1:9/x");
        // Asserted straight after Get with no polling: inline, the whole request must have run
        // inside that call.
        Assert.True(request.IsDone);
        Assert.Equal("here", request.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, handler.Thread);
    }
}
