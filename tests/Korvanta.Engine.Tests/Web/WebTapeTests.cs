/*
 * Checks WebClient in its two tape modes, Record and Replay, and the removal of addresses from
 * recorded replies. In both modes a reply becomes visible only in BetweenFrames, so the tests look
 * at a request before and after that call. Numbers follow the order of the Get calls, starting at
 * 1, and tie a recorded reply to its request.
 */
using Korvanta.Engine.Web;

namespace Korvanta.Engine.Tests.Web;

/// <summary>Recorded runs see a reply from the start of a frame, numbered; replays send nothing and take their replies from the file.</summary>
public class WebTapeTests
{
    [Fact]
    public void A_recorded_reply_counts_from_the_next_frame_start_and_is_reported_with_its_number()
    {
        using var server = LoopbackServer.Answering(200, "{\"country\":\"Россия\"}");
        using var client = new WebClient();
        var told = new List<(int, WebOutcome, string)>();
        client.Record((n, r) => told.Add((n, r.Outcome, r.Text)));

        // Made by a separate client that is not recording: it is done without BetweenFrames and
        // must not show up in the report.
        var offline = new WebClient { Offline = true }.Get(server.Url());
        var request = client.Get(server.Url("/a"));
        var until = DateTime.UtcNow.AddSeconds(20);
        // Waits for Arrived, because IsDone stays false until BetweenFrames however long the reply
        // has been there.
        while (!request.Arrived && DateTime.UtcNow < until)
            Thread.Sleep(5);
        Assert.True(request.Arrived, "the server never answered");
        Assert.False(request.IsDone);
        Assert.Empty(told);

        client.BetweenFrames();

        Assert.True(request.IsDone);
        Assert.Equal([(1, WebOutcome.Success, "{\"country\":\"Россия\"}")], told);
        Assert.True(offline.IsDone);
    }

    [Fact]
    public void A_replay_sends_nothing_and_answers_from_the_recording_in_its_frame()
    {
        using var server = LoopbackServer.Answering(200, "live");
        using var client = new WebClient();
        client.Replay();
        // Delivered before its request exists, so it must be held until the second Get claims
        // number 2.
        client.Deliver(2, WebOutcome.ProtocolError, 503, "busy");

        var first = client.Get(server.Url("/1"));
        var second = client.Get(server.Url("/2"));
        client.BetweenFrames();
        Assert.False(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal((WebOutcome.ProtocolError, 503, "busy"), (second.Outcome, second.StatusCode, second.Text));

        // Delivering alone does not finish a waiting request; the next BetweenFrames does.
        client.Deliver(1, WebOutcome.TimedOut, 0, "");
        Assert.False(first.IsDone);
        client.BetweenFrames();
        Assert.Equal(WebOutcome.TimedOut, first.Outcome);
        // Leaves time for a stray request to reach the server before the count is checked.
        Thread.Sleep(100);
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData("{\"country\":\"Russia\",\"query\":\"203.0.113.7\"}", "{\"country\":\"Russia\",\"query\":\"0.0.0.0\"}")]
    [InlineData("{\"ip\":\"2001:db8:85a3::8a2e:370:7334\",\"country\":\"Russian Federation\"}", "{\"ip\":\"::\",\"country\":\"Russian Federation\"}")]
    [InlineData("{\"ipAddress\":\"fe80::1\",\"countryCode\":\"RU\"}", "{\"ipAddress\":\"::\",\"countryCode\":\"RU\"}")]
    [InlineData("{\"country\":\"Kazakhstan\",\"zip\":\"050000\"}", "{\"country\":\"Kazakhstan\",\"zip\":\"050000\"}")]
    public void A_recorded_reply_keeps_the_country_but_not_the_address(string reply, string recorded) =>
        Assert.Equal(recorded, Korvanta.Engine.Scenario.ScenarioRecorder.WithoutAddresses(reply));
}
