using Korvanta.Engine;

namespace Korvanta.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int Logo = 0;
    public const int StartMenu = 1;
    public const int GameWorld = 2;

    /// <summary>The game's catalogue (actions, sounds, pictures) and its scenes, before anything is loaded.</summary>
    public static void Register(GameSession session)
    {
        GameCatalogue.Register(session);
        Frontend.RegionServices.AddDefaults(session.Web);
        World.StorePage.AddDefaults(session.Web);
        Frontend.StoreLinks.AddDefaults(session.Web);
        session.Scenes.Register(Logo, "logo", LogoSceneBuilder.Build);
        session.Scenes.Register(StartMenu, "start menu", StartMenuBuilder.Build);
        session.Scenes.Register(GameWorld, "game world", GameWorldBuilder.Build);
    }
}
