/*
 * Checks how HeadlessDriver counts frames when it runs to a time, runs until a condition holds, or
 * steps a given number. Started builds a session with an empty scene and a driver for it, and the
 * tests read the session clock's FrameCount afterwards.
 */
using Korvanta.Engine.Hosting;

namespace Korvanta.Engine.Tests.Hosting;

public sealed class HeadlessDriverTests
{
    /// <summary>
    /// The caller owns the returned session and must dispose it.
    /// </summary>
    private static (GameSession Session, HeadlessDriver Driver) Started(float frameTime)
    {
        var session = new GameSession();
        session.Scenes.Register(0, "empty", _ => { });
        session.Scenes.LoadNow(0);
        return (session, new HeadlessDriver(session, frameTime));
    }

    [Theory]
    [InlineData(0.05f, 1.0, 20)]
    [InlineData(0.05f, 1.01, 21)]
    [InlineData(0.1f, 0.0, 0)]
    public void Running_to_a_time_steps_whole_frames_until_the_clock_reaches_it(float frameTime, double to, int frames)
    {
        var (session, driver) = Started(frameTime);
        using (session)
        {
            // Frames are not split: 1.01 s at 0.05 s per frame is 20.2 frames, so 21 run. A target
            // of 0 is already reached and runs none.
            driver.RunTo(to);
            Assert.Equal(frames, session.Clock.FrameCount);
        }
    }

    [Fact]
    public void Running_until_a_condition_checks_before_each_frame_and_stops_at_the_cap()
    {
        var (session, driver) = Started(HeadlessDriver.DefaultFrameTime);
        using (session)
        {
            Assert.True(driver.RunUntil(() => session.Clock.FrameCount >= 3, maxFrames: 10));
            Assert.Equal(3, session.Clock.FrameCount);
            // The condition already holds, so no frame runs and the count stays at 3.
            Assert.True(driver.RunUntil(() => true, maxFrames: 10));
            Assert.Equal(3, session.Clock.FrameCount);
            // The cap counts frames of this call, not of the session: 3 + 5 = 8.
            Assert.False(driver.RunUntil(() => false, maxFrames: 5));
            Assert.Equal(8, session.Clock.FrameCount);
            driver.Step(2);
            Assert.Equal(10, session.Clock.FrameCount);
        }
    }
}
