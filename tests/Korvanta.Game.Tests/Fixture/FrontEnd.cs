using Korvanta.Engine;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Engine.Tests.Web;
using Korvanta.Engine.Web;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// The front-end scenes headless, through the game's own scene registry: a store and a system
/// language chosen by the test, the three region services pointed wherever the test wants
/// (closed ports unless told), links recorded instead of opened.
/// </summary>
public sealed class FrontEnd : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private FrontEnd(GameSession session, List<Uri> links)
    {
        Session = session;
        OpenedLinks = links;
    }

    public GameSession Session { get; }
    public SavedGameStore Store => Session.Store;
    public Scene Scene => Session.Scenes.Active!;
    public List<Uri> OpenedLinks { get; }

    public static FrontEnd Start(int scene, Action<SavedGameStore>? prepare = null, string language = "en",
        Action<WebClient>? network = null, int seed = 1)
    {
        var store = SavedGameStore.InMemory();
        prepare?.Invoke(store);
        var links = new List<Uri>();
        var web = new WebClient();
        foreach (var service in new[] { "region1", "region2", "region3" })
            web.Hosts[service] = LoopbackServer.ClosedPortUrl().TrimEnd('/');
        network?.Invoke(web);
        var session = new GameSession(new SessionOptions
        {
            Seed = seed,
            DeterministicPhysics = true,
            Store = store,
            Web = web,
            Device = new Engine.Device.DeviceInfo { SystemLanguage = language, OpenLink = links.Add },
        });
        GameScenes.Register(session);
        session.Scenes.LoadNow(scene);
        return new FrontEnd(session, links);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Session.Step(FrameTime);
    }

    public void RunTo(double seconds)
    {
        while (Session.Clock.Time < seconds - 1e-6)
            Session.Step(FrameTime);
    }

    /// <summary>Steps until the condition holds, sleeping a little between frames so replies from other threads can come in.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 1200, int sleepMs = 0)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Session.Step(FrameTime);
            if (sleepMs > 0)
                Thread.Sleep(sleepMs);
        }
        Assert.Fail($"{what} did not happen within {maxFrames} frames");
    }

    public GameObject Find(string name) =>
        Scene.Find(name) ?? Scene.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public T Behaviour<T>(string objectName) where T : class =>
        Find(objectName).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{objectName}' has no {typeof(T).Name}");

    /// <summary>Presses and releases the pointer on the shown control of that operation; fails when something else is on top there.</summary>
    public void Click(string operation, string? argument = null)
    {
        var button = Session.Ui.FindControls(Scene, operation, argument).LastOrDefault()
            ?? throw new Xunit.Sdk.XunitException($"no shown control for {operation} {argument}");
        var at = button.GetComponent<Engine.UI.UiRect>()!.Centre;
        var hit = Session.Ui.HitTest(Scene, at)?.GetComponent<Engine.UI.UiButton>();
        Assert.True(ReferenceEquals(button, hit), $"{button} is not the control on top at {at}");
        Session.Input.SetPointer(at, true);
        Step();
        Session.Input.SetPointer(at, false);
        Step();
    }

    public void Tap(Engine.Input.Key key)
    {
        Session.Input.SetKey(key, true);
        Step();
        Session.Input.SetKey(key, false);
        Step();
    }

    public void Tap(Engine.Input.PadButton button)
    {
        Session.Input.SetPadButton(button, true);
        Step();
        Session.Input.SetPadButton(button, false);
        Step();
    }

    public void Type(string text)
    {
        Session.Input.Type(text);
        Step();
    }

    public void Dispose() => Session.Dispose();
}
