using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Scenes;

/// <summary>
/// Every scene the game registers, built as it ships, checked for names nothing answers to: a
/// picture, a sound or a key shortcut the catalogue does not know.
/// </summary>
public sealed class SceneLintTests
{
    public static TheoryData<int> BuiltScenes()
    {
        using var session = new GameSession();
        GameScenes.Register(session);
        return [.. session.Scenes.BuildIndices];
    }

    private static List<string> Mistakes(int buildIndex)
    {
        using var session = GameRoot.Start(new GameStart { DeterministicPhysics = true, Scene = buildIndex });
        var scene = session.Scenes.Active!;
        return [.. scene.Objects.SelectMany(o => o.Components).SelectMany(c => MistakesOf(session, c))];
    }

    private static IEnumerable<string> MistakesOf(GameSession session, Component c)
    {
        string where = $"{c.GetType().Name} on '{c.GameObject.Name}'";
        if (c is UiImage image && !session.Ui.Pictures.IsKnown(image.Picture))
            yield return $"{where}: no picture '{image.Picture}'";
        if (c is AudioSource source && source.Clip.Length > 0 && !session.Audio.IsKnown(source.Clip))
            yield return $"{where}: no sound '{source.Clip}'";
        if (c is UiButton { ShortcutOperation: { } op } && !session.Bindings.IsKnown(op))
            yield return $"{where}: no input action '{op}'";
        if (c is UiMinimap map)
        {
            foreach (var m in map.Markers.Where(m => !session.Ui.Pictures.IsKnown(m.Picture)))
                yield return $"{where}: no picture '{m.Picture}' for the marker of '{m.Target.Name}'";
        }
    }

    [Theory]
    [MemberData(nameof(BuiltScenes))]
    public void Every_name_a_built_scene_uses_is_in_the_catalogue(int buildIndex)
    {
        var mistakes = Mistakes(buildIndex);
        Assert.True(mistakes.Count == 0, string.Join("\n", mistakes.Distinct()));
    }
}
