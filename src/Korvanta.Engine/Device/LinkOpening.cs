using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Device;

/// <summary>
/// What became of a request to open an address outside the game: pending until the desktop's
/// opener answers, then opened or failed (with the reason, for the log). The host may finish it
/// from another thread; a routine on the game thread waits for it like any other operation.
/// </summary>
public sealed class LinkOpening : IAwaitable
{
    private const int Pending = 0, Done = 1, Refused = 2;
    private int state;
    private string failure = "";

    public static LinkOpening Opened() => new() { state = Done };

    public static LinkOpening Failed(string reason) => new() { state = Refused, failure = reason };

    public bool IsDone => Volatile.Read(ref state) != Pending;

    /// <summary>True once the opener reported the address open; false while pending or after a failure.</summary>
    public bool Succeeded => Volatile.Read(ref state) == Done;

    public string Failure => Volatile.Read(ref state) == Refused ? failure : "";

    /// <summary>The first answer counts; any later one is ignored.</summary>
    public void Finish(bool opened, string reason = "")
    {
        if (!opened)
            failure = reason;
        Interlocked.CompareExchange(ref state, opened ? Done : Refused, Pending);
    }
}
