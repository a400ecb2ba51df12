using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Game.City;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// A world without the city stands on this: one flat slab whose top is at the city's ground height,
/// over the whole playable area, so a car or a character that a rule needs on its feet or wheels
/// does not fall. Listed after the world's features: <c>features: [typeof(DrivingFeature), typeof(FlatGround)]</c>.
/// </summary>
public sealed class FlatGround : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [];

    public void Build(WorldParts world)
    {
        var centre = new Vector3(1100f, CityLayout.GroundHeight - 0.5f, 955f);
        world.Scene.Create("flat_ground", centre).AddComponent(new BoxCollider { Size = new Vector3(1000f, 1f, 1000f) });
    }
}
