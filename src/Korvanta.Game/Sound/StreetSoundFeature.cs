using Korvanta.Game.City;
using Korvanta.Game.Player;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Sound;

/// <summary>The street's bed of sound (the hum, the sea, the birds), following the listener through the city.</summary>
public sealed class StreetSoundFeature : IWorldFeature
{
    public const string Name = "street_sound";

    public IReadOnlyList<Type> Needs => [typeof(CityFeature), typeof(PlayerFeature)];

    public void Build(WorldParts world) =>
        world.Scene.Create(Name).AddComponent(new StreetBed { plan = world.City.Plan });
}
