using Korvanta.Engine.Hosting;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Tests.Fixture;

/// <summary>
/// A session with one scene built by the test, headless: fixed frame time, deterministic
/// physics, a seed of the test's choosing. Counts physics steps and finds objects by name.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameTime = HeadlessDriver.DefaultFrameTime;

    private readonly HeadlessDriver driver;

    private TestWorld(GameSession session)
    {
        Session = session;
        driver = new HeadlessDriver(session, FrameTime);
        session.Physics.BeforeStep += _ => PhysicsSteps++;
    }

    public GameSession Session { get; }
    public Scene Scene => Session.Scenes.Active!;
    public double Time => Session.Clock.Time;

    /// <summary>Fixed steps the physics world has run so far.</summary>
    public int PhysicsSteps { get; private set; }

    /// <summary>Builds the scene (build index 0) and awakens it; the first frame has not run yet.</summary>
    public static TestWorld Start(Action<Scene> build, int seed = 1, bool deterministicPhysics = true)
    {
        var session = TestActions.Session(new SessionOptions { Seed = seed, DeterministicPhysics = deterministicPhysics });
        session.Scenes.Register(0, "test", build);
        session.Scenes.LoadNow(0);
        return new TestWorld(session);
    }

    public void Step(int frames = 1, float frameTime = FrameTime) => driver.Step(frames, frameTime);

    /// <summary>Steps frames until the game time reaches the given seconds.</summary>
    public void RunTo(double seconds) => driver.RunTo(seconds);

    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600) =>
        Assert.True(driver.RunUntil(condition, maxFrames), $"{what} did not happen within {maxFrames} frames");

    public GameObject Find(string name) =>
        Scene.Find(name) ?? Scene.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public IReadOnlyList<string> LogLines => Session.Log.Lines;

    public void Dispose() => Session.Dispose();
}
