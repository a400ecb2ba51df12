using Korvanta.Game.City;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Traffic;

/// <summary>The traffic cars on the city's routes, and the people spawned round the player.</summary>
public sealed class TrafficFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(CityFeature), typeof(PedestriansFeature)];

    public void Build(WorldParts world) => TrafficSetup.Build(world.Scene, world.City.Traffic, world.City.WalkMesh);
}
