using Korvanta.Engine.Scenes;
using Korvanta.Game.Frontend;

namespace Korvanta.Game.Scenes;

/// <summary>Builds the start menu: the menu object that also carries the region detector.</summary>
public static class StartMenuBuilder
{
    public static void Build(Scene scene)
    {
        var menu = scene.Create("Start_game");
        menu.AddComponent<reclam_init_country_start>();
    }
}
