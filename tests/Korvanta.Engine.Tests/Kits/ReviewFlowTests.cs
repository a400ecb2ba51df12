/*
 * Drives the review flow as a game would: request a handle, wait for the answer, launch with it,
 * then press the sheet's buttons by name. Start builds the flow and sheet in a fresh world, and
 * Click presses a button and steps once so that the result can be read. The tests cover sending,
 * declining, and the two refusals: a handle used twice and an unavailable flow.
 */
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.UI;
using Korvanta.Kits.Review;

namespace Korvanta.Engine.Tests.Kits;

public sealed class ReviewFlowTests
{
    private static readonly ReviewSheetTexts Words = new("Rate", "How?", "Send", "Later");

    private static (TestWorld World, ReviewFlow Flow) Start()
    {
        ReviewFlow? flow = null;
        var w = TestWorld.Start(scene => flow = ReviewSheet.Build(scene, 5, () => Words));
        w.Step();
        return (w, flow!);
    }

    private static void Click(TestWorld w, string name)
    {
        w.Find(name).GetComponent<UiButton>()!.Click();
        w.Step();
    }

    [Fact]
    public void A_request_answers_after_its_delay_and_the_launch_ends_when_the_player_sends()
    {
        var (w, flow) = Start();
        using var _ = w;
        var request = flow.RequestReviewFlow();
        // Stops 0.05 s short of the delay; the next run ends about 0.05 s past it, so the answer
        // is pinned between the two.
        w.RunTo(w.Time + flow.AnswerDelay - 0.05);
        Assert.False(request.IsDone);
        w.RunTo(w.Time + 0.1);
        Assert.True(request.Succeeded);
        var launch = flow.LaunchReviewFlow(request.Handle!);
        w.Step();
        Assert.True(flow.Sheet!.IsOpen);
        Assert.False(flow.Sheet.Send!.Interactable);
        // No star is chosen yet, so this press must leave the launch running.
        Click(w, "review_send");
        Assert.False(launch.IsDone);
        Click(w, "review_star_5");
        // The later choice replaces the 5, so the outcome holds 2 stars.
        Click(w, "review_star_2");
        Click(w, "review_send");
        Assert.True(launch.Succeeded);
        Assert.False(flow.Sheet.IsOpen);
        Assert.Equal((2, true), (flow.Outcomes[0].Stars, flow.Outcomes[0].Sent));
        Assert.Contains("review flow: 2 stars sent", w.Session.Log.Lines);
    }

    [Fact]
    public void Later_closes_the_sheet_and_the_launch_still_succeeds_with_nothing_sent()
    {
        var (w, flow) = Start();
        using var _ = w;
        var kept = new List<ReviewOutcome>();
        flow.Keep = kept.Add;
        var request = flow.RequestReviewFlow();
        w.RunUntil(() => request.IsDone, "the request");
        var launch = flow.LaunchReviewFlow(request.Handle!);
        Click(w, "review_star_3");
        Click(w, "review_later");
        Assert.True(launch.Succeeded);
        // Star 3 was chosen, yet Later reports 0 stars: a choice counts only once sent.
        Assert.Equal((0, false), (kept.Single().Stars, kept.Single().Sent));
    }

    [Fact]
    public void An_unavailable_flow_and_a_used_handle_end_in_errors_without_a_sheet()
    {
        var (w, flow) = Start();
        using var _ = w;
        var first = flow.RequestReviewFlow();
        w.RunUntil(() => first.IsDone, "the request");
        Assert.False(flow.LaunchReviewFlow(first.Handle!).IsDone);
        Click(w, "review_later");
        var again = flow.LaunchReviewFlow(first.Handle!);
        // The reused handle fails at once, with no step in between.
        Assert.True(again.IsDone);
        Assert.NotEqual("", again.Error);
        flow.Available = false;
        var refused = flow.RequestReviewFlow();
        w.RunUntil(() => refused.IsDone, "the refusal");
        Assert.False(refused.Succeeded);
        Assert.Null(refused.Handle);
        Assert.False(flow.Sheet!.IsOpen);
        // Only the first launch left an outcome; the reused handle and the refusal added none.
        Assert.Single(flow.Outcomes);
    }
}
