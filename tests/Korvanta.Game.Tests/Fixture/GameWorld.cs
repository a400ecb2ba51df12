using Korvanta.Engine;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// The real game world, headless: a store prepared by the test, a fixed frame time, scripted
/// dice. Steps frames, runs until a condition with a frame cap, and finds objects by name.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private GameWorld(GameSession session) => Session = session;

    public GameSession Session { get; }
    public SavedGameStore Store => Session.Store;
    public Scene Scene => Session.Scenes.Active!;

    /// <summary>Builds the game world on a store the test filled (in memory unless given); the first frame has not run yet.</summary>
    public static GameWorld Start(Action<SavedGameStore>? prepare = null, int seed = 1, string language = "en", Action<Uri>? openLink = null,
        SavedGameStore? store = null)
    {
        store ??= SavedGameStore.InMemory();
        prepare?.Invoke(store);
        var session = new GameSession(new SessionOptions
        {
            Seed = seed,
            DeterministicPhysics = true,
            Store = store,
            Device = new Engine.Device.DeviceInfo { SystemLanguage = language, OpenLink = openLink ?? (_ => { }) },
        });
        GameScenes.Register(session);
        session.Scenes.LoadNow(GameScenes.GameWorld);
        return new GameWorld(session);
    }

    public double Time => Session.Clock.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Session.Step(FrameTime);
    }

    /// <summary>Steps until the game time reaches the given seconds.</summary>
    public void RunTo(double seconds)
    {
        while (Session.Clock.Time < seconds - 1e-6)
            Session.Step(FrameTime);
    }

    public void RunUntil(Func<bool> condition, string what, int maxFrames = 3600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Session.Step(FrameTime);
        }
        Assert.Fail($"{what} did not happen within {maxFrames} frames ({maxFrames * FrameTime:0.0} s)");
    }

    public GameObject Find(string name) =>
        Scene.Find(name) ?? Scene.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public T Behaviour<T>(string objectName) where T : class =>
        Find(objectName).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{objectName}' has no {typeof(T).Name}");

    public void Quit() => Session.Quit();

    public void Dispose() => Session.Dispose();
}
