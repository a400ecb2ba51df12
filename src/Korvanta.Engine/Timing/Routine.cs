using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Timing;

/// <summary>
/// A running timed routine. It runs to its first wait when started, then is resumed by the
/// scene once a frame (after the frame steps) whenever its wait is over. It ends when its body
/// ends, when it is stopped, or when its owner's object is deactivated or removed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> bodies = new();
    private Wait? current;
    private double resumeAt;
    private long yieldFrame;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        bodies.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Moves the routine on while its waits are over; returns when it must wait again.</summary>
    internal void Advance(FrameClock clock, bool starting)
    {
        if (!starting && !WaitIsOver(clock))
            return;
        while (IsRunning)
        {
            var body = bodies.Peek();
            if (!body.MoveNext())
            {
                bodies.Pop();
                if (bodies.Count == 0)
                {
                    IsRunning = false;
                    return;
                }
                continue;
            }
            current = body.Current;
            yieldFrame = clock.CurrentFrame;
            if (current is NestedWait nested)
            {
                bodies.Push(nested.Routine);
                continue;
            }
            if (current is SecondsWait seconds)
                resumeAt = clock.Time + seconds.Duration;
            return;
        }
    }

    private bool WaitIsOver(FrameClock clock) => current switch
    {
        null => true,
        SecondsWait => clock.CurrentFrame > yieldFrame && clock.Time + FrameClock.Slack >= resumeAt,
        NextFrameWait => clock.CurrentFrame > yieldFrame,
        UntilWait u => clock.CurrentFrame > yieldFrame && u.Condition(),
        _ => true,
    };
}
