namespace Korvanta.Engine.Timing;

/// <summary>
/// What a timed routine waits for. The set is closed: seconds of game time, the next frame,
/// a condition, another routine, or anything that reports when it is done (a web request).
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes in the first frame whose time is at least the given seconds after the yield.</summary>
    public static Wait Seconds(float seconds)
    {
        // Waits hold nothing but their length, so the usual lengths (whole hundredths up to a
        // minute) are made once: a routine that waits in a loop allocates nothing.
        float hundredths = MathF.Round(seconds * 100f);
        if (hundredths >= 0f && hundredths < CommonSeconds.Length && hundredths / 100f == seconds)
            return CommonSeconds[(int)hundredths];
        return new SecondsWait(seconds);
    }

    private static readonly SecondsWait[] CommonSeconds = MakeCommonSeconds();

    private static SecondsWait[] MakeCommonSeconds()
    {
        var waits = new SecondsWait[6001];
        for (int i = 0; i < waits.Length; i++)
            waits[i] = new SecondsWait(i / 100f);
        return waits;
    }

    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>Checked once a frame from the next frame on; resumes when it holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Runs another routine inside this one and resumes when it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new NestedWait(routine);

    /// <summary>Resumes once the operation reports that it is done.</summary>
    public static Wait For(IAwaitable operation) => new UntilWait(() => operation.IsDone);
}

/// <summary>An operation a routine can wait for, such as a web request.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

internal sealed class SecondsWait(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

internal sealed class NextFrameWait : Wait;

internal sealed class UntilWait(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

internal sealed class NestedWait(IEnumerator<Wait> routine) : Wait
{
    public IEnumerator<Wait> Routine { get; } = routine;
}
