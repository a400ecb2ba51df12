using Korvanta.Engine;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Engine.Web;
using Korvanta.Game.Ads;
using Korvanta.Game.Scenes;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// The real game world, started through the game's one composition root as the hosts start it,
/// headless: a store prepared by the test, a settings file in a folder of its own, a fixed frame
/// time, scripted dice. Steps frames, runs until a condition with a frame cap, and finds objects by name.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const float FrameTime = HeadlessDriver.DefaultFrameTime;

    private readonly HeadlessDriver driver;
    private readonly string settingsFolder;

    private GameWorld(GameSession session, string settingsFolder)
    {
        Session = session;
        driver = new HeadlessDriver(session, FrameTime);
        this.settingsFolder = settingsFolder;
    }

    public GameSession Session { get; }
    public SavedGameStore Store => Session.Store;
    public Scene Scene => Session.Scenes.Active!;

    /// <summary>
    /// Builds the game world on a store the test filled (in memory unless given); the first frame has
    /// not run yet. The ad networks are unreachable unless the test gives them settings, and the web
    /// never leaves the machine: requests go to <paramref name="web"/>, or fail as if offline. Without
    /// ad settings the ad dice are off too, so the ad triggers an action raises stay up for the test to read.
    /// <paramref name="features"/> names the features of the world the rule needs (the whole world when not given).
    /// </summary>
    public static GameWorld Start(Action<SavedGameStore>? prepare = null, int seed = 1, string language = "en", Action<Uri>? openLink = null,
        SavedGameStore? store = null, AdKitSettings? ads = null, HttpMessageHandler? web = null, long memoryMegabytes = 8192, Action<GameSession>? beforeBuild = null,
        Func<Uri, Engine.Device.LinkOpening>? linkOpener = null, IReadOnlyList<Type>? features = null)
    {
        store ??= SavedGameStore.InMemory();
        prepare?.Invoke(store);
        string settings = Path.Combine(Path.GetTempPath(), "korvanta-world-" + Guid.NewGuid().ToString("N"));
        var session = GameRoot.Start(new GameStart
        {
            Seed = seed,
            DeterministicPhysics = true,
            Store = store,
            Device = new Engine.Device.DeviceInfo { SystemLanguage = language, OpenLink = linkOpener ?? Recording(openLink), SystemMemoryMegabytes = memoryMegabytes },
            // The fake answers at once, so its requests run in the frame that asks, not on a loaded pool.
            Web = new WebClient(web ?? new FakeWeb()) { RunsInline = web is null or FakeWeb },
            SettingsPath = ProfileFiles.SettingsPath(settings),
            WorldFeatures = features,
            BeforeLoad = s =>
            {
                AdKit.For(s).Settings = ads ?? AdKitSettings.Silent;
                beforeBuild?.Invoke(s);
            },
        });
        var world = new GameWorld(session, settings);
        // Without ads the dice that consume the ad triggers are off, so a test sees what an action raised.
        if (ads is null && world.Scene.Find("reclam_controller")?.GetComponent<rotator_reclam>() is { } dice)
            dice.Enabled = false;
        return world;
    }

    /// <summary>A link opener that always manages, telling the test what it opened.</summary>
    private static Func<Uri, Engine.Device.LinkOpening> Recording(Action<Uri>? openLink) => address =>
    {
        openLink?.Invoke(address);
        return Engine.Device.LinkOpening.Opened();
    };

    public double Time => Session.Clock.Time;

    public void Step(int frames = 1) => driver.Step(frames);

    /// <summary>Steps until the game time reaches the given seconds.</summary>
    public void RunTo(double seconds) => driver.RunTo(seconds);

    /// <summary>
    /// Steps until the condition holds, failing after <paramref name="maxFrames"/>. Where the answer
    /// comes from another thread (a server on this machine), <paramref name="sleepMs"/> lets it in
    /// between frames, so a small world's quick frames do not run out before a busy machine answers.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 3600, int sleepMs = 0) =>
        Assert.True(driver.RunUntil(condition, maxFrames, sleepMs), $"{what} did not happen within {maxFrames} frames ({maxFrames * FrameTime:0.0} s)");

    public GameObject Find(string name) =>
        Scene.Find(name) ?? Scene.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public T Behaviour<T>(string objectName) where T : class =>
        Find(objectName).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{objectName}' has no {typeof(T).Name}");

    public void Quit() => Session.Quit();

    public void Dispose()
    {
        Session.Dispose();
        if (Directory.Exists(settingsFolder))
            Directory.Delete(settingsFolder, recursive: true);
    }
}
