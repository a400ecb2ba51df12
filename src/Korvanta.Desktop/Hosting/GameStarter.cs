using Korvanta.Desktop.Audio;
using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Device;
using Korvanta.Engine.Storage;
using Korvanta.Game.Scenes;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Opens the profile (saved-game store and log) and starts a session on the asked scene.
/// Both hosts, the window and headless, start the game through here.
/// </summary>
public sealed class GameStarter : IDisposable
{
    private readonly GameProfile opened;
    private readonly GameStart start;
    private readonly WavWriter? soundFile;

    private GameStarter(GameSession session, GameProfile opened, GameStart start, string? audioOut)
    {
        Session = session;
        this.opened = opened;
        this.start = start;
        if (audioOut is not null)
            soundFile = AudioOutFile.Open(audioOut, session.Audio.Mixer);
    }

    public GameSession Session { get; }
    public SavedGameStore Store => opened.Store;
    public string Profile => opened.Folder;

    /// <summary>Opens the profile and loads the scene; a profile that cannot be used throws a <see cref="ProfileException"/>.</summary>
    public static GameStarter Start(LaunchOptions options, DeviceInfo? device = null)
    {
        var game = Prepare(options, device);
        game.LoadScene();
        return game;
    }

    /// <summary>Opens the profile and the session, its settings read, without building the first scene yet (<see cref="LoadScene"/>).</summary>
    public static GameStarter Prepare(LaunchOptions options, DeviceInfo? device = null)
    {
        var opened = GameProfile.Open(options.Profile ?? ProfileFolder.DefaultPath(), "a running game", options.Verbose ? Console.Out : null);
        try
        {
            WriteKillSwitch.Arm(opened.Store, opened.Log, Environment.GetEnvironmentVariable);
            return Prepare(options, opened, device);
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Builds the first scene; the window calls it on another thread while it opens. A scene that
    /// fails to build lets the profile go without any quit call-back (nothing half-built is saved).
    /// </summary>
    public void LoadScene()
    {
        try
        {
            GameRoot.Load(Session, start);
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private static GameStarter Prepare(LaunchOptions options, GameProfile opened, DeviceInfo? device)
    {
        var (log, store, profile) = (opened.Log, opened.Store, opened.Folder);
        device ??= new DeviceInfo
        {
            SystemLanguage = (options.Language is { } chosen ? SystemLanguage.CodeOf(chosen) : null) ?? SystemLanguage.Detect(Environment.GetEnvironmentVariable),
            OpenLink = address => BrowserLink.Open(address, log),
        };
        log.Write($"profile {profile}");
        var start = new GameStart
        {
            Seed = options.Seed ?? Environment.TickCount,
            // A run that may be compared with another (headless, scripted or recorded) solves the same way every time.
            DeterministicPhysics = options.Headless || options.Scenario is not null || options.Record is not null,
            // Headless with no scenario nobody can close an ad, and the world would stay paused under it.
            Unattended = options.Headless && options.Scenario is null,
            Log = log,
            Store = store,
            Device = device,
            SettingsPath = ProfileFiles.SettingsPath(profile),
            Scene = options.Scene,
            // How many people and cars the city holds, before the world is built.
            BeforeLoad = s => s.Shared.Get<Game.Traffic.PopulationSetting>().Multiplier = options.Population,
        };
        return new GameStarter(GameRoot.Prepare(start), opened, start, options.AudioOut);
    }

    /// <summary>Runs the quit call-backs (the final saves), then closes the store, the log and the profile's lock.</summary>
    public void Dispose()
    {
        Session.Quit();
        soundFile?.Dispose();
        Store.Dispose();
        Session.Dispose();
        opened.Dispose();
    }
}
