using System.Reflection;
using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// Looks over a built scene for what would only show as a silent fault in play: a behaviour's
/// reference to another object or part left unwired, a picture, sound or input action the game's
/// catalogue does not know, a saved key the key table does not hold or holds with another type.
/// Used on every built scene, and on a world with a mistake seeded in it to show it is caught.
/// </summary>
public static class SceneLint
{
    /// <summary>
    /// Reference fields that hold what happens in play (what is near, what was spawned), not
    /// wiring; a new one is added here with its class.
    /// </summary>
    private static readonly HashSet<(string Type, string Field)> PlayState =
    [
        ("Body_forObjects_and_destroy", "DestroyAudio"),
        ("AICharacterControl", "this_my_phone"),
        ("AICharacterControl", "this_my_bootle"),
        ("AICharacterControl", "near_auto"),
        ("Game_controller", "temp_drop_object"),
    ];

    public static List<string> Check(GameSession session, Scene scene) =>
        [.. scene.Objects.SelectMany(o => o.Components).SelectMany(c => MistakesOf(session, c)).Distinct()];

    private static IEnumerable<string> MistakesOf(GameSession session, Component c)
    {
        string where = $"{c.GetType().Name} on '{c.GameObject.Name}'";
        // A behaviour finds some of its parts on its first frame: only those that have had one are checked.
        if (c is Behaviour { IsActiveAndEnabled: true, HadFirstFrame: true } b)
        {
            foreach (var name in UnwiredReferences(b))
                yield return $"{where}: '{name}' is not wired";
        }
        if (c is UiImage image && !session.Ui.Pictures.IsKnown(image.Picture))
            yield return $"{where}: no picture '{image.Picture}'";
        if (c is AudioSource source && source.Clip.Length > 0 && !session.Audio.IsKnown(source.Clip))
            yield return $"{where}: no sound '{source.Clip}'";
        if (c is UiButton { ShortcutOperation: { } op } && !session.Bindings.IsKnown(op))
            yield return $"{where}: no input action '{op}'";
        if (c is Engine.Rendering.MapMarker marker && !session.Ui.Pictures.IsKnown(marker.Picture))
            yield return $"{where}: no picture '{marker.Picture}'";
        if (c is UiMinimap map)
        {
            foreach (var m in map.Markers.Where(m => !session.Ui.Pictures.IsKnown(m.Picture)))
                yield return $"{where}: no picture '{m.Picture}' for the marker of '{m.Target.Name}'";
        }
    }

    /// <summary>Saved keys the game's key table does not hold, or holds with another type than they were written as.</summary>
    public static List<string> CheckSavedKeys(GameSession session, IEnumerable<(string Key, StoreValueType Type)> writes)
    {
        var mistakes = new List<string>();
        foreach (var (key, type) in writes.Distinct())
        {
            var known = session.SavedKeys.TypeOf(key);
            if (known is null)
                mistakes.Add($"saved key '{key}' ({type}) is not in the saved-game key table: add it to its subsystem's catalogue");
            else if (known != type)
                mistakes.Add($"saved key '{key}' is written as {type}, the key table says {known}");
        }
        return mistakes;
    }

    /// <summary>Public fields of the game's behaviours that refer to an object or a part, left null (after the first frame).</summary>
    private static IEnumerable<string> UnwiredReferences(Behaviour b)
    {
        var type = b.GetType();
        if (type.Assembly != typeof(Game.Scenes.GameRoot).Assembly)
            yield break;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (IsReference(field.FieldType) && field.GetValue(b) is null && !PlayState.Contains((type.Name, field.Name)))
                yield return field.Name;
        }
    }

    private static bool IsReference(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);
}
