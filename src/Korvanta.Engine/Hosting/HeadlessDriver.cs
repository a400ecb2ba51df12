namespace Korvanta.Engine.Hosting;

/// <summary>
/// Runs a session without a window at a fixed frame time, as the headless host and every test
/// fixture do: one frame, frames up to a game time, or frames until a condition holds within a cap.
/// </summary>
public sealed class HeadlessDriver(GameSession session, float frameTime = HeadlessDriver.DefaultFrameTime)
{
    public const float DefaultFrameTime = 1f / 60f;

    public GameSession Session { get; } = session;
    public float FrameTime { get; } = frameTime;

    public void Step(int frames = 1) => Step(frames, FrameTime);

    public void Step(int frames, float deltaTime)
    {
        for (int i = 0; i < frames; i++)
            Session.Step(deltaTime);
    }

    /// <summary>Steps until the game time reaches the given seconds.</summary>
    public void RunTo(double seconds)
    {
        while (Session.Clock.Time < seconds - 1e-6)
            Session.Step(FrameTime);
    }

    /// <summary>
    /// Steps until the condition holds, checking it before each frame, at most <paramref name="maxFrames"/>
    /// frames; sleeps between frames when asked, so replies from other threads can come in.
    /// </summary>
    /// <returns>Whether the condition held within the cap.</returns>
    public bool RunUntil(Func<bool> condition, int maxFrames, int sleepMs = 0)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Session.Step(FrameTime);
            if (sleepMs > 0)
                Thread.Sleep(sleepMs);
        }
        return false;
    }
}
