using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;

namespace Korvanta.Kits.Review;

/// <summary>
/// The store's in-app review flow, kept on this machine: a request answers a moment later with a
/// handle (or an error while the flow is unavailable), and launching with the handle shows the
/// rating sheet (five stars, send, later) over the game. The launch ends when the sheet closes,
/// whatever the player chose, as a store's flow does; the outcome is written to the debug log and
/// kept in <see cref="Outcomes"/> and by <see cref="Keep"/>. Nothing is sent anywhere.
/// </summary>
public sealed class ReviewFlow : Behaviour
{
    /// <summary>How long the store takes to answer a request, in seconds of game time.</summary>
    public float AnswerDelay { get; set; } = 0.4f;

    /// <summary>Whether the flow can be used; off, requests and launches fail.</summary>
    public bool Available { get; set; } = true;

    /// <summary>The rating sheet this flow shows; built with the object.</summary>
    public ReviewSheet? Sheet { get; set; }

    /// <summary>Called with every outcome; the host may keep it on disk.</summary>
    public Action<ReviewOutcome>? Keep { get; set; }

    public List<ReviewOutcome> Outcomes { get; } = [];

    private ReviewOperation? launched;

    public ReviewRequest RequestReviewFlow()
    {
        var request = new ReviewRequest();
        StartRoutine(Answer(request));
        return request;
    }

    private IEnumerator<Wait> Answer(ReviewRequest request)
    {
        yield return Wait.Seconds(AnswerDelay);
        if (!Available)
        {
            request.Finish("the review flow is not available");
            yield break;
        }
        request.Handle = new ReviewHandle();
        request.Finish();
    }

    /// <summary>Shows the sheet; the operation ends when the player sends or puts it off.</summary>
    public ReviewOperation LaunchReviewFlow(ReviewHandle handle)
    {
        var launch = new ReviewOperation();
        if (!Available || Sheet is null)
            launch.Finish("the review flow is not available");
        else if (handle.Used)
            launch.Finish("the review handle was used already");
        else if (launched is { IsDone: false })
            launch.Finish("the rating sheet is already shown");
        else
        {
            handle.Used = true;
            launched = launch;
            Sheet.Open(outcome => Close(launch, outcome));
        }
        return launch;
    }

    private void Close(ReviewOperation launch, (int Stars, bool Sent) choice)
    {
        var outcome = new ReviewOutcome(choice.Stars, choice.Sent, Session.Clock.Time);
        Outcomes.Add(outcome);
        Session.Log.Write(choice.Sent ? $"review flow: {choice.Stars} stars sent" : "review flow: put off for later");
        Keep?.Invoke(outcome);
        launch.Finish();
    }
}
