using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Input;
using Korvanta.Engine.Storage;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Scenes;

/// <summary>
/// One subsystem's entries in the game's catalogue: its input actions, sounds, pictures and saved keys. Each
/// subsystem keeps its own in its folder; every class of the game that implements this is found
/// and asked at start, so a new subsystem adds a file and touches no shared list.
/// </summary>
public interface ICatalogueEntries
{
    /// <summary>Where this subsystem's entries come in lists (the controls page shows actions in this order).</summary>
    int Order { get; }

    void AddTo(GameCatalogue catalogue);
}

/// <summary>
/// The game's words handed to the engine at start: input actions with their default inputs and
/// labels, the synthesised sounds, the pictures of the interface, the saved-game keys with their types. A name added twice fails here.
/// </summary>
public sealed class GameCatalogue
{
    private static readonly Type[] EntryTypes = [.. typeof(GameCatalogue).Assembly.GetTypes()
        .Where(t => typeof(ICatalogueEntries).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })];

    private readonly GameSession session;

    private GameCatalogue(GameSession session) => this.session = session;

    /// <summary>Fills the session with every subsystem's entries, in their order.</summary>
    public static void Register(GameSession session)
    {
        var catalogue = new GameCatalogue(session);
        foreach (var entries in Entries())
            entries.AddTo(catalogue);
    }

    /// <summary>Every subsystem's entries, in the order they are registered.</summary>
    public static IReadOnlyList<ICatalogueEntries> Entries() =>
        [.. EntryTypes.Select(t => (ICatalogueEntries)Activator.CreateInstance(t)!).OrderBy(e => e.Order).ThenBy(e => e.GetType().FullName, StringComparer.Ordinal)];

    /// <summary>The scope of what the player does on foot.</summary>
    public const string OnFoot = "on foot";

    /// <summary>The scope of what the player does at the wheel.</summary>
    public const string AtTheWheel = "at the wheel";

    /// <summary>An action that answers everywhere.</summary>
    public void Action(string name, string english, string russian, params InputBinding[] defaults) =>
        session.Bindings.Define(new InputAction(name, defaults, new Dictionary<string, string> { ["en"] = english, ["ru"] = russian }));

    /// <summary>An action that answers only in one scope (<see cref="OnFoot"/>, <see cref="AtTheWheel"/>), so it may share inputs with another scope's.</summary>
    public void ActionIn(string scope, string name, string english, string russian, params InputBinding[] defaults) =>
        session.Bindings.Define(new InputAction(name, defaults, new Dictionary<string, string> { ["en"] = english, ["ru"] = russian }) { Scope = scope });

    /// <summary>An action that always keeps <paramref name="kept"/>, whatever the player binds.</summary>
    public void ActionKeeping(InputBinding kept, string name, string english, string russian, params InputBinding[] defaults) =>
        session.Bindings.Define(new InputAction(name, defaults, new Dictionary<string, string> { ["en"] = english, ["ru"] = russian }) { Kept = [kept] });

    /// <summary>A sound sampled from a wave function of the time in seconds (see <see cref="Synth"/>).</summary>
    public void Sound(string name, float seconds, Func<float, float> wave) => session.Audio.RegisterClip(Synth.Build(name, seconds, wave));

    /// <summary>A sound made as samples at <see cref="Synth.SampleRate"/> (a voice shaped through filters, which a wave function cannot hold).</summary>
    public void Sound(string name, short[] samples) => session.Audio.RegisterClip(new PcmClip(name, Synth.SampleRate, samples));

    public void Picture(string name, PicturePainter painter) => session.Ui.Pictures.Register(name, painter);

    /// <summary>Saved-game keys, each with the one type it is saved as (a subsystem declares them in its *Saves class).</summary>
    public void SavedKeys(IEnumerable<SavedKey> keys)
    {
        foreach (var key in keys)
            session.SavedKeys.Register(key);
    }
}
