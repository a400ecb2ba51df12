namespace Korvanta.Engine.Timing;

/// <summary>
/// Game time. <see cref="Time"/> is the time at the start of the current frame (0 in the first
/// frame) and grows by the frame time after each frame. Physics runs at a fixed step through an
/// accumulator; a long frame runs at most <see cref="MaxPhysicsStepsPerFrame"/> steps and drops
/// the rest, so a stall never snowballs.
/// </summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;
    public const int MaxPhysicsStepsPerFrame = 8;

    /// <summary>Waits compare times with this slack so sums of 1/60 land on whole seconds.</summary>
    internal const double Slack = 1e-6;

    private double physicsAccumulator;
    private bool inFrame;

    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>
    /// The frame that is running, or between frames (scene loads, host code) the one that just
    /// ended, so that "the next frame" is always the next one to run.
    /// </summary>
    internal long CurrentFrame => inFrame ? FrameCount : FrameCount - 1;

    internal void BeginFrame(float deltaTime, float runDeltaTime)
    {
        if (deltaTime < 0f || float.IsNaN(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), "Frame time must be zero or more.");
        DeltaTime = deltaTime;
        RunDeltaTime = runDeltaTime;
        physicsAccumulator += deltaTime;
        inFrame = true;
    }

    /// <summary>How many fixed physics steps this frame runs.</summary>
    internal int TakePhysicsSteps()
    {
        int steps = (int)((physicsAccumulator + Slack) / FixedStep);
        physicsAccumulator -= steps * FixedStep;
        if (physicsAccumulator < 0)
            physicsAccumulator = 0;
        if (steps <= MaxPhysicsStepsPerFrame)
            return steps;
        return MaxPhysicsStepsPerFrame;
    }

    /// <summary>The frame time as the host gave it, also while paused (what an ad on screen counts down by).</summary>
    public float RunDeltaTime { get; private set; }

    /// <summary>Seconds of frames run, pauses included; scenarios are timed by it so they go on under the pause menu.</summary>
    public double RunTime { get; private set; }

    internal void EndFrame(float unpausedDeltaTime)
    {
        RunTime += unpausedDeltaTime;
        Time += DeltaTime;
        FrameCount++;
        inFrame = false;
    }
}
