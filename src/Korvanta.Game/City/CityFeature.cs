using System.Globalization;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.City;

/// <summary>The city: streets, buildings, the walk mesh, traffic routes and the places other features fill.</summary>
public sealed class CityFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [];

    public void Build(WorldParts world)
    {
        var city = CityBuilder.Build(world.Scene);
        world.City = city;
        world.Scene.Session.Log.Write(string.Create(CultureInfo.InvariantCulture, $"city built: {city.Plan.Buildings.Count} buildings, {city.MeshCount} meshes, {city.TriangleCount} triangles, {city.StaticColliderCount} static colliders, {city.CoinSpawnCount} coin spawn points in {city.BuildMilliseconds:0} ms"));
    }
}
