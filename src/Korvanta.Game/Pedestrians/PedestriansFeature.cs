using Korvanta.Game.City;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Pedestrians;

/// <summary>The people on the city's pavements, its talkers and its knockable props.</summary>
public sealed class PedestriansFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(CityFeature)];

    public void Build(WorldParts world) => PedestrianSetup.Build(world.Scene, world.City.WalkMesh);
}
