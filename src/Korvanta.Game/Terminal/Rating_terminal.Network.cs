using Korvanta.Engine.Timing;


namespace Korvanta.Game.Terminal;

// The connectivity probe and the review flow: both answer on other threads or later frames and
// are waited for by routines, so no frame ever waits on the network or the store.
public sealed partial class Rating_terminal
{
    /// <summary>One pass of the probe; each pass starts the next as a new routine 3 s later.</summary>
    public IEnumerator<Wait> _netChecker()
    {
        if (check_connection && dialog_stage < 2)
        {
            var probe = (web ?? Session.Web).Probe();
            yield return Wait.For(probe);
            bool online = probe.Succeeded;
            // The player may have moved on while the probe was out; the panels follow the stage.
            if (dialog_stage < 2)
            {
                UI_display_no_connection?.SetActive(!online);
                UI_terminal_display?.SetActive(online);
            }
            Session.Log.Write(online ? "connection" : "no connection");
        }
        yield return Wait.Seconds(3f);
        StartRoutine(_netChecker());
    }

    public IEnumerator<Wait> RequestReviews()
    {
        if (review is null)
        {
            Session.Log.Write("Ошибка подключения");
            yield break;
        }
        var request = review.RequestReviewFlow();
        yield return Wait.For(request);
        if (!request.Succeeded || request.Handle is null)
        {
            Session.Log.Write("Ошибка подключения");
            yield break;
        }
        reviewHandle = request.Handle;
        State.StoreFlags.Set(Store, State.StateSaves.RatingDone);
        StartRoutine(ShowReviews());
    }

    public IEnumerator<Wait> ShowReviews()
    {
        yield return Wait.Seconds(0.1f);
        if (review is null || reviewHandle is null)
            yield break;
        var launch = review.LaunchReviewFlow(reviewHandle);
        yield return Wait.For(launch);
        reviewHandle = null;
        if (!launch.Succeeded)
            Session.Log.Write("Ошибка подключения");
    }

    public IEnumerator<Wait> DeleteTerminal()
    {
        yield return Wait.Seconds(6f);
        Scene.Remove(GameObject);
    }
}
