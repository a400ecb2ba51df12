using Korvanta.Engine;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int Logo = 0;
    public const int StartMenu = 1;
    public const int GameWorld = 2;

    // The scenes this build has; a host refuses any other index before it opens anything.
    private static (int Index, string Name, Action<Scene> Build)[] Built(IReadOnlyList<Type> worldFeatures) =>
    [
        (Logo, "logo", LogoSceneBuilder.Build),
        (StartMenu, "start menu", StartMenuBuilder.Build),
        (GameWorld, "game world", scene => GameWorldBuilder.Build(scene, worldFeatures)),
    ];

    /// <summary>True when this build has a scene at <paramref name="buildIndex"/>.</summary>
    public static bool Has(int buildIndex) => Built(GameWorldBuilder.Features).Any(scene => scene.Index == buildIndex);

    /// <summary>The scenes as "0 logo, 1 start menu, 2 game world", for the command line's help.</summary>
    public static string Listing => string.Join(", ", Built(GameWorldBuilder.Features).Select(scene => $"{scene.Index} {scene.Name}"));

    /// <summary>
    /// The game's catalogue (actions, sounds, pictures) and its scenes, before anything is loaded; the
    /// game world is built with <paramref name="worldFeatures"/> (all of them when not given).
    /// </summary>
    public static void Register(GameSession session, IReadOnlyList<Type>? worldFeatures = null)
    {
        GameCatalogue.Register(session);
        Frontend.RegionServices.AddDefaults(session.Web);
        Terminal.StorePage.AddDefaults(session.Web);
        Frontend.StoreLinks.AddDefaults(session.Web);
        foreach (var (index, name, build) in Built(worldFeatures ?? GameWorldBuilder.Features))
            session.Scenes.Register(index, name, build);
    }
}
