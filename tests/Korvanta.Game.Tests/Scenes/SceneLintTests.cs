/*
 * Runs scenes headless and asks the scene lint for complaints about their wiring, names and saved
 * keys. Both theories go through Lint, which starts one scene, lets the caller alter it, steps it,
 * quits, and joins the complaints about the scene with those about the keys written. One theory
 * expects an empty list for each build index; the other plants one mistake in the game world and
 * looks for its report.
 */
using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Storage;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Scenes;

/// <summary>Every scene the game registers, built as it ships, passes the scene lint; a mistake seeded in one does not.</summary>
public sealed class SceneLintTests
{
    /// <summary>
    /// The spread copies the indices before the session is disposed, so the rows outlive it.
    /// </summary>
    public static TheoryData<int> BuiltScenes()
    {
        using var session = new GameSession();
        GameScenes.Register(session);
        return [.. session.Scenes.BuildIndices];
    }

    /// <summary>Starts the scene recording every saved key written, seeds the mistake, runs two frames and quits (the final saves).</summary>
    private static List<string> Lint(int buildIndex, Action<GameSession>? seed = null)
    {
        // The handler is attached in BeforeLoad, since writes raised before a later subscription
        // would be missing from the list.
        var writes = new List<(string, StoreValueType)>();
        using var session = GameRoot.Start(new GameStart
        {
            DeterministicPhysics = true,
            Scene = buildIndex,
            BeforeLoad = s => s.Store.Written += (key, type) => writes.Add((key, type)),
        });
        seed?.Invoke(session);
        // Two frames: what is switched on in the first has had its own first frame by the end of the second.
        new HeadlessDriver(session).Step(2);
        // Quitting comes before the checks so that the keys it writes are in the list too.
        session.Quit();
        return [.. SceneLint.Check(session, session.Scenes.Active!), .. SceneLint.CheckSavedKeys(session, writes)];
    }

    [Theory]
    [MemberData(nameof(BuiltScenes))]
    public void Every_built_scene_is_wired_and_uses_only_names_the_catalogue_knows(int buildIndex)
    {
        var mistakes = Lint(buildIndex);
        Assert.True(mistakes.Count == 0, string.Join("\n", mistakes));
    }

    /// <summary>
    /// Falls back to inactive objects. A name that is not found throws here, so a seed cannot
    /// quietly do nothing.
    /// </summary>
    private static T Part<T>(GameSession s, string objectName) where T : class =>
        (s.Scenes.Active!.Find(objectName) ?? s.Scenes.Active!.FindIncludingInactive(objectName))!.GetComponent<T>()!;

    public static TheoryData<string, string> SeededMistakes() => new()
    {
        { "picture", "UiImage on 'button_horn': no picture 'icon_hron'" },
        { "sound", "AudioSource on 'horn': no sound 'hron'" },
        { "shortcut", "UiButton on 'button_horn': no input action 'Hron'" },
        { "wiring", "Game_controller on 'Game_controller': 'main_camera' is not wired" },
        { "key type", "saved key 'moneys_save' is written as Float, the key table says Int" },
        { "unknown key", "saved key 'monys_save' (Int) is not in the saved-game key table" },
    };

    [Theory]
    [MemberData(nameof(SeededMistakes))]
    public void A_mistake_seeded_in_the_game_world_is_reported(string mistake, string report)
    {
        var mistakes = Lint(GameScenes.GameWorld, s =>
        {
            switch (mistake)
            {
                case "picture": Part<UiImage>(s, "button_horn").Picture = "icon_hron"; break;
                case "sound": Part<AudioSource>(s, "horn").Clip = "hron"; break;
                case "shortcut": Part<UiButton>(s, "button_horn").ShortcutOperation = "Hron"; break;
                case "wiring": Part<Game_controller>(s, "Game_controller").main_camera = null; break;
                // Quitting writes this key again as Int, but the list keeps each write, so the
                // Float one is still reported.
                case "key type": s.Store.SetFloat("moneys_save", 3f); break;
                case "unknown key": s.Store.SetInt("monys_save", 1); break;
            }
        });
        // Compares only the start of a complaint, and other complaints may stand beside it.
        Assert.Contains(mistakes, m => m.StartsWith(report, StringComparison.Ordinal));
    }
}
