using Korvanta.Engine;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Engine.Tests.Web;
using Korvanta.Engine.Web;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// The front-end scenes headless, started through the game's one composition root: a store and a system
/// language chosen by the test, the three region services pointed wherever the test wants
/// (closed ports unless told, or a stand-in for the network), links recorded instead of opened.
/// </summary>
public sealed class FrontEnd : IDisposable
{
    public const float FrameTime = HeadlessDriver.DefaultFrameTime;

    private readonly HeadlessDriver driver;

    private FrontEnd(GameSession session, List<Uri> links)
    {
        Session = session;
        driver = new HeadlessDriver(session, FrameTime);
        OpenedLinks = links;
    }

    public GameSession Session { get; }
    public SavedGameStore Store => Session.Store;
    public Scene Scene => Session.Scenes.Active!;
    public List<Uri> OpenedLinks { get; }

    public static FrontEnd Start(int scene, Action<SavedGameStore>? prepare = null, string language = "en",
        Action<WebClient>? network = null, int seed = 1, HttpMessageHandler? web = null)
    {
        var store = SavedGameStore.InMemory();
        prepare?.Invoke(store);
        var links = new List<Uri>();
        var client = new WebClient(web);
        foreach (var service in new[] { "region1", "region2", "region3" })
            client.Hosts[service] = LoopbackServer.ClosedPortUrl().TrimEnd('/');
        network?.Invoke(client);
        var session = GameRoot.Start(new GameStart
        {
            Seed = seed,
            DeterministicPhysics = true,
            Store = store,
            Web = client,
            Device = new Engine.Device.DeviceInfo { SystemLanguage = language, OpenLink = address => { links.Add(address); return Engine.Device.LinkOpening.Opened(); } },
            Scene = scene,
        });
        return new FrontEnd(session, links);
    }

    public void Step(int frames = 1) => driver.Step(frames);

    public void RunTo(double seconds) => driver.RunTo(seconds);

    /// <summary>Steps until the condition holds, sleeping a little between frames so replies from other threads can come in.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 1200, int sleepMs = 0) =>
        Assert.True(driver.RunUntil(condition, maxFrames, sleepMs), $"{what} did not happen within {maxFrames} frames");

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
