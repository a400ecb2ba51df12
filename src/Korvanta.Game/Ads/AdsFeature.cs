using Korvanta.Game.Garage;
using Korvanta.Game.Hud;
using Korvanta.Game.Menus;
using Korvanta.Game.Player;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Ads;

/// <summary>The ads: their schedule, the two networks' adapters, the countdown and the ad screen, and the shop's video.</summary>
public sealed class AdsFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(PlayerFeature), typeof(HudFeature), typeof(GarageFeature), typeof(MenusFeature)];

    public void Build(WorldParts world) => AdsBuilder.Build(world.Scene, world.GarageController, world.Player.Camera, world.Hud, world.PauseMenu);
}
