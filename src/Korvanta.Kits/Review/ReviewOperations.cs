using Korvanta.Engine.Timing;

namespace Korvanta.Kits.Review;

/// <summary>What the player did with the rating sheet.</summary>
public sealed record ReviewOutcome(int Stars, bool Sent, double GameTime);

/// <summary>A permission to show the rating sheet once, given by a successful request.</summary>
public sealed class ReviewHandle
{
    internal ReviewHandle() { }

    internal bool Used { get; set; }
}

/// <summary>A review operation in flight; a routine waits for it with <c>Wait.For(operation)</c>.</summary>
public class ReviewOperation : IAwaitable
{
    public bool IsDone { get; private set; }

    /// <summary>Why it failed, in words for the debug log; empty on success or while running.</summary>
    public string Error { get; private set; } = "";

    public bool Succeeded => IsDone && Error.Length == 0;

    internal void Finish(string error = "")
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>The request for the review flow: on success it carries the handle to launch it with.</summary>
public sealed class ReviewRequest : ReviewOperation
{
    public ReviewHandle? Handle { get; internal set; }
}
