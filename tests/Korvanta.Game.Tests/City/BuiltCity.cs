using Korvanta.Game.City;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.City;

/// <summary>
/// One built city shared by the tests of a class that only look at what was built: the city, and
/// the garage whose room, display car and camera are among the places the game needs.
/// </summary>
public sealed class BuiltCity : IDisposable
{
    public GameWorld World { get; } = GameWorld.Start(features: [typeof(CityFeature), typeof(GarageFeature)]);

    public void Dispose() => World.Dispose();
}
