using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Web;

/// <summary>How a GET request ended.</summary>
public enum WebOutcome
{
    /// <summary>A 2xx reply whose body fitted the size cap.</summary>
    Success,

    /// <summary>The host was not reached: refused, unknown, offline, or the address was not http(s).</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx; the body is still read.</summary>
    ProtocolError,

    /// <summary>No whole reply came within the client's time-out.</summary>
    TimedOut,

    /// <summary>The body was larger than the client's size cap; nothing of it is kept.</summary>
    TooLarge,
}

/// <summary>
/// A GET request in flight. A routine waits for it with <c>Wait.For(request)</c>, which checks
/// <see cref="IsDone"/> once a frame, so the reply is always read on the game thread and no frame
/// ever blocks on the network. Reading the reply before it is done throws.
/// </summary>
public sealed class WebRequest : IAwaitable
{
    private readonly Task<WebReply> reply;
    private readonly bool heldBack;
    private bool released;

    // A held-back reply counts only once Release is called at a frame's start (recorded and replayed runs).
    internal WebRequest(string url, Task<WebReply> reply, bool heldBack = false)
    {
        Url = url;
        this.reply = reply;
        this.heldBack = heldBack;
    }

    public string Url { get; }

    public bool IsDone => heldBack ? released : reply.IsCompleted;

    internal bool Arrived => reply.IsCompleted;

    internal void Release() => released = reply.IsCompleted;

    public WebOutcome Outcome => Reply.Outcome;

    public bool Succeeded => Outcome == WebOutcome.Success;

    /// <summary>The HTTP status, or 0 when no reply came.</summary>
    public int StatusCode => Reply.StatusCode;

    /// <summary>The body as UTF-8 text; empty when nothing was received or it was too large.</summary>
    public string Text => Reply.Text;

    /// <summary>Why the request failed, in words fit for the debug log; empty on success.</summary>
    public string Error => Reply.Error;

    private WebReply Reply => IsDone
        ? reply.Result
        : throw new InvalidOperationException($"The request to {Url} has not finished yet.");
}

internal sealed record WebReply(WebOutcome Outcome, int StatusCode, string Text, string Error);
