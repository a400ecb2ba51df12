namespace Korvanta.Engine.Web;

/// <summary>
/// Recorded and replayed runs: a reply counts only from the start of the frame after it came,
/// so which frame sees it no longer hangs on the network's timing. A recording is told each
/// reply with its request's number; a replay sends nothing and gets its replies from the file.
/// </summary>
public sealed partial class WebClient
{
    private WebTape? tape;

    /// <summary>Holds replies back to frame starts and reports each as it is let through.</summary>
    public void Record(Action<int, WebRequest> answered) => (tape ??= new WebTape()).Answered = answered;

    /// <summary>No request goes out any more; <see cref="Deliver"/> answers them.</summary>
    public void Replay() => (tape ??= new WebTape()).Replaying = true;

    /// <summary>Answers the N-th request (counting from 1) from a recording; one not yet asked gets it when it is.</summary>
    public void Deliver(int request, WebOutcome outcome, int status, string text)
    {
        string error = outcome == WebOutcome.Success ? "" : $"{outcome} (recorded)";
        tape?.Deliver(request, new WebReply(outcome, status, text, error));
    }

    /// <summary>The session calls this at the start of every frame.</summary>
    internal void BetweenFrames() => tape?.LetThrough();

    private sealed class WebTape
    {
        private readonly List<(int Number, WebRequest Request)> waiting = [];
        private readonly Dictionary<int, TaskCompletionSource<WebReply>> replays = [];
        private int issued;

        public Action<int, WebRequest>? Answered { get; set; }
        public bool Replaying { get; set; }

        public WebRequest Issue(string url, Func<Task<WebReply>> fetch)
        {
            int number = ++issued;
            if (!Replaying)
            {
                var live = new WebRequest(url, Task.Run(fetch), heldBack: true);
                waiting.Add((number, live));
                return live;
            }
            var request = new WebRequest(url, Replayed(number).Task, heldBack: true);
            waiting.Add((number, request));
            return request;
        }

        public void Deliver(int number, WebReply reply) => Replayed(number).TrySetResult(reply);

        private TaskCompletionSource<WebReply> Replayed(int number)
        {
            if (!replays.TryGetValue(number, out var source))
                replays[number] = source = new TaskCompletionSource<WebReply>(TaskCreationOptions.RunContinuationsAsynchronously);
            return source;
        }

        /// <summary>Releases, in the order they were asked, the requests whose reply is in.</summary>
        public void LetThrough()
        {
            for (int i = 0; i < waiting.Count; i++)
            {
                var (number, request) = waiting[i];
                if (!request.Arrived)
                    continue;
                request.Release();
                Answered?.Invoke(number, request);
                waiting.RemoveAt(i--);
            }
        }
    }
}
