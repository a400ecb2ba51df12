using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Core;
using Korvanta.Engine.Device;
using Korvanta.Engine.Input;
using Korvanta.Engine.Storage;
using Korvanta.Game.Scenes;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Opens the profile (saved-game store and log) and starts a session on the asked scene.
/// Both hosts, the window and headless, start the game through here.
/// </summary>
public sealed class GameStarter : IDisposable
{
    private GameStarter(GameSession session, SavedGameStore store, string profile)
    {
        Session = session;
        Store = store;
        Profile = profile;
    }

    public GameSession Session { get; }
    public SavedGameStore Store { get; }
    public string Profile { get; }

    public static GameStarter Start(LaunchOptions options, DeviceInfo? device = null)
    {
        var profile = options.Profile ?? ProfileFolder.DefaultPath();
        Directory.CreateDirectory(profile);
        var log = new GameLog(Path.Combine(profile, ProfileFiles.LogFileName), options.Verbose ? Console.Out : null);
        var store = SavedGameStore.Open(Path.Combine(profile, ProfileFiles.SavedGamesFileName), log);
        device ??= new DeviceInfo
        {
            SystemLanguage = options.Language ?? SystemLanguage.Detect(Environment.GetEnvironmentVariable),
            OpenLink = address => BrowserLink.Open(address, log),
        };
        var session = new GameSession(new SessionOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            DeterministicPhysics = options.Headless,
            Log = log,
            Store = store,
            Device = device,
        });
        // Clip lengths from the synthesised sounds, so a clip ends on time with or without a sound device.
        SoundClips.RegisterAll(session.Audio);
        // The player's controls and display settings, before the first scene reads them.
        PlayerSettingsFile.Open(session, ProfileFiles.SettingsPath(profile));
        log.Write($"starting scene {options.Scene} with profile {profile}");
        session.Shared.Get<Game.Traffic.PopulationSetting>().Multiplier = options.Population;
        GameScenes.Register(session);
        session.Scenes.LoadNow(options.Scene);
        return new GameStarter(session, store, profile);
    }

    /// <summary>Runs the quit call-backs (the final saves), then closes the store and the log.</summary>
    public void Dispose()
    {
        Session.Quit();
        Store.Dispose();
        Session.Dispose();
    }
}
