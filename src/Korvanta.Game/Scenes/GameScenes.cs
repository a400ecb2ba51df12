using Korvanta.Engine;

namespace Korvanta.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int Logo = 0;
    public const int StartMenu = 1;
    public const int GameWorld = 2;

    public static void Register(GameSession session)
    {
        Frontend.RegionServices.AddDefaults(session.Web);
        World.StorePage.AddDefaults(session.Web);
        session.Scenes.Register(StartMenu, "start menu", StartMenuBuilder.Build);
        session.Scenes.Register(GameWorld, "game world", GameWorldBuilder.Build);
    }
}
