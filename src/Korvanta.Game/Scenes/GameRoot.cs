using Korvanta.Engine;
using Korvanta.Engine.Core;
using Korvanta.Engine.Device;
using Korvanta.Engine.Settings;
using Korvanta.Engine.Storage;
using Korvanta.Engine.Web;

namespace Korvanta.Game.Scenes;

/// <summary>What a host (the window, the headless run, a test) gives the game to start it.</summary>
public sealed record GameStart
{
    public int Seed { get; init; } = 1;
    public bool DeterministicPhysics { get; init; }
    public GameLog? Log { get; init; }

    /// <summary>The saved-game store; an empty one in memory when not given.</summary>
    public SavedGameStore? Store { get; init; }

    public DeviceInfo? Device { get; init; }
    public WebClient? Web { get; init; }

    /// <summary>The settings file (controls, display, network); without one the defaults hold and changes are not saved.</summary>
    public string? SettingsPath { get; init; }

    public int Scene { get; init; } = GameScenes.GameWorld;

    /// <summary>The features the game world is built with (and those they need); the whole world when not given.</summary>
    public IReadOnlyList<Type>? WorldFeatures { get; init; }

    /// <summary>Nobody watches the screen (a headless run without a scenario): each ad closes itself once it may be closed.</summary>
    public bool Unattended { get; init; }

    /// <summary>Runs after the game's scenes are registered and before the first loads: a test registers a small scene of its own here.</summary>
    public Action<GameSession>? BeforeLoad { get; init; }
}

/// <summary>
/// The one way the game is started, by the window, the headless run and every game test alike:
/// a session, the game's catalogue and scenes, the player's settings file, then the first scene.
/// </summary>
public static class GameRoot
{
    public static GameSession Start(GameStart start)
    {
        var session = Prepare(start);
        Load(session, start);
        return session;
    }

    /// <summary>Everything before the first scene: the session, the catalogue, the settings (the window's size among them).</summary>
    public static GameSession Prepare(GameStart start)
    {
        var session = new GameSession(new SessionOptions
        {
            Seed = start.Seed,
            DeterministicPhysics = start.DeterministicPhysics,
            Log = start.Log,
            Store = start.Store,
            Device = start.Device,
            Web = start.Web,
        });
        // The catalogue comes first: the settings file binds the actions it defines.
        GameScenes.Register(session, start.WorldFeatures);
        session.Shared.Get<Ads.UnattendedScreen>().ClosesAds = start.Unattended;
        if (start.SettingsPath is { } settings)
            SettingsFile.Open(session, settings);
        Sound.SoundSettings.Apply(session);
        start.BeforeLoad?.Invoke(session);
        return session;
    }

    /// <summary>Builds the first scene of a prepared session. The window runs it on another thread while it opens; nothing else touches the session meanwhile.</summary>
    public static void Load(GameSession session, GameStart start)
    {
        session.Log.Write($"starting scene {start.Scene}");
        session.Scenes.LoadNow(start.Scene);
    }
}
